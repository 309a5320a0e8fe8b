namespace Game.App.Cards;

/// <summary>A card of a hint panel; the drawn card adds its button, header and icon.</summary>
public class HintBaseCard : Component
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
