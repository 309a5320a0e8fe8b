namespace Game.Base.Model.Markers;

/// <summary>The progress, on the game clock, of the task of the room a marker stands on.</summary>
public class RoomSelectionProgressValue : ProgressValueSource
{
    public RoomSelection? roomSelection;

    protected override void OnStart() => roomSelection ??= SceneObject.GetComponentInParent<RoomSelection>(true);

    public override float GetValue()
    {
        var room = roomSelection?.cellRoom;
        if (room is null || room.state.IsIdle()) return 0f;
        return TimeManager.GetCurrentTimeK1(room.state.startTime, room.state.doneTime);
    }
}
