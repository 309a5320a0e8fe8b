/*
 * Builds the unit-about window in code and hands its labels, icons and lists to the
 * UnitAboutWindow component through that component's fields. One Build makes a canvas and passes
 * it to the other, which does the work on a canvas the caller already has. No unit is passed in:
 * the only texts written here are localized captions. Positions are fixed numbers matched to Size,
 * so a new window size means reworking them.
 */
using System.Numerics;
using Engine.UI;
using Game.App.Cards;
using Game.Base.Ui.Info;
using Game.Core.Localization;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The unit-about window on a canvas of its own: picture, name, level, parameters and description on the
/// left with the module icons and every slot below, the action and effect cards in a list on the right.
/// Any screen that shows units builds one: the base, the battle, the army editors.
/// </summary>
public static class UnitAboutLayout
{
    public const int SortingOrder = 28;
    public static readonly Vector2 Size = new(1040, 640);
    public const int ModuleIcons = 4;
    public const float CardWidth = 440;

    public static UnitAboutWindow Build(SceneObject parent, BaseTooltips? tips, int sortingOrder = SortingOrder)
    {
        var canvas = Canvas(parent, "UnitAboutCanvas", sortingOrder);
        return Build(canvas, tips);
    }

    public static UnitAboutWindow Build(Canvas canvas, BaseTooltips? tips)
    {
        // Window needs its close callback before the component exists, so the callback captures
        // this variable and reads it when called; until it is assigned, the call does nothing.
        UnitAboutWindow? window = null;
        var (root, panel) = Window(canvas, "UnitAboutWindow", Size, () => window?.Close());
        window = root.SceneObject.AddComponent<UnitAboutWindow>();
        var c = window.content;
        c.itemName = Title(panel);
        CloseButton(panel, window.OnClickExit);
        var iconBack = At(panel, "UnitIconBack", 30, 70, 170, 170);
        Image(iconBack, CardColor).raycastTarget = false;
        c.unitIcon = IconAt(iconBack, "UnitIcon", 5, 5, 160);
        c.itemLvl = TextAt(panel, "Level", 30, 246, 170, 30, 20, TextAnchor.MiddleCenter, AccentColor);
        c.hpValue = CaptionValueAt(panel, "HP", 220, 74, 300, LocDB.Get("#hitPoint_label"));
        c.moveValue = CaptionValueAt(panel, "Speed", 220, 106, 300, LocDB.Get("#movePoint_label"));
        c.critValue = CaptionValueAt(panel, "Crit", 220, 138, 300, LocDB.Get("#critChance_label"));
        c.paramAP = CaptionValueAt(panel, "AP", 220, 170, 300, LocDB.Get("#effectType_AP"));
        c.moveIcon = IconAt(panel, "MoveIcon", 220, 206, 30);
        c.moveText = TextAt(panel, "MoveText", 256, 206, 264, 30, 18, TextAnchor.MiddleLeft, Game.App.FormatHelper.silverStyleColor);
        c.itemDesc = TextAt(panel, "Desc", 30, 284, 490, 92, 17, TextAnchor.UpperLeft, Color.White, 11);

        TextAt(panel, "ModulesCaption", 30, 384, 490, 24, 16, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#about_modules");
        c.moduleIcons = new ItemIcon[ModuleIcons];
        // Positions are icon centres: 58 - 28 = 30 lines up with the captions, the step of 66
        // leaves 10 between icons, and the last ends at 256 + 28 = 284.
        for (var i = 0; i < ModuleIcons; i++) c.moduleIcons[i] = BaseCards.Item(panel, "ModuleIcon" + i, new Vector2(0, 1), new Vector2(58 + i * 66, -440), 56);
        if (tips is not null)
        {
            foreach (var icon in c.moduleIcons) BaseTooltips.Add(icon.SceneObject, tips.module, tips.slot);
        }
        TextAt(panel, "SlotsCaption", 30, 476, 490, 24, 16, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#about_slots");
        // The centre is written as edge plus half the size, so the row spans 30 to 520 across and
        // 502 to 602 down.
        var slots = Row(panel, "Slots", new Vector2(0, 1), new Vector2(30 + 245, -(502 + 50)), new Vector2(490, 100), 6);
        BaseCards.Slot(slots, tips);
        window.slotsRoot = slots.SceneObject;

        // The offset runs from the panel's centre: 520 + 255 = 775, and 232 either way gives 543
        // to 1007, clear of the left column ending at 520.
        var (_, content) = ScrollList(panel, "Cards", new Vector2(255, -30), new Vector2(CardWidth + 24, 540), spacing: 8);
        c.page = content.SceneObject;
        c.actionPrefab = BaseCards.ActionCard(content, CardWidth);
        return window;
    }
}
