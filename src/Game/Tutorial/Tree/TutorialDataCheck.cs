/*
 * Validates the tutorial trees and adds a report entry for each problem found. Run builds the set
 * of localisation keys once and passes it to Check for each tree. Check walks a tree twice: the
 * first pass gathers task and room trigger ids, the second tests scenes, conditions, references
 * and text keys. Problem judges a single reference, and the private Texts finds a task's keys by
 * reflection.
 */
using Game.Core.Checks;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tree;

/// <summary>
/// The tutorial trees: every name they give is one that exists (tasks and room triggers of the same tree, the
/// scene's controls and the tutorial's arrows), every trigger and tip belongs to the tree's scene, conditions
/// have triggers, ids are unique and every text is in the localisation table.
/// </summary>
public sealed class TutorialDataCheck : IDataCheck
{
    public string Name => "tutorial";

    public void Run(DataCheckReport report)
    {
        var texts = Texts();
        foreach (var tree in AssetStore.LoadAll<TutorialTree>(TutorialTree.Folder)) Check(tree, report, texts);
    }

    /// <summary>The keys of the localisation table, as looked up; none when there is no table (its own check says so).</summary>
    public static HashSet<string>? Texts()
    {
        // Null means there is no table, which makes Check skip the text test; an empty set would
        // instead report every non-empty key as missing.
        if (new ContentIndex().Texts is not { } table) return null;
        // The table's own case setting picks the comparer: when it is not case sensitive, "Tip_A"
        // in a tree matches "tip_a" in the table.
        var keys = new HashSet<string>(table.keyCaseSensitive ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
        foreach (var entry in table.langs.table) keys.Add(entry.key.Trim());
        return keys;
    }

    public static void Check(TutorialTree tree, DataCheckReport report, HashSet<string>? texts)
    {
        var file = tree.AssetPath;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var roomTriggers = new HashSet<string>(StringComparer.Ordinal);
        // All ids are collected before any reference is tested, so a task may name one that comes
        // later in the tree.
        foreach (var task in TreeWalk.Tasks(tree))
        {
            // An empty id is allowed on any number of tasks and is not recorded. Comparison is
            // ordinal, so "Door" and "door" are two different ids.
            if (task.id.Length > 0 && !ids.Add(task.id)) report.Add(file, Where(task), "a second task of that id: references find only the first");
            foreach (var trigger in TreeWalk.Triggers(task))
            {
                if (trigger is Triggers.TutorTrigger_RoomBased && trigger.id.Length > 0) roomTriggers.Add(trigger.id);
            }
        }
        if (tree.chapters.Count == 0) report.Add(file, "chapters", "no chapter: the tutorial ends as soon as it starts");
        foreach (var task in TreeWalk.Tasks(tree))
        {
            var where = Where(task);
            // A null onlyIn fits either kind of scene, so only a stated kind that differs from the
            // tree's is reported.
            if (task.onlyIn is { } kind && kind != tree.scene) report.Add(file, where, $"a {task.GetType().Name} belongs to the {kind} tutorial, not the {tree.scene} one");
            foreach (var (name, condition) in TreeWalk.Conditions(task))
            {
                if (condition.triggers.Count == 0) report.Add(file, $"{where}/{name}", "a condition without triggers never holds");
                foreach (var trigger in condition.triggers)
                {
                    if (trigger?.onlyIn is { } tk && tk != tree.scene)
                        report.Add(file, $"{where}/{name}/{trigger.GetType().Name}", $"a {trigger.GetType().Name} belongs to the {tk} tutorial, not the {tree.scene} one");
                }
            }
            foreach (var r in TreeWalk.References(task))
            {
                // Only the kind, field and value of the reference are read; its bind action is not
                // called, so checking binds nothing.
                var problem = Problem(tree.scene, r, ids, roomTriggers);
                if (problem is not null) report.Add(file, $"{where}/{r.field}", problem);
            }
            foreach (var key in Texts(task))
            {
                // The key is trimmed just as the table's keys were, so stray spaces do not count
                // as a mismatch. Empty keys mean no text and pass.
                if (key.Length > 0 && texts is not null && !texts.Contains(key.Trim())) report.Add(file, where, $"no text '{key}' in the localisation table");
            }
        }
    }

    private static string Where(TutorialTask task) => $"{task.GetType().Name} '{task.id}'";

    private static string? Problem(TutorialControls.SceneKind scene, TreeRef r, HashSet<string> ids, HashSet<string> roomTriggers)
    {
        // Returns null when the reference resolves, otherwise the message to report. An empty task
        // or room trigger name fails here, because empty ids are not collected; an optional name
        // must therefore be left out by References itself.
        switch (r.kind)
        {
            case TreeRefKind.Task:
                return ids.Contains(r.value) ? null : $"no task '{r.value}' in this tutorial";
            case TreeRefKind.RoomTrigger:
                return roomTriggers.Contains(r.value) ? null : $"no room trigger '{r.value}' in this tutorial";
            case TreeRefKind.Arrow:
                return TutorialCanvas.ArrowNames.Contains(r.value) ? null : $"no arrow '{r.value}': the tutorial's arrows are {string.Join(", ", TutorialCanvas.ArrowNames)}";
            case TreeRefKind.Location:
                return AssetStore.Exists(Game.Campaign.Map.MapLocation.Folder + "/" + r.value) ? null : $"no map location '{r.value}'";
            case TreeRefKind.BattleArrow:
                return TutorialCanvas.BattleArrowNames.Contains(r.value) ? null : $"no battle arrow '{r.value}': the tutorial's battle arrows are {string.Join(", ", TutorialCanvas.BattleArrowNames)}";
            // Control and Button end up here. Both must be known in the tree's scene, and a Button
            // must also be marked as one.
            default:
                var control = TutorialControls.Known(scene, r.value);
                if (control is null) return $"no control '{r.value}' in the {scene} scene";
                return r.kind == TreeRefKind.Button && !control.isButton ? $"'{r.value}' is not a button" : null;
        }
    }

    /// <summary>The localisation keys a task shows.</summary>
    private static IEnumerable<string> Texts(TutorialTask task)
    {
        // GetFields returns public fields, inherited ones included, so a new public string field
        // is checked as soon as its name starts with "locId".
        foreach (var f in task.GetType().GetFields())
        {
            if (f.FieldType == typeof(string) && f.Name.StartsWith("locId", StringComparison.Ordinal)) yield return (string)f.GetValue(task)!;
            if (f.FieldType == typeof(TutorArrow.ArrowInfo) && f.GetValue(task) is TutorArrow.ArrowInfo info) yield return info.locIdMsg;
        }
    }
}
