/*
 * Stands between matchmaking and the battle: Init takes the chosen map's data, and the handlers
 * report connections and the finished set-up record.
 */
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model.Setup;
using Game.Core.Player;
using Game.Core.Units;

namespace Game.Battle.Flow.Relay;

/// <summary>Seats the players and starts the game.</summary>
public interface ILobby
{
    Action<int>? OnServerConnectedHandler { get; set; }

    Action<BattleStartInfo, Lobby2GameData>? OnStartGameHandler { get; set; }

    Action? OnServerDisconnectedHandler { get; set; }

    /// <summary>
    /// Assign OnStartGameHandler before this call, since LocalLobby invokes it from inside Init.
    /// </summary>
    void Init(GUIMatchmaking? gui, Matchmaking2LobbyData data);

    void AddPlayer2Server(int playerId, string playerName, NationType preferredNation, List<UnitSave> units, CurPlayerUnits? playerUnits);

    void StartGame();

    void Exit();

    void Deinit();
}
