using Game.Persistence;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the drop ship flies to that location, or stands on it, as <see cref="moveMode"/> says.</summary>
public class TutorTrigger_TargetLocation : TutorTrigger
{
    public enum MODE
    {
        MOVE_TO = 0,
        ON_LOCATION = 1,
    }

    public string targetLocation = string.Empty;
    public MODE moveMode = MODE.MOVE_TO;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        if (Profile.current?.dropShipState is not { } ship || ship.targetLocation != targetLocation) return false;
        return moveMode == MODE.MOVE_TO ? ship.isMove : !ship.isMove;
    }
}
