namespace Game.Core.Rooms;

/// <summary>Whatever holds the room database of the base in play (the base scene's room controller).</summary>
public interface IRoomsSource
{
    RoomsDB? roomsDB { get; }
}
