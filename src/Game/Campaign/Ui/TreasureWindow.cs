using Engine.Timing;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Campaign.Gifts;

namespace Game.Campaign.Ui;

/// <summary>The treasure found in a dug cell: its one gift card, face down, turning over; a click on it closes the window.</summary>
public class TreasureWindow : PlayerBaseWndBase
{
    public ChestItemCard? card;
    public float openDelay = 0.5f;
    public bool closing;

    public void Show(Gift gift)
    {
        closing = false;
        Open();
        card?.Init(gift);
        card?.show();
        StartSequence(OpenCard());
    }

    private IEnumerator<object?> OpenCard()
    {
        yield return Wait.Seconds(openDelay);
        openItemCard();
    }

    public void openItemCard() => card?.showFront();

    public void OnCardClick()
    {
        if (IsTimerBlockClosing() || closing) return;
        closing = true;
        PlayerBaseManager.instance?.HideInfoWindow(true);
        Close();
    }
}
