using System.Numerics;
using Game.App.Tooltips;
using Game.Base.Model.Rooms;
using Game.Base.Ui;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model;

/// <summary>
/// The scene object of one room, pointing at its saved state; its kind tests serve the whole base. It
/// drives the model's animation from the room's task and owns the corridor or shaft towards its neighbour.
/// </summary>
public class CellRoom : Component
{
    public RoomState state = new();

    /// <summary>Set once the runtime has acted on the finished timer of the current task, or put up a waiting marker.</summary>
    public bool logicSeeTaskCompleete;

    /// <summary>The corridor or elevator-shaft piece this room owns; it goes with the room.</summary>
    public SceneObject? corridor;

    public RoomDecor.FONE_TYPE curFone = RoomDecor.FONE_TYPE.NONE;
    public RoomState.TASK oldTask = RoomState.TASK.IDLE;
    public bool oldTimerComplete;
    public bool oldSuspended;
    public RoomAnimation? roomAnimation;

    /// <summary>The animation controller starts afresh when the object comes back, so the animation is applied again then.</summary>
    public bool forceUpdateAnimation;

    private bool _hasTooltip;
    private HintTooltipManager? _tooltipManagerAsked;

    public RoomConfig? config => state.config;

    public Point position => state.position;

    private RoomConfig.TYPE? type => state.config?.type;

    public bool IsEmptyRoom() => type == RoomConfig.TYPE.EMPTYROOM;

    public bool IsElevator() => type == RoomConfig.TYPE.ELEVATOR;

    public bool IsFossil() => type == RoomConfig.TYPE.FOSSIL;

    public bool IsCommonRoom() => type > RoomConfig.TYPE.FOSSIL;

    public bool IsAnyRoom() => IsCommonRoom() || IsEmptyRoom();

    public bool IsHangar() => type == RoomConfig.TYPE.HANGAR;

    public bool IsStorage() => type == RoomConfig.TYPE.STORAGE;

    public bool IsWorkshop() => type == RoomConfig.TYPE.WORKSHOP;

    public bool IsRCenter() => type == RoomConfig.TYPE.RCENTER;

    public bool IsProductionRoom(RoomProduct.TYPE productType) =>
        state.config?.products is { Length: > 0 } products && products[0]?.type == productType;

    public bool IsOffice() => IsProductionRoom(RoomProduct.TYPE.SOFT);

    public bool IsFoundry() => IsProductionRoom(RoomProduct.TYPE.RESOURCE_METAL);

    public bool IsNanoLab() => IsProductionRoom(RoomProduct.TYPE.RESOURCE_NANOBOTS);

    public bool IsUnitFactory() => IsProductionRoom(RoomProduct.TYPE.UNIT);

    public bool IsModuleFactory() => IsProductionRoom(RoomProduct.TYPE.MODULE);

    public int GetValueFromPosition(int width) => unchecked(state.position.x + width * state.position.y);

    /// <summary>The world x of the model's left edge (the plain x without a decor).</summary>
    public float GetLeftRange() => Transform.Position.X - (config?.decor?.leftRange ?? 0f);

    public float GetRightRange() => Transform.Position.X + (config?.decor?.rightRange ?? 0f);

    /// <summary>The centre of the visible model, where effects are shown.</summary>
    public Vector3 GetModelCenter()
    {
        var p = Transform.Position;
        if (config?.decor is not { } decor) return p;
        var c = decor.roomRect.center;
        return p + new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>A room that is gone, or goes at the end of this frame, takes no more taps or markers.</summary>
    public bool IsGone => !IsAlive(this) || IsDestroyPending || SceneObject.IsDestroyPending;

    protected override void OnStart()
    {
        roomAnimation = SceneObject.GetComponentInChildren<RoomAnimation>(true);
        RegisterTooltip();
    }

    /// <summary>
    /// The base's tooltip manager switches on only once the scene before the base has gone, after the rooms of
    /// a loaded base have started: a room that found no manager with a room view asks again when another
    /// manager has come.
    /// </summary>
    private void RegisterTooltip()
    {
        var manager = HintTooltipManager.instance;
        if (_hasTooltip || manager == _tooltipManagerAsked) return;
        _tooltipManagerAsked = manager;
        _hasTooltip = HintTooltipManager.AddTooltip(SceneObject, typeof(RoomHintTooltipView), typeof(RoomHintTooltip)) is not null;
    }

    protected override void OnDisable() => forceUpdateAnimation = true;

    protected override void OnUpdate()
    {
        RegisterTooltip();
        var timerComplete = state.IsTimerComplete();
        if (state.task == oldTask && timerComplete == oldTimerComplete && state.isSuspended == oldSuspended && !forceUpdateAnimation) return;
        oldTask = state.task;
        oldTimerComplete = timerComplete;
        oldSuspended = state.isSuspended;
        forceUpdateAnimation = false;
        OnChangeRoomTask(oldTask, timerComplete, oldSuspended);
    }

    /// <summary>A suspended room, or one whose finished product waits to be collected, shows the idle animation.</summary>
    public void OnChangeRoomTask(RoomState.TASK task, bool timerComplete, bool isSuspended)
    {
        if (roomAnimation is null) return;
        var shown = isSuspended || (task == RoomState.TASK.PRODUCTION && timerComplete) ? RoomState.TASK.IDLE : task;
        roomAnimation.SetAnimation(shown);
        roomAnimation.SetSuspended(isSuspended);
    }

    protected override void OnDestroy()
    {
        if (corridor is not null) Destroy(corridor);
        corridor = null;
    }

    public override string ToString() => SceneObject.Name;
}
