using Engine.Animation;
using Game.Base.Model.Rooms;
using Game.Core.Rooms;

namespace Game.Scenes.Base;

/// <summary>
/// The animation controller of a room model from its kind's clip table: the states "Idle", "Production"
/// and "Building", each entered from any state by the trigger of its name, and a "Suspended" flag.
/// </summary>
public static class RoomClips
{
    public const string Folder = "Clips/Rooms/";
    private static readonly Dictionary<AnimationClipTable, AnimatorController> s_controllers = new();

    /// <summary>The clip table of a room kind ("Factory", "Elevator", ...).</summary>
    public static AnimationClipTable Load(string kind) => AssetStore.LoadRequired<AnimationClipTable>(Folder + kind);

    public static string KindOf(RoomConfig.TYPE type) => type switch
    {
        RoomConfig.TYPE.EMPTYROOM => "EmptyRoom",
        RoomConfig.TYPE.ELEVATOR => "Elevator",
        RoomConfig.TYPE.FOSSIL => "Fossil",
        RoomConfig.TYPE.RCENTER => "RCenter",
        _ => type.ToString()[..1] + type.ToString()[1..].ToLowerInvariant(),
    };

    public static AnimatorController Controller(AnimationClipTable table)
    {
        if (s_controllers.TryGetValue(table, out var built)) return built;
        var controller = new AnimatorController { clipTable = table, defaultState = RoomAnimation.IdleTrigger };
        foreach (var trigger in new[] { RoomAnimation.IdleTrigger, RoomAnimation.ProductionTrigger, RoomAnimation.BuildingTrigger })
        {
            controller.parameters.Add(new AnimatorParameter { name = trigger, type = AnimatorParameter.Type.Trigger });
            controller.states.Add(new AnimatorState { name = trigger, clip = table.Find(trigger) is null ? string.Empty : trigger });
            controller.anyStateTransitions.Add(new AnimatorTransition
            {
                destination = trigger,
                conditions = [new AnimatorCondition { parameter = trigger, mode = AnimatorCondition.Mode.If }],
            });
        }
        controller.parameters.Add(new AnimatorParameter { name = RoomAnimation.SuspendedFlag, type = AnimatorParameter.Type.Bool });
        s_controllers[table] = controller;
        return controller;
    }
}
