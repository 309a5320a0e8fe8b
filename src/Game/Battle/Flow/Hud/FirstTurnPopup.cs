namespace Game.Battle.Flow.Hud;

/// <summary>
/// The first-turn popup's run from the coin to the first turn: the window's three animation ends drive it, and the
/// last one pops the popup and starts the first turn, once; a call after the popup has gone does nothing.
/// </summary>
public sealed class FirstTurnPopup(CoinToss toss, Func<bool> isCurrent, Action pop, Action startLevel)
{
    public int? coinParameter { get; private set; }

    public List<string> triggers { get; } = new();

    public CoinToss toss { get; } = toss;

    public void onShown() => coinParameter = toss.coin;

    public void onCoinAnimEnded()
    {
        toss.onCoinAnimEnded();
        triggers.Add("Hide");
    }

    public void onHidden() => onOkClick();

    public void onOkClick()
    {
        if (!isCurrent()) return;
        pop();
        startLevel();
    }
}
