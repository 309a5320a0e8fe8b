using Game.Battle.Flow.Matchmaking;

namespace Game.Battle.Flow.Relay;

/// <summary>Finds or creates a lobby; its handlers tell which.</summary>
public interface IMatchmaking
{
    Action<Matchmaking2LobbyData>? OnLobbyCreatedHandler { get; set; }

    Action<Matchmaking2LobbyData>? OnLobbyJoinedHandler { get; set; }

    void Init(GUIMatchmaking? gui);

    void CreateLobby(string mapName);

    void FindOpponent();

    void Deinit();
}
