using Engine.Diagnostics;
using Game.App;
using Game.Battle.Flow.Hud;
using Game.Battle.Model;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Gui;

/// <summary>The turn start as the window shows it: the banner of whoever's turn it is, and the arena's countdown.</summary>
public partial class GameWindow
{
    /// <summary>The banners of the local side's turns and of the opponent's.</summary>
    public PlayerTurnPanel playerTurnPanel { get; } = new();

    public PlayerTurnPanel enemyTurnPanel { get; } = new();

    /// <summary>The banner shown at the last turn start.</summary>
    public PlayerTurnPanel? shownBanner { get; private set; }

    private Sequence? _bannerRun;

    /// <summary>The turn's countdown, made at the first arena turn.</summary>
    public CountdownTimer? timer;

    public void startTurn(int playerId, float turnEndTime, int turnNumber, int apIncome, Action? shown, Action? hidden)
    {
        hideInfo();
        shownTurnNumber = turnNumber;
        var current = BattleLogic.instance?.currentPlayerId ?? playerId;
        endTurnButtonEnabled = playerId == current;
        var local = playerId == (BattleParams.Instance?.currentPlayerId ?? 0);
        currentPlayerCaption = local ? "#player_turn" : "#enemy_turn";
        var banner = shownBanner = local ? playerTurnPanel : enemyTurnPanel;
        banner.init(Global.instance?.battleStartInfo?.getPlayerName(playerId) ?? string.Empty);
        // A banner still up finishes its earlier callbacks before it takes the new ones; its old run must not end the new one.
        StopSequence(_bannerRun);
        _bannerRun = null;
        banner.show(turnNumber, guarded(shown), hidden);
        // The turn's countdown is shown and enforced only in the arena.
        if (BattleLogic.instance?.battleState?.mode == GameMode.PVPArena) (timer ??= SceneObject.AddComponent<CountdownTimer>()).init(turnEndTime);
        else timer?.stop();
        if (!IsActiveAndEnabled)
        {
            // Nothing is drawn without the window; the banner's moments come at once rather than never.
            banner.onShowAnimEnded();
            banner.onHideAnimEnded();
            return;
        }
        _bannerRun = StartSequence(bannerRun(banner));
    }

    /// <summary>The banner's own animation: it shows, stays, and hides by itself, reporting the end of each part.</summary>
    private IEnumerator<object?> bannerRun(PlayerTurnPanel banner)
    {
        yield return Wait.Seconds(bannerShowTime);
        banner.onShowAnimEnded();
        yield return Wait.Seconds(bannerHideTime);
        _bannerRun = null;
        banner.onHideAnimEnded();
        Game.App.StateMachine.States.TryState<StateGame>()?.onPlayerPanelHidden();
    }

    /// <summary>The show callback lets the rules go on with the turn; should it throw, the banner must still go.</summary>
    private Action? guarded(Action? callback) => callback is null ? null : () =>
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, this);
        }
    };
}
