namespace Game.Base.Model.Markers;

/// <summary>The marker of a room an upgrade of which can be chosen now.</summary>
public class RoomCanUpgradeSelection : RoomSelection
{
}
