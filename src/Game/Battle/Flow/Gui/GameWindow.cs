using Engine.Diagnostics;
using Game.App;
using Game.Battle.Flow.Hud;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The battle HUD window as far as the rules drive it: the turn banner, the action points, the information
/// line and the hex highlights. The banner reports its shown and hidden moments on the game clock.
/// </summary>
public partial class GameWindow : Component
{
    public const string NoApInfoKey = "#info_game_no_ap";

    /// <summary>Seconds until the turn banner has appeared, and then until it has gone again.</summary>
    public float bannerShowTime = 0.5f;
    public float bannerHideTime = 0.5f;

    public bool endTurnButtonEnabled { get; private set; }

    public bool revertButtonEnabled { get; private set; }

    public string currentPlayerCaption { get; private set; } = string.Empty;

    /// <summary>The turn number, or in the arena the countdown, shown at the last turn start.</summary>
    public int shownTurnNumber { get; private set; }

    public int shownAP { get; private set; }

    public bool shownAPAtCap { get; private set; }

    /// <summary>How often the action points were shown.</summary>
    public int apUpdates { get; private set; }

    /// <summary>The localisation key shown in the information panel, or none.</summary>
    public string? infoKey { get; private set; }

    public int highlightClears { get; private set; }

    public bool attackShown { get; private set; }

    public bool gridShown { get; private set; }

    /// <summary>The banners of the local side's turns and of the opponent's.</summary>
    public TurnBanner playerTurnPanel { get; } = new();

    public TurnBanner enemyTurnPanel { get; } = new();

    /// <summary>The banner shown at the last turn start.</summary>
    public TurnBanner? shownBanner { get; private set; }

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
        if (BattleLogic.instance?.battleState?.mode == StateGame.GameMode.PVPArena) (timer ??= SceneObject.AddComponent<CountdownTimer>()).init(turnEndTime);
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
    private IEnumerator<object?> bannerRun(TurnBanner banner)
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

    protected override void OnUpdate() => timer?.update();

    public void endTurn()
    {
        hideInfo();
        endTurnButtonEnabled = false;
        clearHighlights();
    }

    public void updateAP(int actionPoints, bool isCapReached)
    {
        shownAP = actionPoints;
        shownAPAtCap = isCapReached;
        apUpdates++;
        if (actionPoints == 0) showInfo(NoApInfoKey);
        else hideInfo();
    }

    public void updateRevertButton(bool isEnabled) => revertButtonEnabled = isEnabled;

    public void showInfo(string key) => infoKey = key;

    public void hideInfo() => infoKey = null;

    public void clearHighlights()
    {
        highlightClears++;
        shownHighlights = HexHighlights.None;
    }

    public void clearPath() => shownPath = null;

    public void highlightAttack(HexLogic from, HexLogic to)
    {
        attackShown = true;
        attackTarget = to;
    }

    public void clearAttack()
    {
        attackShown = false;
        attackTarget = null;
    }

    public void showGrid(List<HexLogic> hexes) => gridShown = true;

    public void hideGrid() => gridShown = false;
}
