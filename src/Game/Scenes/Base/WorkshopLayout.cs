/*
 * Builds the workshop window in three columns and wires the parts it must reach later into the
 * UnitWorkshopWindow component. One unit card, slot, perk and module card is made in each
 * container, and no unit or stock data is read. The middle column's coordinates are relative to
 * its own box, while the two side lists are placed from the panel's centre. Tooltips are optional:
 * a null set is passed on to the card builders and skipped for the ability icons.
 */
using System.Numerics;
using Engine.UI;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Workshop;
using Game.Core.Localization;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The unit workshop: the unit kinds on the left, the selected kind in the middle (picture, parameters,
/// abilities and slots), the stock modules on the right, and the dragged module's icon over everything.
/// </summary>
public static class WorkshopLayout
{
    public static readonly Vector2 Size = new(1060, 640);
    public static readonly Vector2 SlotSize = new(80, 96);
    public const float ModuleCardWidth = 350;

    public static UnitWorkshopWindow Build(Canvas canvas, BaseTooltips? tips)
    {
        // Declared ahead of Window so that the close callback can capture it; the component is
        // added to the root that Window returns, so it cannot exist sooner.
        UnitWorkshopWindow? window = null;
        var (root, panel) = Window(canvas, "UnitWorkshopWindow", Size, () => window?.Close());
        window = root.SceneObject.AddComponent<UnitWorkshopWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);

        // Measured from the panel's centre, 530 - 416 = 114, so the list spans 16 to 212 and stops
        // 10 short of the middle box at 222.
        var (_, units) = ScrollList(panel, "Units", new Vector2(-416, -25), new Vector2(196, 550));
        BaseCards.UnitCard(units, tips);

        var middle = At(panel, "Unit", 222, 70, 430, 550);
        Image(middle, CardColor).raycastTarget = false;
        var iconBack = At(middle, "UnitIconBack", 10, 10, 140, 140);
        Image(iconBack, ListColor).raycastTarget = false;
        window.bigUnitIcon = IconAt(iconBack, "BigUnitIcon", 6, 6, 128);
        var parameters = At(middle, "Params", 160, 8, 262, 250);
        window.unitParamsContainer = parameters.SceneObject;
        window.unitName = TextAt(parameters, "Name", 0, 0, 262, 32, 22, TextAnchor.MiddleLeft, AccentColor);
        window.unitLevel = TextAt(parameters, "Level", 0, 32, 262, 24, 17, TextAnchor.MiddleLeft, Game.App.FormatHelper.silverStyleColor);
        window.paramHP = CaptionValueAt(parameters, "HP", 0, 60, 262, LocDB.Get("#hitPoint_label"), 18);
        window.paramAttack = CaptionValueAt(parameters, "Attack", 0, 88, 262, LocDB.Get("#effectType_Damage"), 18);
        window.paramRange = CaptionValueAt(parameters, "Range", 0, 116, 262, LocDB.Get("#effectType_Distance"), 18);
        // Narrower than the other rows to leave space for the move-type icon, which takes 234 to
        // 260 of the 262 available.
        window.paramSpeed = CaptionValueAt(parameters, "Speed", 0, 144, 224, LocDB.Get("#movePoint_label"), 18);
        window.iconMoveType = IconAt(parameters, "MoveType", 234, 144, 26);
        window.critText = CaptionValueAt(parameters, "Crit", 0, 172, 262, LocDB.Get("#critChance_label"), 18);
        window.paramAP = CaptionValueAt(parameters, "AP", 0, 200, 262, LocDB.Get("#effectType_AP"), 18);

        TextAt(middle, "AbilitiesCaption", 10, 262, 410, 22, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#workshop_abilities");
        window.panelAttack = Image(At(middle, "PanelAttack", 10, 286, 56, 56), new Color(0.55f, 0.16f, 0.12f, 0.9f));
        window.panelAttack.raycastTarget = false;
        var first = BaseCards.Ability(middle, 48);
        var firstRect = first.SceneObject.GetComponent<RectTransform>()!;
        // Centres the 48-wide icon on the attack panel: 10 + 28 = 38 across and 286 + 28 = 314
        // down, leaving a 4 wide rim of the panel visible.
        BaseCards.Corner(firstRect, new Vector2(0, 1), new Vector2(38, -314));
        first.SceneObject.SetActive(true);
        window.actionType = first;
        // Starts at 76, 10 past the attack panel's right edge at 66, and shares its centre line at
        // 314, so the attack icon and the perks read as one row.
        var perks = Row(middle, "Perks", new Vector2(0, 1), new Vector2(76 + 172, -314), new Vector2(344, 52), 6);
        var perk = BaseCards.Ability(perks, 44);
        window.panelPerks = perks.SceneObject;

        TextAt(middle, "SlotsCaption", 10, 350, 410, 22, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#workshop_slots");
        // The row is as tall as SlotSize, 96, and ends at 470, just above the hint at 480; change
        // the three together.
        var slots = Row(middle, "Slots", new Vector2(0, 1), new Vector2(10 + 205, -(374 + 48)), new Vector2(410, 96), 5);
        BaseCards.Slot(slots, tips, SlotSize);
        window.slotsRoot = slots.SceneObject;
        TextAt(middle, "Hint", 10, 480, 410, 60, 15, TextAnchor.MiddleCenter, CaptionColor, 10).text = LocDB.Get("#workshop_hint");

        var (_, modules) = ScrollList(panel, "Modules", new Vector2(323, -25), new Vector2(382, 550));
        BaseCards.ModuleCard(modules, ModuleCardWidth, tips);
        window.modulesRoot = modules.SceneObject;

        // A child of the root, not of the panel, and created after it, so the icon is not tied to
        // one column; it starts hidden.
        var drag = Centered(root, "DraggableModuleIcon", Vector2.Zero, new Vector2(64, 64), active: false);
        var dragged = drag.SceneObject.AddComponent<DraggableModuleIcon>();
        dragged.icon = Image(drag, Color.White);
        // The icon must not catch the pointer, or it would cover whatever the module is dragged
        // over.
        dragged.icon.raycastTarget = false;
        window.draggableModuleIcon = dragged;

        if (tips is not null)
        {
            BaseTooltips.Add(first.SceneObject, tips.perk);
            BaseTooltips.Add(perk.SceneObject, tips.perk);
        }
        return window;
    }
}
