using Game.Base.Model;

namespace Game.Tutorial.Triggers;

/// <summary>Holds when a room of the base has that product ordered; that room becomes the trigger's room.</summary>
public class TutTrigger_PrdocutPresented : TutorTrigger_RoomBased
{
    public string productName = string.Empty;
    public bool allowInQueue = true;

    public override void DebugCheck()
    {
    }

    public override bool CheckTriggered()
    {
        targetRoom = null;
        if (PlayerBaseManager.instance is not { } manager) return false;
        var product = manager.FindProduct(productName, allowInQueue, false, out var room);
        targetRoom = product is null ? null : room;
        return product is not null;
    }
}
