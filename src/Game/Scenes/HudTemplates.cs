/*
 * Builds the HUD and popup templates in code, placing children by fixed offsets from their parent.
 * UnitHud and StructureHud each create a root, add the HUD component, and let fillObjectHud build
 * what both kinds share: plate, bar, number and buff signs. The small helpers at the end create
 * one child each, and the results are stored in the component's fields, which is how the HUD
 * reaches its parts later. No live values are written here, only layout, colours and which signs
 * start hidden.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Presentation.Huds;
using Game.Battle.Presentation.Views;

namespace Game.Scenes;

/// <summary>
/// The floating panels over battle objects: a dark plate with the hit-point bar and number, the unit's action
/// value, its move and attack point lamps and status signs; a base's plate shows its owner and income.
/// </summary>
public static class HudTemplates
{
    /// <summary>Canvas units above the object's foot where its panel sits.</summary>
    public const float PanelLift = -70f;
    /// <summary>
    /// These colours are shared between parts: Green paints both green lamps, the own strip and the
    /// buff sign, and Red their counterparts. Changing one recolours all of those.
    /// </summary>
    private static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.7f);
    private static readonly Color Green = new(0.3f, 0.9f, 0.35f);
    private static readonly Color Gray = new(0.55f, 0.55f, 0.55f);
    private static readonly Color Red = new(0.95f, 0.3f, 0.25f);

    public static SceneObject UnitHud()
    {
        // The width of 76 is repeated in fillObjectHud for the plate, so the two have to change
        // together.
        var template = root("UnitHUD", new Vector2(76, 30));
        var hud = template.AddComponent<UnitHUD>();
        hud.YOffset = PanelLift;
        fillObjectHud(template, hud);
        hud.damageIcon = image(template, "damageIcon", new Vector2(-30, 20), new Vector2(10, 10), new Color(1f, 0.8f, 0.3f)).SceneObject;
        hud.damageText = text(template, "damage", new Vector2(-14, 20), new Vector2(24, 14), 12);
        // Three lamps lie on the same rectangle and all start active, so the display only reads
        // properly when one is shown at a time. The fields say HP while the objects are named mp;
        // the hit-point bar is the separate hpBar.
        hud.bgGreenHP = image(template, "mpGreen", new Vector2(18, 20), new Vector2(10, 8), Green).SceneObject;
        hud.bgGrayHP = image(template, "mpGray", new Vector2(18, 20), new Vector2(10, 8), Gray).SceneObject;
        hud.bgRedHP = image(template, "mpRed", new Vector2(18, 20), new Vector2(10, 8), Red).SceneObject;
        hud.bgGreenAP = image(template, "apGreen", new Vector2(31, 20), new Vector2(10, 8), Green).SceneObject;
        hud.bgGrayAP = image(template, "apGray", new Vector2(31, 20), new Vector2(10, 8), Gray).SceneObject;
        hud.bgRedAP = image(template, "apRed", new Vector2(31, 20), new Vector2(10, 8), Red).SceneObject;
        hud.heroIcon = sign(template, "hero", new Vector2(-44, 0), new Color(1f, 0.85f, 0.2f));
        hud.WardIcon = sign(template, "ward", new Vector2(44, 0), new Color(0.4f, 0.8f, 1f));
        hud.TauntIcon = sign(template, "taunt", new Vector2(44, -12), new Color(1f, 0.5f, 0.2f));
        hud.CAttackIcon = sign(template, "counterAttack", new Vector2(-44, -12), new Color(0.9f, 0.3f, 0.9f));
        // The count is a child of its sign, so it is hidden and shown with it, and its offset is
        // measured from the sign instead of the panel.
        hud.CAttackText = text(hud.CAttackIcon, "counterAttackCount", new Vector2(0, -10), new Vector2(20, 10), 9);
        hud.SupportIcon = sign(template, "support", new Vector2(-44, 12), new Color(0.3f, 0.9f, 0.9f));
        hud.SupportText = text(hud.SupportIcon, "supportCount", new Vector2(0, -10), new Vector2(20, 10), 9);
        return template;
    }

    public static SceneObject StructureHud()
    {
        var template = root("StructureHUD", new Vector2(90, 30));
        var hud = template.AddComponent<StructureHUD>();
        // Gives -70 - 30 = -100, further in the same direction than a unit's panel.
        hud.YOffset = PanelLift - 30f;
        // Both strips cover the same rectangle, so the owner is told by which one is active. The
        // with expression copies the colour, leaving the shared Green and Red unchanged.
        hud.bgGreen = image(template, "own", new Vector2(0, 20), new Vector2(90, 10), Green with { A = 0.8f }).SceneObject;
        hud.bgRed = image(template, "enemy", new Vector2(0, 20), new Vector2(90, 10), Red with { A = 0.8f }).SceneObject;
        fillObjectHud(template, hud);
        hud.apText = text(template, "income", new Vector2(0, 20), new Vector2(60, 12), 10);
        return template;
    }

    /// <summary>
    /// The name becomes part of the template's name and also picks the extra word, by exact
    /// spelling: "Support" gives PopupSupport with SUPPORT, "ConterAttack" gives COUNTER, and
    /// another name gets only the label. The label is created in each case, with its text left
    /// unset.
    /// </summary>
    public static SceneObject Popup(string name, Color color)
    {
        var template = SceneObject.CreateTemplate("Popup" + name);
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(60, 24);
        var popup = template.AddComponent<UnitDamage>();
        popup._label = text(template, "label", Vector2.Zero, new Vector2(60, 24), 18);
        popup._label.color = color;
        popup._label.bold = true;
        // The counter-attack and support popups carry a word instead of a number.
        if (name is "ConterAttack" or "Support")
            text(template, "word", new Vector2(0, 14), new Vector2(90, 16), 12).text = name == "Support" ? "SUPPORT" : "COUNTER";
        return template;
    }

    /// <summary>The width of the plate's dark end where the hit points are written, clear of the coloured bar.</summary>
    public const float HpNumberWidth = 24f;

    private static void fillObjectHud(SceneObject template, BattleObjectHUD hud)
    {
        // Repeats the root widths. A HUD that is not a UnitHUD gets the 90 of a structure.
        var width = hud is UnitHUD ? 76f : 90f;
        var plate = image(template, "plate", Vector2.Zero, new Vector2(width, 18), Plate);
        // The number reads in its own colour on the dark plate; the bar beside it tells the side by its colour.
        hud.hpBarWidth = width - HpNumberWidth - 6f;
        // Shifts the bar right to clear the number. For a unit the width is 76 - 24 - 6 = 46 and
        // the centre 13, so the bar runs from -10 to 36 on a plate ending at 38.
        hud.hpBarX = (HpNumberWidth + 2f) / 2f;
        hud.hpBar = image(plate.SceneObject, "hpBar", new Vector2(hud.hpBarX, 0), new Vector2(hud.hpBarWidth, 10), BattleObjectHUD.OwnBar);
        // For a unit the centre is -38 + 12 + 1 = -25, so the number spans -37 to -13 and leaves 3
        // units before the bar.
        hud.hpText = text(template, "hp", new Vector2(-width / 2f + HpNumberWidth / 2f + 1f, 0), new Vector2(HpNumberWidth, 16), 12);
        hud.hpText.bold = true;
        hud.signBuff = sign(template, "buff", new Vector2(-15, 40), Green);
        hud.signDebuff = sign(template, "debuff", new Vector2(15, 40), Red);
        hud.signBuff.SetActive(false);
        hud.signDebuff.SetActive(false);
    }

    private static SceneObject root(string name, Vector2 size)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<RectTransform>().sizeDelta = size;
        return template;
    }

    /// <summary>
    /// Turning raycastTarget off keeps the panel from taking pointer presses meant for what lies
    /// under it.
    /// </summary>
    private static Image image(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Signs start hidden, unlike plain images, so a fresh panel shows no status until one is
    /// switched on.
    /// </summary>
    private static SceneObject sign(SceneObject parent, string name, Vector2 at, Color color)
    {
        var obj = image(parent, name, at, new Vector2(9, 9), color).SceneObject;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Overflow lets a number wider than its rectangle run past the edge instead of wrapping to a
    /// second line.
    /// </summary>
    private static Text text(SceneObject parent, string name, Vector2 at, Vector2 size, int fontSize)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = at;
        var text = obj.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        return text;
    }
}
