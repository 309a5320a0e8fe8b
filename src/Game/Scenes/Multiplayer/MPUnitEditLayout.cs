/*
 * Builds the multiplayer unit editor and returns its MPUnitEditWindow, with controls stored in its
 * fields and buttons bound to its methods. Four columns share one panel: army units, the edited
 * unit, modules and level steps. Each list, and the slot row, receives one entry built by a shared
 * helper, and the window keeps the list's content or its scroll rect. MPArmyScene builds this
 * window before the army editor and sets unitAboutWindow on it afterwards.
 */
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Base.Ui.Cards;
using Game.Core.Localization;
using Game.Multiplayer.Armies;
using Game.Scenes.Base;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Multiplayer;

/// <summary>
/// The multiplayer unit editor: the army's kinds down the left, the edited kind in the middle (picture, name,
/// level with its down and up buttons, points and slots), the modules on offer, and the kind's level steps
/// with their points on the right; the dragged module's icon over everything.
/// </summary>
public static class MPUnitEditLayout
{
    /// <summary>
    /// Half of this width appears below as a plain 620 that turns distances from the panel's left
    /// edge into offsets from its centre. Changing the width means changing those offsets too.
    /// </summary>
    public static readonly Vector2 Size = new(1240, 690);
    public static readonly Vector2 SlotSize = new(72, 90);
    public const float ModuleCardWidth = 350;
    public const float LevelRowWidth = 246;

    public static MPUnitEditWindow Build(Canvas canvas, BaseTooltips? tips)
    {
        MPUnitEditWindow? window = null;
        var (root, panel) = Window(canvas, "MPUnitEditWindow", Size);
        window = root.SceneObject.AddComponent<MPUnitEditWindow>();
        Title(panel, LocDB.Get("#mp_unit_editor_title"));
        CloseButton(panel, window.OnButtonClose);
        TextAt(panel, "WeightCaption", 30, 18, 250, 40, 18, TextAnchor.MiddleLeft, MutedColor).text = LocDB.Get("#mp_army_points");
        window.armyWeight = TextAt(panel, "ArmyWeight", 200, 18, 140, 40, 24, TextAnchor.MiddleLeft, Color.White);

        // Left margin 30 plus half the list's width, 50, less half the panel gives -540, so the
        // list covers 30 to 130 from the panel's left edge.
        var (_, icons) = ScrollList(panel, "ArmyUnits", new Vector2(-620 + 30 + 50, -20), new Vector2(100, 580));
        MPArmyEditLayout.UnitIcon(icons, 80, tips);
        window.iconsRoot = icons.SceneObject;

        var middle = At(panel, "Unit", 145, 70, 400, 580);
        Image(middle, CardColor).raycastTarget = false;
        var iconBack = At(middle, "UnitIconBack", 10, 10, 130, 130);
        Image(iconBack, ListColor).raycastTarget = false;
        window.unitIcon = IconAt(iconBack, "UnitIcon", 5, 5, 120);
        window.unitName = TextAt(middle, "Name", 150, 10, 190, 32, 22, TextAnchor.MiddleLeft, AccentColor);
        var info = UiKit.Button(middle, "Info", Vector2.Zero, new Vector2(40, 40), "i", window.OnInfoAboutUnit, 20);
        BaseCards.Corner(info.rectTransform, new Vector2(1, 1), new Vector2(-30, -30));
        window.levelText = TextAt(middle, "Level", 150, 48, 240, 28, 19, TextAnchor.MiddleLeft, FormatHelper.silverStyleColor);
        LevelButton(middle, "LevelDown", 150, "-", window.OnLevelDown);
        LevelButton(middle, "LevelUp", 214, "+", window.OnLevelUp);
        TextAt(middle, "PointsCaption", 150, 130, 160, 26, 16, TextAnchor.MiddleLeft, MutedColor).text = LocDB.Get("#mp_unit_points");
        window.unitWeightText = TextAt(middle, "UnitPoints", 312, 128, 78, 30, 24, TextAnchor.MiddleLeft, Color.White);

        TextAt(middle, "SlotsCaption", 10, 160, 380, 24, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#workshop_slots");
        // The row is placed by its centre from the top left corner, with y negative going down:
        // 380 by 96 around (200, -234) covers 10 to 390 across and 186 to 282 down, ending above
        // the hint at 296.
        var slots = Row(middle, "Slots", new Vector2(0, 1), new Vector2(10 + 190, -(186 + 48)), new Vector2(380, 96), 4);
        BaseCards.Slot(slots, tips, SlotSize);
        window.slotsRoot = slots.SceneObject;
        TextAt(middle, "Hint", 10, 296, 380, 110, 16, TextAnchor.UpperLeft, CaptionColor, 10).text = LocDB.Get("#mp_unit_hint");
        // Does the same as the close button in the panel's corner: both call OnButtonClose.
        var back = UiKit.Button(middle, "Back", Vector2.Zero, new Vector2(200, 48), LocDB.Get("#mp_back"), window.OnButtonClose, 20);
        BaseCards.Corner(back.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 44));

        TextAt(panel, "ModulesCaption", 560, 58, 380, 24, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#about_modules");
        // The same conversion gives 130, so the list covers 560 to 940, level with its caption.
        // Cards of 350 leave 30 of its width free.
        var (_, modules) = ScrollList(panel, "Modules", new Vector2(560 + 190 - 620, -30), new Vector2(380, 560));
        BaseCards.ModuleCard(modules, ModuleCardWidth, tips);
        window.modulesRoot = modules.SceneObject;

        TextAt(panel, "LevelsCaption", 955, 58, 260, 24, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#mp_levels");
        // The centre comes to 467, so the list covers 955 to 1219 of the panel's 1240.
        var (levels, rows) = ScrollList(panel, "Levels", new Vector2(955 + 132 - 620, -30), new Vector2(264, 560));
        BaseCards.LevelRow(rows, LevelRowWidth, tips);
        // Here the window gets the scroll rect rather than the content, so the rows are reached
        // through it.
        window.upgradeScrollRect = levels;

        // Created last and under the root instead of the panel, so it is drawn over every column
        // while a module is dragged. It starts inactive.
        var drag = Centered(root, "DraggableModuleIcon", Vector2.Zero, new Vector2(64, 64), active: false);
        var dragged = drag.SceneObject.AddComponent<DraggableModuleIcon>();
        dragged.icon = Image(drag, Color.White);
        // The icon must not catch the pointer, or it would hide the slot underneath from the drop.
        dragged.icon.raycastTarget = false;
        window.draggableModuleIcon = dragged;
        return window;
    }

    /// <summary>
    /// Turns a left edge into a centre for a 56 by 44 button whose top is 80 below the parent's:
    /// LevelDown covers 150 to 206 and LevelUp 214 to 270.
    /// </summary>
    private static void LevelButton(RectTransform parent, string name, float x, string text, Action onClick)
    {
        var button = UiKit.Button(parent, name, Vector2.Zero, new Vector2(56, 44), text, onClick, 26);
        BaseCards.Corner(button.rectTransform, new Vector2(0, 1), new Vector2(x + 28, -(80 + 22)));
    }
}
