using Engine.Platform;
using Game.Battle.Flow.Hud;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The first-turn window's animation: it shows, the coin spins and lands on the beginner's side, the name appears and
/// the window hides. Each part lasts its time on the game clock and reports its end, as authored animations do.
/// Played without a screen, the three ends come at once.
/// </summary>
public class FirstTurnWindow : Component
{
    public float showTime = 0.4f;
    public float coinTime = 1.2f;
    public float hideTime = 0.6f;
    /// <summary>Played without a screen nobody watches the coin: the popup runs to the first turn at once.</summary>
    public bool animated = Displays.Host is not null;

    public bool isShown { get; private set; }

    public FirstTurnPopup? popup { get; private set; }

    /// <summary>Seconds since the coin began to spin, for the drawing.</summary>
    public float coinElapsed { get; private set; }

    public bool coinLanded { get; private set; }

    public void show()
    {
        isShown = true;
        coinLanded = false;
        coinElapsed = 0f;
    }

    public void hide()
    {
        isShown = false;
        StopAllSequences();
    }

    public void play(FirstTurnPopup firstTurn)
    {
        popup = firstTurn;
        StopAllSequences();
        if (animated && IsActiveAndEnabled) StartSequence(run(firstTurn));
        else finish(firstTurn);
    }

    private IEnumerator<object?> run(FirstTurnPopup firstTurn)
    {
        yield return Wait.Seconds(showTime);
        firstTurn.onShown();
        for (coinElapsed = 0f; coinElapsed < coinTime; coinElapsed += Clock.DeltaTime) yield return null;
        coinLanded = true;
        firstTurn.onCoinAnimEnded();
        yield return Wait.Seconds(hideTime);
        firstTurn.onHidden();
    }

    private static void finish(FirstTurnPopup firstTurn)
    {
        firstTurn.onShown();
        firstTurn.onCoinAnimEnded();
        firstTurn.onHidden();
    }
}
