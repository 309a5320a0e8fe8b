namespace Game.Base.Ui;

/// <summary>The list of rooms to build in a dug cell, or of every room when opened without one.</summary>
public class BuildRoomWindow : PlayerBaseWndBase
{
    /// <summary>Opened without a target room, listing what can be built.</summary>
    public bool avaliableRoomsShow;
}
