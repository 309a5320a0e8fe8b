using Game.Battle.Model.Hex;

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

    /// <summary>Shows the hex grid; the hexes of its first showing are kept and later lists are ignored.</summary>
    public void showGrid(List<HexLogic> hexes)
    {
        if (shownGrid.Count == 0) shownGrid = hexes.ToList();
        gridShown = true;
    }

    public void hideGrid() => gridShown = false;
}
