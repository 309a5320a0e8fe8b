/*
 * Turns an authored tutorial tree into inactive scene objects and returns their manager. Build
 * loads the tree and hands a copy of its chapters to Populate, which works in two passes. The
 * first creates the objects through Task and Condition and gathers chapters and tips into one
 * list; the second, Bind, resolves names against that list. Binding has to wait for the full list
 * because a task may name one that comes later in the tree.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Game.App.Dialogs;
using Game.Tutorial.Arrows;

namespace Game.Tutorial.Tree;

/// <summary>
/// Puts a copy of an authored tree into the scene under its manager: one object per chapter, tip and condition,
/// in the layout the engine walks, with the names of controls, arrows and other tasks bound to what they name.
/// </summary>
public static class TutorialTreeBuilder
{
    /// <summary>The scene's tutorial manager with the tree under it, or none when the tree is missing or refused.</summary>
    public static TutorialManager? Build(string treePath, TutorialCanvas? canvas = null, AvatarMessagePanel? panel = null)
    {
        var tree = AssetStore.Load<TutorialTree>(treePath);
        if (tree is null)
        {
            Log.Error($"No tutorial at '{treePath}': {AssetStore.WhyAbsent(treePath, nameof(TutorialTree))}");
            return null;
        }
        if (tree.refused)
        {
            Log.Error($"The tutorial '{treePath}' is refused: {string.Join("; ", AssetStore.ProblemsOf(treePath))}");
            return null;
        }
        var obj = new SceneObject("TutorialManager");
        var manager = obj.AddComponent<TutorialManager>();
        manager.updatePeriod = tree.updatePeriod;
        // The copy is what gets changed: building writes scene objects into tasks and conditions
        // and clears some condition fields, which would otherwise alter the loaded asset.
        Populate(obj, TreeCopy.Copy(tree.chapters), canvas, panel);
        return manager;
    }

    /// <summary>Builds the chapters under the manager's object and binds their names.</summary>
    public static void Populate(SceneObject managerObject, List<TutorialChapter> chapters, TutorialCanvas? canvas = null, AvatarMessagePanel? panel = null)
    {
        var all = new List<TutorialTask>();
        foreach (var chapter in chapters)
        {
            if (chapter is null) continue;
            Task(managerObject, chapter, all);
            // Must follow the Task call, which sets chapter.gameObject.
            if (chapter.forceResetCondition is { } reset) Condition(chapter.gameObject!, "ForceResetCondition", reset);
            foreach (var tip in chapter.tips)
            {
                if (tip is not null) Task(chapter.gameObject!, tip, all);
            }
        }
        // Without explicit arguments the canvas and panel come from the scene; either may still be
        // null, and names that need them then bind to null.
        Bind(all, canvas ?? TutorialCanvas.instance, panel ?? Lookup.First<AvatarMessagePanel>(includeInactive: true));
    }

    /// <summary>
    /// Creates the task's object, hangs its conditions below it and adds it to the list for Bind.
    /// An empty id falls back to the type name for the object.
    /// </summary>
    private static void Task(SceneObject parent, TutorialTask task, List<TutorialTask> all)
    {
        var obj = parent.CreateChild(task.id.Length > 0 ? task.id : task.GetType().Name);
        obj.SetActive(false);
        obj.AddComponent<TutorialNode>().node = task;
        task.gameObject = obj;
        if (task.resetRoomSelector is { } reset)
        {
            var helper = obj.AddComponent<TipsHelper_ResetRoomSelector>();
            helper.resetOnEnable = reset.resetOnEnable;
            helper.resetOnDisable = reset.resetOnDisable;
        }
        // Activate and done conditions are found again by these names whenever the task is initialised.
        if (task.activateCondition is { } activate) Condition(obj, TutorialTask.ActivateConditionName, activate);
        if (task.doneCondition is { } done) Condition(obj, TutorialTask.DoneConditionName, done);
        if (task.skipCondition is { } skip) Condition(obj, "SkipCondition", skip);
        task.activateCondition = null;
        task.doneCondition = null;
        all.Add(task);
    }

    private static void Condition(SceneObject parent, string name, TutorCondition condition)
    {
        var obj = parent.CreateChild(name);
        // A condition's answer is its object's active flag, so starting inactive means starting
        // unanswered.
        obj.SetActive(false);
        obj.AddComponent<TutorialNode>().node = condition;
        condition.gameObject = obj;
        foreach (var trigger in condition.triggers)
        {
            // A null trigger gets no object but stays in the condition's list, where
            // UpdateTriggered logs it and moves on.
            if (trigger is null) continue;
            obj.CreateChild(trigger.id.Length > 0 ? trigger.id : trigger.GetType().Name).AddComponent<TutorialNode>().node = trigger;
        }
    }

    private static void Bind(List<TutorialTask> all, TutorialCanvas? canvas, AvatarMessagePanel? panel)
    {
        // Ids match by exact case. TryAdd keeps the first holder of a duplicate id, and since a
        // chapter is listed before its tips, a chapter wins over its own tip of the same id. Tasks
        // without an id cannot be referred to.
        var tasks = new Dictionary<string, TutorialTask>(StringComparer.Ordinal);
        var roomTriggers = new Dictionary<string, Triggers.TutorTrigger_RoomBased>(StringComparer.Ordinal);
        foreach (var task in all)
        {
            if (task.id.Length > 0) tasks.TryAdd(task.id, task);
            foreach (var trigger in TreeWalk.Triggers(task))
            {
                if (trigger is Triggers.TutorTrigger_RoomBased room && trigger.id.Length > 0) roomTriggers.TryAdd(trigger.id, room);
            }
        }
        foreach (var task in all)
        {
            if (task is Tips.TutorTips_BattleAvatarMessageWithArrow avatar) avatar.avatarMsgPanel = panel;
            if (task is Tips.TutorTips_AvatarMessage message) message.avatarMsgPanel = panel;
            if (task is BattleTutorialWorldArrowTask world) world.hexArrowPrefab = canvas?.hexArrowPrefab;
            foreach (var r in TreeWalk.References(task))
            {
                // An unmatched name binds null instead of throwing: a TutorTrigger_OtherTask whose
                // targetTask is unknown gets a null task and its check stays false. Control
                // references also land in the null case; TutTrigger_OnGOState ignores the bound
                // value and looks its control up at each check.
                r.bind(r.kind switch
                {
                    TreeRefKind.Task => tasks.GetValueOrDefault(r.value),
                    TreeRefKind.RoomTrigger => roomTriggers.GetValueOrDefault(r.value),
                    TreeRefKind.Arrow => canvas?.FindArrow(r.value),
                    TreeRefKind.BattleArrow => canvas?.FindBattleArrow(r.value),
                    _ => null,
                });
            }
        }
    }
}
