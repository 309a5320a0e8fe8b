using Engine.UI;

namespace Game.App.Cards;

/// <summary>A card of a hint panel: its button, header and icon.</summary>
public class HintBaseCard : Component
{
    public Button? button;
    public Text? headerLabel;
    public Image? icon;

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
    }
}
