using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Hud;
using Game.Battle.Presentation.Sounds;

namespace Game.Battle.Flow.FirstTurn;

/// <summary>
/// The window that tells who begins: it appears, a coin lands on the beginner's side, his name is revealed, and the
/// window goes again, which confirms the popup. Its three animations are timed on the game clock, so the first turn
/// always comes, drawn or headless.
/// </summary>
public class FirstTurnWindow : Component
{
    public const string Layout = "FirstTurnWindow";

    public float showTime = 0.4f;
    public float coinTime = 1.2f;
    public float hideTime = 0.4f;
    public Engine.Audio.AudioClip? windowShow;
    public CoinToss toss = new();

    /// <summary>The popup's run to the first turn, which the animations drive; its state gives it on entry.</summary>
    public FirstTurnPopup? popup;

    /// <summary>The animation integer "Coin": 2 for the local side, 1 for the opponent, none before the window has appeared.</summary>
    public int? coin => popup?.coinParameter;

    public bool isShown { get; private set; }

    public void show()
    {
        isShown = true;
        if (windowShow is not null) UniversalUnitSounds.instance?.Play(windowShow);
        var drawn = DrawnWindow.Attach(this, Layout, () => isShown)
            .bindText("caption", () => "#first_turn")
            .bindText("coin", () => coin is null ? string.Empty : Coin)
            .bindText("name", () => toss.shownName);
        paint(drawn);
        StopAllSequences();
        StartSequence(play());
    }

    public void hide()
    {
        StopAllSequences();
        isShown = false;
    }

    /// <summary>Keeps the name back until the coin has landed; the colour tells whose side it is.</summary>
    public void setWinner(string text, bool isThisPlayer)
    {
        toss.setWinner(text, isThisPlayer);
        if (GetComponent<DrawnWindow>() is { } drawn) paint(drawn);
    }

    /// <summary>The coin's face as drawn: a disc in the colour of the side it landed on.</summary>
    public const string Coin = "\u25CF";

    private void paint(DrawnWindow drawn)
    {
        if (drawn.text("name") is { } name) name.color = toss.nameColor;
        if (drawn.text("coin") is { } face) face.color = toss.nameColor;
    }

    private IEnumerator<object?> play()
    {
        yield return Wait.Seconds(showTime);
        onShown();
        yield return Wait.Seconds(coinTime);
        onCoinAnimEnded();
        yield return Wait.Seconds(hideTime);
        onHidden();
    }

    public void onShown() => popup?.onShown();

    public void onCoinAnimEnded() => popup?.onCoinAnimEnded();

    public void onHidden() => popup?.onHidden();
}
