using Game.Core.Rooms;
namespace Game.Base.Model;

/// <summary>The rooms of the base scene; holds the room database in use while that scene is loaded.</summary>
public class RoomController : Component
{
    public static RoomController? instance;

    public RoomsDB? roomsDB;

    /// <summary>The base scene's room database, or null when no base scene is loaded.</summary>
    public static RoomsDB? GetRoomsDB() => instance?.roomsDB;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
