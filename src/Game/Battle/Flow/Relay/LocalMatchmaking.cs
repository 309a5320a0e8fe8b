using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Relay;

/// <summary>Same-device matchmaking: a lobby for the map is created at once; nobody ever joins one.</summary>
public class LocalMatchmaking : IMatchmaking
{
    public string mapName = string.Empty;

    public Action<Matchmaking2LobbyData>? OnLobbyCreatedHandler { get; set; }

    public Action<Matchmaking2LobbyData>? OnLobbyJoinedHandler { get; set; }

    public void Init(GUIMatchmaking? gui)
    {
    }

    public void CreateLobby(string name)
    {
        mapName = name;
        OnLobbyCreatedHandler?.Invoke(new Matchmaking2LobbyData { mapName = name });
    }

    public void FindOpponent() => CreateLobby(BattleParams.mapToTest);

    public void Deinit()
    {
    }
}
