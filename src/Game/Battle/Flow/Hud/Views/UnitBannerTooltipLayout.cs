/*
 * Builds the widget tree of a unit tooltip and hands its parts to a UnitBannerHintTooltipView,
 * which is returned switched off. Build places six fixed rows through row and counted, then an
 * effects column below them. Row positions come from their index alone, so hiding one leaves its
 * gap and moves no other. Labels with a fixed caption are localized here, once, while the unit's
 * name and the counts are left for later.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Core.Localization;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// The drawn short unit banner: the name, "attack" and "move" coloured by what is still possible, one row each for
/// counter-attacks, supports, ward and taunt (hidden when the unit has none), and a column of effect lines under them.
/// </summary>
public static class UnitBannerTooltipLayout
{
    public const float Width = 300f;
    public const float RowHeight = 26f;

    public static UnitBannerHintTooltipView Build(SceneObject host)
    {
        // Nine rows of 26 plus 16 of padding make 250: six fixed rows, then room for three effect
        // lines.
        var back = HudWidgets.Panel(host, "UnitBannerShortTooltip", Vector2.Zero, Vector2.Zero, new Vector2(Width, RowHeight * 9 + 16f), new Color(0.05f, 0.07f, 0.1f, 0.95f));
        back.raycastTarget = false;
        // Pivoting on the bottom centre makes the panel extend upwards from its position.
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        var view = back.SceneObject.AddComponent<UnitBannerHintTooltipView>();
        view.posOffset = new Vector3(0f, 60f, 0f);
        view.unitName = row(back.SceneObject, "Name", 0, 20, FormatHelper.yellowStyleColor).text;
        var actions = row(back.SceneObject, "Actions", 1, 18, Color.White);
        view.txtAttack = actions.text;
        view.txtAttack.text = LocDB.Get("#unit_info_attack");
        // Shares the "Actions" row with the attack label, one aligned left and the other right, so
        // the two can be coloured separately.
        view.txtMove = HudWidgets.Label(actions.row, "Move", 18, TextAnchor.MiddleRight, Color.White);
        view.txtMove.text = LocDB.Get("#unit_info_move");
        (view.panelConterAttack, view.txtConterAttack) = counted(back.SceneObject, "CounterAttack", 2, "#perk_counter_attack");
        (view.panelSupport, view.txtSupport) = counted(back.SceneObject, "Support", 3, "#perk_support");
        // Ward and taunt have no number, so only the row object is kept, to be switched on or off.
        view.panelWard = row(back.SceneObject, "Ward", 4, 18, FormatHelper.silverStyleColor, "#perk_ward").row;
        view.panelTaunt = row(back.SceneObject, "Taunt", 5, 18, FormatHelper.silverStyleColor, "#perk_taunt").row;
        var page = HudWidgets.Rect(back.SceneObject, "Effects", new Vector2(0f, 1f), new Vector2(10f, -8f - RowHeight * 6), new Vector2(Width - 20f, RowHeight * 3));
        view.page = page.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Keeps lines at their preferred height of 26; otherwise a single line would be stretched
        // over the column's 78.
        view.page.childForceExpandHeight = false;
        var line = HudWidgets.Rect(page.SceneObject, "Line", new Vector2(0f, 1f), Vector2.Zero, new Vector2(Width - 20f, RowHeight));
        line.SceneObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        line.SceneObject.AddComponent<StringItem>().info = HudWidgets.Label(line.SceneObject, "Text", 16, TextAnchor.MiddleLeft, Color.White);
        // Starts off so that the column shows no blank line.
        line.SceneObject.SetActive(false);
        back.SceneObject.SetActive(false);
        return view;
    }

    private static (SceneObject Panel, Text Count) counted(SceneObject parent, string name, int index, string key)
    {
        // The caption is already set by its key, so its label is dropped; the returned text is the
        // second label, at the right of the same row.
        var (panel, _) = row(parent, name, index, 18, FormatHelper.silverStyleColor, key);
        return (panel, HudWidgets.Label(panel, "Count", 18, TextAnchor.MiddleRight, Color.White));
    }

    private static (SceneObject row, Text text) row(SceneObject parent, string name, int index, int fontSize, Color color, string? key = null)
    {
        // Rows stack down from the top left after 8 of padding: index 2 starts at -60 and index 5
        // ends at -164, where the effects begin.
        var rect = HudWidgets.Rect(parent, name, new Vector2(0f, 1f), new Vector2(10f, -8f - RowHeight * index), new Vector2(Width - 20f, RowHeight));
        var text = HudWidgets.Label(rect.SceneObject, "Text", fontSize, TextAnchor.MiddleLeft, color);
        // Without a key the caption is left for the caller to set.
        if (key is not null) text.text = LocDB.Get(key);
        return (rect.SceneObject, text);
    }
}
