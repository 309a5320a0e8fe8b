namespace Game.Multiplayer;

/// <summary>The player's multiplayer armies, kept in a file of their own; its members come with the army editor.</summary>
[Serializable]
public class MultiplayerZone;
