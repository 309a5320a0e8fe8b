using Engine.Animation;

namespace Game.Battle.Presentation.Views;

/// <summary>
/// The animation controller of a unit model from its clip table: one state per clip, each trigger
/// ("Move", "Attack1", "Attack2", "Damage", "Death", "IdleRandom") entering the state of its name from any
/// state, "Stop" and the end of every clip that does not loop returning to "Idle"; a death stays.
/// </summary>
public static class UnitClips
{
    public const string Folder = "Clips/";
    public const string Idle = "Idle";
    public const string Death = "Death";
    public static readonly string[] Triggers = ["Move", "Attack1", "Attack2", "Damage", "Death", "IdleRandom", "Stop"];
    // One controller per clip table, held no longer than the table itself: each battle of a long session (and each
    // fresh engine of a soak) loads its tables anew, and a table kept alive by its controller was never released.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AnimationClipTable, AnimatorController> s_controllers = new();

    /// <summary>The clip table of a unit kind, or none when the kind has no clips in the data.</summary>
    public static AnimationClipTable? Load(string kind) =>
        AssetStore.Exists(Folder + kind) ? AssetStore.Load<AnimationClipTable>(Folder + kind) : null;

    public static AnimatorController Controller(AnimationClipTable table)
    {
        if (s_controllers.TryGetValue(table, out var built)) return built;
        var controller = new AnimatorController { clipTable = table, defaultState = Idle };
        foreach (var trigger in Triggers) controller.parameters.Add(new AnimatorParameter { name = trigger, type = AnimatorParameter.Type.Trigger });
        controller.states.Add(new AnimatorState { name = Idle, clip = table.Find(Idle) is null ? string.Empty : Idle });
        foreach (var clip in table.clips)
        {
            if (clip.name == Idle) continue;
            var state = new AnimatorState { name = clip.name, clip = clip.name };
            if (!clip.loop && clip.name != Death) state.transitions.Add(new AnimatorTransition { destination = Idle, hasExitTime = true, exitTime = 1f });
            state.transitions.Add(toState("Stop", Idle));
            controller.states.Add(state);
        }
        foreach (var clip in table.clips)
        {
            if (Array.IndexOf(Triggers, clip.name) >= 0) controller.anyStateTransitions.Add(toState(clip.name, clip.name));
        }
        s_controllers.AddOrUpdate(table, controller);
        return controller;
    }

    /// <summary>Whether a trigger leads anywhere in the controller (a model without that clip cannot play it).</summary>
    public static bool Plays(AnimatorController? controller, string trigger) =>
        controller is not null && (controller.FindState(trigger) is not null || trigger == "Stop");

    private static AnimatorTransition toState(string trigger, string destination) => new()
    {
        destination = destination,
        conditions = [new AnimatorCondition { parameter = trigger, mode = AnimatorCondition.Mode.If }],
    };
}
