using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Matchmaking;
using Game.Battle.Model.Setup;
using Game.Core.Player;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Battle.Flow.Relay;

/// <summary>Same-device lobby: the profile's player takes slot 0 and the game starts inside <see cref="Init"/>.</summary>
public class LocalLobby : ILobby
{
    public Action<int>? OnServerConnectedHandler { get; set; }

    public Action<BattleStartInfo, Lobby2GameData>? OnStartGameHandler { get; set; }

    public Action? OnServerDisconnectedHandler { get; set; }

    public void Init(GUIMatchmaking? gui, Matchmaking2LobbyData data)
    {
        var info = Global.instance?.battleStartInfo ?? throw new InvalidOperationException("The battle set-up record is not made");
        var profile = Profile.current ?? throw new InvalidOperationException("No current profile to seat in the lobby");
        info.addPlayerGuid(0, "");
        var units = ArenaArmy() ?? profile.playerUnits;
        info.setPlayerInfo(0, profile.playerName, NationType.EU, units.GetUnitsSaves(), units);
        OnStartGameHandler?.Invoke(info, new Lobby2GameData());
    }

    /// <summary>
    /// In the arena the player fields the army chosen in the army list, not the campaign's units; a copy, so
    /// nothing the battle does reaches the armies file.
    /// </summary>
    private static CurPlayerUnits? ArenaArmy()
    {
        if (States.TryState<StateGame>() is not { mode: Model.GameMode.PVPArena } || Profile.mpZone is not { } zone) return null;
        return zone.GetCurrentMPArmyUnits().Clone();
    }

    public void AddPlayer2Server(int playerId, string playerName, NationType preferredNation, List<UnitSave> units, CurPlayerUnits? playerUnits)
    {
    }

    public void StartGame()
    {
    }

    public void Exit()
    {
    }

    public void Deinit()
    {
    }
}
