using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The drawn unit kind tooltip: the picture at the top left beside the name, the level and the cost (or the hero sign),
/// then the description and a row of module slot signs, which together can be hidden by an item that asks it.
/// </summary>
public static class UnitHintTooltipLayout
{
    public const int SlotImages = 4;
    public static readonly Vector2 Size = new(380f, 250f);

    public static UnitHintTooltipView Build(SceneObject host)
    {
        var back = HudWidgets.Panel(host, "UnitHintTooltip", Vector2.Zero, Vector2.Zero, Size, new Color(0.05f, 0.07f, 0.1f, 0.95f));
        back.raycastTarget = false;
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        var view = back.SceneObject.AddComponent<UnitHintTooltipView>();
        view.posOffset = new Vector3(0f, 60f, 0f);
        var top = new Vector2(0f, 1f);
        view.unitIcon = HudWidgets.Icon(back.SceneObject, "UnitIcon", "action", top, new Vector2(10f, -10f), new Vector2(72f, 72f));
        view.unitName = label(back.SceneObject, "Name", new Vector2(92f, -10f), new Vector2(Size.X - 102f, 30f), 20, FormatHelper.yellowStyleColor);
        view.levelText = label(back.SceneObject, "Level", new Vector2(92f, -46f), new Vector2(130f, 28f), 18, FormatHelper.silverStyleColor);
        var ap = HudWidgets.Rect(back.SceneObject, "PanelAP", top, new Vector2(230f, -46f), new Vector2(140f, 28f));
        HudWidgets.Icon(ap.SceneObject, "APIcon", "ap", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 24f));
        var cost = HudWidgets.Rect(ap.SceneObject, "Cost", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 28f));
        view.apText = HudWidgets.Label(cost.SceneObject, "Text", 18, TextAnchor.MiddleLeft, Color.White);
        view.panelAP = ap.SceneObject;
        var hero = label(back.SceneObject, "SignHero", new Vector2(230f, -46f), new Vector2(140f, 28f), 18, FormatHelper.yellowStyleColor);
        hero.text = LocDB.Get("#unit_hero_sign");
        view.signHero = hero.Transform.Parent!.SceneObject;
        var hidable = HudWidgets.Rect(back.SceneObject, "Details", top, new Vector2(0f, -92f), new Vector2(Size.X, Size.Y - 92f));
        view.hidableRoot = hidable.SceneObject;
        view.unitDesc = label(hidable.SceneObject, "Desc", new Vector2(10f, 0f), new Vector2(Size.X - 20f, 110f), 16, Color.White);
        view.unitDesc.alignment = TextAnchor.UpperLeft;
        view.slotSigns = Enumerable.Range(0, SlotImages).Select(i =>
            HudWidgets.Panel(hidable.SceneObject, "Slot" + i, top, new Vector2(10f + i * 34f, -120f), new Vector2(26f, 26f), Color.White)).ToArray();
        foreach (var sign in view.slotSigns) sign.raycastTarget = false;
        back.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>A label in a row of its own, so that switching the row switches the label with it.</summary>
    private static Text label(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        var row = HudWidgets.Rect(parent, name, new Vector2(0f, 1f), position, size);
        return HudWidgets.Label(row.SceneObject, "Text", fontSize, TextAnchor.MiddleLeft, color);
    }
}
