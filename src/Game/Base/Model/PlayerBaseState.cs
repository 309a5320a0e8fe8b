using Engine.Runtime;
using Game.Battle.Flow;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Persistence;

namespace Game.Base.Model;

/// <summary>
/// The application state of the base scene, as far as the base starts battles from it: the mode and map
/// of the next battle, handed to the state change the application frame carries out.
/// </summary>
public class PlayerBaseState
{
    /// <summary>Whether the base view is the current application state.</summary>
    public bool isCurrent = true;

    public GameMode nextBattleMode;

    /// <summary>Changes to the state that starts a battle's set-up; the application frame sets it.</summary>
    public static Action? ChangeToMatchmaking;

    public void OnEntered()
    {
        isCurrent = true;
        PlayerBaseManager.instance?.OnPlayerBaseStarted();
    }

    public bool StartCompaingScene(string sceneName)
    {
        if (Profile.current is { } profile && string.IsNullOrWhiteSpace(profile.playerName)) profile.playerName = "Commander";
        nextBattleMode = GameMode.Campaign;
        BattleParams.mapToTest = sceneName;
        ChangeToMatchmaking?.Invoke();
        return true;
    }

    /// <summary>A hot-seat battle on an arena map drawn at random; without arena maps the player is told so.</summary>
    public bool OnPlayHotSeat()
    {
        if (!isCurrent) return false;
        var maps = BattleConfig.Instance?.arenaMapsDB ?? [];
        if (maps.Length == 0)
        {
            BaseServices.TellPlayer("No arena map is available for a hot-seat battle.");
            return false;
        }
        nextBattleMode = GameMode.Hotseat;
        BattleParams.mapToTest = maps[RandomSource.Range(0, maps.Length)];
        ChangeToMatchmaking?.Invoke();
        return true;
    }
}
