using Engine.UI;

namespace Game.App.Cards;

/// <summary>
/// The masked material of a tinted unit icon. Interface images draw without materials in this engine, so the
/// icon shows untinted while the material holds the mask and the two colours for a painter that reads them.
/// </summary>
public class UnitIconTint : Component
{
    public Material? material;

    public Image? image => SceneObject.GetComponent<Image>();
}
