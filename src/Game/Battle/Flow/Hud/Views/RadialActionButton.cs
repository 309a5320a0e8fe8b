/*
 * Draws one action of a ring as a button that can be reused for different actions. Build creates
 * the widgets once and wires the click; show then binds an action and copies its readiness,
 * picture and cooldown into them, and hide unbinds it and switches the object off. The state is a
 * snapshot taken in show, so a later change in the action's cooldown appears only after another
 * show.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Abilities.Actions;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>One button of the ring: the action's icon, its cooldown as a radial fill and a number, interactable when ready.</summary>
public class RadialActionButton : Component
{
    public Image? icon;
    public Image? cdImage;
    public Text? cdLabel;
    public Button? button;

    public UnitAction? action { get; private set; }

    public static RadialActionButton Build(SceneObject ring, int index, Vector2 position, float size, Action<RadialActionButton> onClick)
    {
        var back = HudWidgets.Panel(ring, "Action" + index, new Vector2(0.5f, 0.5f), position, new Vector2(size, size), Color.White);
        back.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        back.rectTransform.anchoredPosition = position;
        back.sprite = Engine.Assets.AssetStore.LoadSprite(HudWidgets.IconFolder + "ring_button");
        var b = back.SceneObject.AddComponent<RadialActionButton>();
        b.button = back.SceneObject.AddComponent<Button>();
        b.button.targetGraphic = back;
        // Passes the button itself, so the handler reads whichever action is bound at the time of
        // the click, not one fixed at build.
        b.button.onClick.AddListener(() => onClick(b));
        // The icon takes 60% of the button: a size of 84 gives 50.4.
        b.icon = HudWidgets.Icon(back.SceneObject, "Icon", "action", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        b.icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        b.icon.rectTransform.anchoredPosition = Vector2.Zero;
        b.cdImage = HudWidgets.Panel(back.SceneObject, "Cooldown", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        b.cdImage.rectTransform.anchorMax = Vector2.One;
        // The fill amount set in show only has an effect on a filled image.
        b.cdImage.type = Image.Type.Filled;
        // The shade covers the whole button, so it must not catch the pointer in its place.
        b.cdImage.raycastTarget = false;
        b.cdLabel = HudWidgets.Label(back.SceneObject, "CooldownLabel", 30, TextAnchor.MiddleCenter, Color.White);
        return b;
    }

    public void show(UnitAction a)
    {
        action = a;
        button!.interactable = a.isReady();
        // An action without a picture of its own keeps the generic one rather than a blank square.
        if (SpriteFiles.Exists(GUIResources.ActionIcons + a.type)) icon!.sprite = a.getIcon();
        var (fill, label) = RadialMenuButtons.Cooldown(a);
        cdImage!.fillAmount = fill;
        cdLabel!.text = label;
        // Clears a tint left from the action this button showed before.
        setTinted(false);
        SceneObject.SetActive(true);
    }

    public void hide()
    {
        action = null;
        SceneObject.SetActive(false);
    }

    public void setTinted(bool on) => icon!.color = on ? FormatHelper.yellowStyleColor : Color.White;
}
