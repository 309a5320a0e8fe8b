namespace Game.Campaign;

/// <summary>The saved travel of the player's drop ship; its members come with the drop ship.</summary>
[Serializable]
public class DropShipState;
