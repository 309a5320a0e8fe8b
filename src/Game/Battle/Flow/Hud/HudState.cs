/*
 * Holds display values that callers push in; it counts neither turns nor points itself. A call to
 * init names the two banners, then startTurn and endTurn mark the bounds of a turn, with updateAP
 * and updateRevertButton reporting changes. The info hint is shared between them: updateAP can
 * show it, while init, startTurn and endTurn hide it.
 */
using System.Globalization;
using Game.App;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud;

/// <summary>
/// What the battle window shows between turns, as rules only: whose turn, the turn number or the arena countdown, the
/// local player's action points and their colour, the hint at zero points, and which buttons may be pressed.
/// </summary>
public sealed class HudState
{
    public const string PlayerTurnKey = "#player_turn";
    public const string EnemyTurnKey = "#enemy_turn";
    public const string NoApKey = "#info_game_no_ap";

    public PanelTextInfo info { get; } = new();

    public PlayerTurnPanel playerBanner { get; } = new();

    public PlayerTurnPanel enemyBanner { get; } = new();

    public bool endTurnInteractable { get; private set; }

    public bool currentPlayerPanelShown { get; private set; }

    public bool panelAPShown { get; private set; }

    public bool undoShown { get; private set; }

    public bool countdownOn { get; private set; }

    public string currentPlayerText { get; private set; } = string.Empty;

    public string turnNumberText { get; private set; } = string.Empty;

    public string apText { get; private set; } = "0";

    public Color apColor { get; private set; } = FormatHelper.normalColor;

    public int shownAP { get; private set; }

    /// <summary>Names fixed for the battle; the map-testing mode shows the two generic captions instead.</summary>
    public void init(bool mapTesting, string localName, string opponentName)
    {
        enemyBanner.init(mapTesting ? LocDB.Get(EnemyTurnKey) : opponentName);
        playerBanner.init(mapTesting ? LocDB.Get(PlayerTurnKey) : localName);
        undoShown = false;
        info.hide();
        currentPlayerPanelShown = false;
    }

    public void startTurn(int playerId, int localPlayerId, int turnNumber, bool arena, Action? onShowEnded, Action? onHideEnded)
    {
        info.hide();
        countdownOn = arena;
        // With arena set the number text keeps its previous value, empty if none was ever set; the
        // banners still receive turnNumber.
        if (!arena) turnNumberText = turnNumber.ToString(CultureInfo.InvariantCulture);
        var local = playerId == localPlayerId;
        endTurnInteractable = local;
        if (local)
        {
            playerBanner.show(turnNumber, onShowEnded, onHideEnded);
            // Nothing in this class sets the flag back to false, so after the first local turn the
            // panel stays shown through enemy turns.
            panelAPShown = true;
            currentPlayerText = LocDB.Get(PlayerTurnKey);
        }
        else
        {
            enemyBanner.show(turnNumber, onShowEnded, onHideEnded);
            // Writes the points last given to updateAP, or 0 before the first call, and leaves
            // apColor as it was.
            apText = shownAP.ToString(CultureInfo.InvariantCulture);
            currentPlayerText = LocDB.Get(EnemyTurnKey);
        }
        currentPlayerPanelShown = !local;
    }

    public void endTurn()
    {
        info.hide();
        endTurnInteractable = false;
    }

    public void updateAP(int newAP, bool capReached)
    {
        shownAP = newAP;
        apText = newAP.ToString(CultureInfo.InvariantCulture);
        apColor = capReached ? FormatHelper.badColor : FormatHelper.normalColor;
        // Only exactly zero raises the hint. Because startTurn hides it, an updateAP(0) made
        // before startTurn loses its hint, so the call has to follow.
        if (newAP == 0) info.setInfo(LocDB.Get(NoApKey), false);
        else info.hide();
    }

    public void updateRevertButton(bool isEnabled) => undoShown = isEnabled;
}
