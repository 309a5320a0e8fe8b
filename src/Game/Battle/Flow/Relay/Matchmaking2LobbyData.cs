namespace Game.Battle.Flow.Relay;

/// <summary>What matchmaking hands to the lobby: the map to play.</summary>
public class Matchmaking2LobbyData
{
    public string mapName = "empty";
}
