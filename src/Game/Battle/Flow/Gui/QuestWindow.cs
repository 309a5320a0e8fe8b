namespace Game.Battle.Flow.Gui;

/// <summary>
/// The mission's message window: one page at a time, an image and a text, until the player closes it.
/// Nobody taps a screen that is not drawn, so the page closes by itself after <see cref="pageTime"/> seconds
/// of game time; without an active window it closes at once.
/// </summary>
public class QuestWindow : Component
{
    public float pageTime = 1f;

    /// <summary>Every page shown, oldest first: image name and text key.</summary>
    public List<(string Image, string TextKey)> shownPages { get; } = new();

    public bool isShown { get; private set; }

    public string? image { get; private set; }

    public string? textKey { get; private set; }

    public void showPage(string imageName, string locKey, Action? closed)
    {
        image = imageName;
        textKey = locKey;
        shownPages.Add((imageName, locKey));
        if (!IsActiveAndEnabled)
        {
            closed?.Invoke();
            return;
        }
        isShown = true;
        StartSequence(closeLater(closed));
    }

    private IEnumerator<object?> closeLater(Action? closed)
    {
        yield return Wait.Seconds(pageTime);
        isShown = false;
        closed?.Invoke();
    }
}
