/*
 * Fills one event card and keeps its flashing in step with its visibility. Init stores the event
 * and draws everything once; OnEnable and OnDisable then rerun UpdateFlashing, which starts from a
 * clean state each time.
 */
using Engine.Tweens;
using Engine.UI;
using Game.App;
using Game.Campaign.Events;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>One entry of the upcoming-events panel: icon, text and the time left; a critical one flashes while shown.</summary>
public class GameEventCard : Component
{
    public GameEvent? gameEvent;
    public Image? icon;
    public Text? header;
    public Text? leftTimeLabel;
    public Color timeColor = Color.White;
    public Color normalColor = FormatHelper.silverStyleColor;
    public Color emeregencyColor = FormatHelper.redStyleColor;

    public void Init(GameEvent e, Engine.Rendering.Sprite? sprite, string text)
    {
        SceneObject.SetActive(true);
        gameEvent = e;
        if (icon is not null) icon.sprite = sprite;
        if (header is not null)
        {
            header.text = text;
            header.color = normalColor;
        }
        UpdateTime();
        // Needed even when SetActive has just run OnEnable: gameEvent was not yet replaced then,
        // and a card that was already active gets no OnEnable.
        UpdateFlashing();
    }

    /// <summary>
    /// The card has no per-frame update, so the time shown stands still until this is called again.
    /// </summary>
    public void UpdateTime()
    {
        if (leftTimeLabel is null || gameEvent is null) return;
        leftTimeLabel.text = FormatHelper.timeToRichString(GameEventManager.TimeLeft(gameEvent), false, timeColor);
        leftTimeLabel.color = timeColor;
    }

    protected override void OnEnable() => UpdateFlashing();

    protected override void OnDisable() => UpdateFlashing();

    /// <summary>A critical entry's icon pulses and its text turns red, only while the card is shown.</summary>
    public void UpdateFlashing()
    {
        if (icon is null) return;
        // The endless tween must be stopped before the reset, or it would go on changing the alpha
        // and a second one would be stacked on it.
        icon.DOKill();
        icon.color = Color.White;
        if (header is not null) header.color = normalColor;
        // Comparing with true also stops here when there is no event.
        if (!SceneObject.ActiveInHierarchy || gameEvent?.IsCritical() != true) return;
        icon.DOFade(0.5f, 0.5f).SetEase(Ease.InOutExpo).SetLoops(-1, LoopType.Yoyo);
        if (header is not null) header.color = emeregencyColor;
    }

    public void OnClick()
    {
        if (gameEvent is not null) GameEventManager.OnEventClick(gameEvent);
    }
}
