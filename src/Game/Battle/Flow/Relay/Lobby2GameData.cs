namespace Game.Battle.Flow.Relay;

/// <summary>What the lobby hands to the battle and deploy clients and servers; it has no fields yet.</summary>
public class Lobby2GameData
{
}
