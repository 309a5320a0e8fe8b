namespace Game.Campaign;

/// <summary>The saved state of every strategic-map location; its members come with the strategic map.</summary>
[Serializable]
public class MapLocationsState;
