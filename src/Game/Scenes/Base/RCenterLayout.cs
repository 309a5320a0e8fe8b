/*
 * Builds the research centre window in code and wires each control into a RCenterWindow component,
 * which is returned for the caller to drive. Build creates the frame first, attaches the component
 * to its root, and then fills three columns: unit cards, the selected unit, and level rows.
 * Buttons call straight into the component's methods, so it has to exist before they are made.
 * Captions are looked up once, during the build.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Game.Base.Ui;
using Game.Base.Ui.Panels;
using Game.Base.Ui.Research;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The research centre: the unit kinds on the left, the selected kind's picture (with the upgrade's
/// fading background and rising arrow), the next level's price, time and button and the running order's
/// countdown in the middle, and the kind's level rows on the right.
/// </summary>
public static class RCenterLayout
{
    public static readonly Vector2 Size = new(1060, 640);
    /// <summary>
    /// Leaves 32 over inside the Levels list, which is 382 wide.
    /// </summary>
    public const float RowWidth = 350;

    public static RCenterWindow Build(Canvas canvas, BaseTooltips? tips, SceneObject? completeFx)
    {
        // The frame wants its close callback before the component exists, so the lambda captures
        // this variable and reads it only when invoked; until the assignment below, closing does
        // nothing.
        RCenterWindow? window = null;
        var (root, panel) = Window(canvas, "RCenterWindow", Size, () => window?.Close());
        window = root.SceneObject.AddComponent<RCenterWindow>();
        window.titleLabel = Title(panel);
        CloseButton(panel, window.OnClickExit);
        // One pass lasts 0.6 and the yoyo loop plays it back, so a full cycle takes 1.2.
        window.tweenParams.duration = 0.6f;
        window.tweenParams.ease = Ease.InOutSine;
        window.tweenParams.loopType = LoopType.Yoyo;
        window.arrowUpMove = 40f;
        window.upgradeCompleteFX = completeFx;

        var (_, units) = ScrollList(panel, "Units", new Vector2(-416, -25), new Vector2(196, 550));
        BaseCards.UnitCard(units, tips);

        // Placed from the panel's left edge, whereas the lists are placed from its centre. In
        // centre terms the unit list spans -514 to -318, this column -308 to 122 and the level
        // list 132 to 514, which leaves gaps of 10. Change one width and the other two columns
        // must move with it.
        var middle = At(panel, "Unit", 222, 70, 430, 550);
        Image(middle, CardColor).raycastTarget = false;
        var iconBack = At(middle, "UnitIconBack", 10, 10, 140, 140);
        window.iconFone = Image(iconBack, new Color(0.2f, 0.42f, 0.24f, 1f));
        window.iconFone.raycastTarget = false;
        window.bigUnitIcon = IconAt(iconBack, "BigUnitIcon", 6, 6, 128);
        // At rest the arrow stands in the picture's lower right corner (its anchored position 0, 0) and rises from there.
        window.arrowUp = Rect(iconBack, "ArrowUp", new Vector2(1, 0), Vector2.Zero, new Vector2(32, 40));
        // The pivot matches the corner anchor, so position 0, 0 puts the arrow's own lower right
        // corner on the picture's.
        window.arrowUp.pivot = new Vector2(1, 0);
        var arrow = IconAt(window.arrowUp, "Arrow", 0, 4, 32, Icons + "arrow_up");
        var info = UiKit.Button(iconBack, "Info", Vector2.Zero, new Vector2(36, 36), "i", window.ShowUnitInfo, 18);
        BaseCards.Corner(info.rectTransform, new Vector2(1, 1), new Vector2(-20, -20));
        window.unitName = TextAt(middle, "Name", 160, 10, 262, 32, 22, TextAnchor.MiddleLeft, AccentColor);
        window.unitLevelLabel = TextAt(middle, "Level", 160, 44, 262, 26, 18, TextAnchor.MiddleLeft, Game.App.FormatHelper.silverStyleColor);
        window.errorUpgradeMsg = TextAt(middle, "Error", 160, 76, 262, 70, 17, TextAnchor.UpperLeft, Game.App.FormatHelper.sandyStyleColor, 11);

        var cost = At(middle, "CostPanel", 10, 162, 410, 140);
        window.updgradeCostPanel = cost.SceneObject;
        TextAt(cost, "Caption", 0, 0, 410, 24, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#rcenter_next_level");
        window.soft = BaseCards.Price(cost, "Soft", new Vector2(0, 1), new Vector2(70, -46), new Vector2(130, 34));
        window.metal = BaseCards.Price(cost, "Metal", new Vector2(0, 1), new Vector2(205, -46), new Vector2(120, 34));
        window.nanobots = BaseCards.Price(cost, "Nano", new Vector2(0, 1), new Vector2(335, -46), new Vector2(120, 34));
        window.timerLabel = TextAt(cost, "Timer", 0, 70, 410, 28, 18, TextAnchor.MiddleLeft);
        window.reqLabel = TextAt(cost, "Requirement", 0, 102, 410, 28, 17, TextAnchor.MiddleLeft, Game.App.FormatHelper.redStyleColor);

        window.upgradeButton = UiKit.Button(middle, "UpgradeButton", Vector2.Zero, new Vector2(300, 56), LocDB.Get("#rcenter_upgrade"), window.OnStartUpgradeUnit, 22);
        // The top edge sits at 312, ten below the end of the cost panel (162 + 140 = 302); 28 is
        // half the button's height of 56. It ends at 368, clear of the countdown at 384.
        BaseCards.Corner(window.upgradeButton.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -(312 + 28)));
        Fit(window.upgradeButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, 12);

        // Built inactive, as is the count panel inside it, so neither shows until something
        // activates it.
        var countdown = At(middle, "UpgradeTimerPanel", 10, 384, 410, 86, active: false);
        Image(countdown, ListColor).raycastTarget = false;
        var upgrade = countdown.SceneObject.AddComponent<UpgradeGUIPanel>();
        TextAt(countdown, "Caption", 90, 6, 310, 24, 15, TextAnchor.MiddleLeft, CaptionColor).text = LocDB.Get("#rcenter_upgrading");
        upgrade.mainIcon = BaseCards.Order(countdown, "MainIcon", new Vector2(0, 0.5f), new Vector2(45, 0), 70);
        upgrade.timerLabel = TextAt(countdown, "Timer", 90, 34, 310, 40, 24, TextAnchor.MiddleLeft);
        var count = At(countdown, "CountPanel", 340, 6, 60, 24, active: false);
        upgrade.countPanel = count.SceneObject;
        upgrade.countLabel = TextAt(count, "Count", 0, 0, 60, 24, 16, TextAnchor.MiddleRight);
        window.upgradeTimerPanel = upgrade;

        var (rows, rowsContent) = ScrollList(panel, "Levels", new Vector2(323, -25), new Vector2(382, 550));
        window.rootUpList = rows;
        BaseCards.LevelRow(rowsContent, RowWidth, tips);
        // The arrow lies over the picture and must not take the pointer's clicks.
        arrow.raycastTarget = false;
        return window;
    }
}
