namespace Game.Base.Model.Markers;

/// <summary>The marker of a room being dug or built: its variant carries the progress of the work.</summary>
public class BuildTaskSelection : RoomSelection
{
}
