using Engine.UI;
using Game.App.Cards;

namespace Game.App;

public partial class GUIResources
{
    public const string MaskTextureProperty = "_MaskTex";
    public const string SecondaryColorProperty = "_SecondaryColor";

    private static readonly GUIResources s_defaults = new();

    /// <summary>The masked unit-icon material; each tinted icon gets its own copy.</summary>
    public Material? uiMasked;

    /// <summary>The resources of the running game: the hub's, or the defaults without a hub.</summary>
    public static GUIResources Current => Global.instance?.guiResources ?? s_defaults;

    /// <summary>A unit's icon; with a mask picture its two mask areas take the two army colours through a fresh material copy.</summary>
    public void SetUnitSprite(Image unitImage, string unitName, Color firstColor, Color secondColor)
    {
        var mask = loadUnitIconMask(unitName);
        unitImage.sprite = loadUnitIcon(unitName);
        var tint = unitImage.SceneObject.GetComponent<UnitIconTint>();
        if (mask is null)
        {
            if (tint is not null) tint.material = null;
            return;
        }
        tint ??= unitImage.SceneObject.AddComponent<UnitIconTint>();
        var material = uiMasked is null ? new Material() : new Material(uiMasked);
        material.SetTexture(MaskTextureProperty, Texture2D.Get(mask.Path));
        material.SetColor(Material.ColorProperty, firstColor);
        material.SetColor(SecondaryColorProperty, secondColor);
        tint.material = material;
    }

    /// <summary>A unit's icon in the army colours of the local side or of the opponent, as the campaign gives them.</summary>
    public static void SetBattleUnitSprite(Image unitImage, string unitName, bool isLocalPlayer)
    {
        var (first, second) = Game.Campaign.Director.CompaingManager.GetUnitColors(isLocalPlayer);
        Current.SetUnitSprite(unitImage, unitName, first, second);
    }

    public static void SetPlayerUnitSprite(Image image, string unitName)
    {
        var army = Global.instance?.playerArmy;
        Current.SetUnitSprite(image, unitName, army?.colorFirst ?? Color.White, army?.colorSecond ?? Color.White);
    }
}
