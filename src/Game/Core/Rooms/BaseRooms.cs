namespace Game.Core.Rooms;

/// <summary>
/// The room database of the base in play, as the rules below the base read it: the base scene's room controller
/// is the source while it exists, so the database is none exactly when no base scene is loaded.
/// </summary>
public static class BaseRooms
{
    public static IRoomsSource? source { get; set; }

    public static RoomsDB? db => source?.roomsDB;
}
