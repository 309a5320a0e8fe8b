using Engine.Tweens;
using Engine.UI;

namespace Game.App.Cards;

/// <summary>A clickable card: a main button (maybe a long-tap one), an optional info button, and a flash to draw the eye.</summary>
public class BaseUICard : Component
{
    public static readonly Color FlashColor = new(0f, 1f, 1f, 1f);

    public Button? button;
    public Button? buttonInfo;
    public Color buttonSavedColor = Color.White;

    public ButtonLongTap? longtTapButton => button as ButtonLongTap;

    protected override void OnCreate()
    {
        if (ButtonImage() is { } image) buttonSavedColor = image.color;
    }

    protected override void OnEnable()
    {
        // A flash cut off by switching the card off must not leave it tinted.
        if (ButtonImage() is not { } image) return;
        image.DOKill();
        image.color = buttonSavedColor;
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        button?.onClick.RemoveAllListeners();
        longtTapButton?.onLongTap.RemoveAllListeners();
        buttonInfo?.onClick.RemoveAllListeners();
    }

    /// <summary>Cyan and back twice, 1.2 s in all, ending on the starting colour.</summary>
    public void Flash()
    {
        if (ButtonImage() is { } image) image.DOColor(FlashColor, 0.3f).SetLoops(4, LoopType.Yoyo);
    }

    private Image? ButtonImage() => button?.targetGraphic as Image ?? button?.SceneObject.GetComponent<Image>();
}
