using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Cards;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Loading;
using Game.Battle.Flow.Results;
using Game.Core.Localization;

namespace Game.Battle.Flow.Gui.Drawn;

/// <summary>
/// The drawn windows of the battle flow, each bound to the component that keeps its state: the loading
/// screen, the start deployment's window, the deploy panel, the outcome and the lost-mission windows. Their
/// layouts are the files of <see cref="WindowLayout.Folder"/>; the texts are localisation keys.
/// </summary>
public static class FlowWindows
{
    public const string LoadingLayout = "LoadingScreen";
    public const string DeployWindowLayout = "DeployWindow";
    public const string DeployPanelLayout = "DeployPanel";
    public const string StatisticLayout = "ResultsWindow";
    public const string LooseLayout = "LooseMissionWindow";
    public const string GameOverLayout = "GameOverWindow";

    public static DrawnWindow Loading(BattleLoadingGUI gui) =>
        DrawnWindow.Attach(gui, LoadingLayout, () => EngineObject.IsAlive(gui))
            .bindText("progress", () => $"{LocDB.Get("#battle_loading")} {(int)MathF.Round(gui.slider * 100)} %")
            .bindButton("next", gui.onNextClick, () => gui.buttonShown);

    public static DrawnWindow Deploy(DeployWindow window) =>
        DrawnWindow.Attach(window, DeployWindowLayout, () => window.isShown)
            .bindText("timer", () => timeLeft(window.endTime))
            .bindButton("ready", window.onReadyClick, () => window.readyInteractable)
            .bindButton("revert", window.onRevertClick, () => window.revertShown)
            .bindButton("menu", window.onMenuClick);

    /// <summary>The element of the deploy panel's layout that its row of unit cards scrolls in.</summary>
    public const string DeployCardsElement = "cards";

    /// <summary>
    /// The deploy panel: its points, the units against the cap (in the cap's colour once reached), the marked card's
    /// line and the row of cards. Its first drawing also makes the card the panel's pool is cloned from.
    /// </summary>
    public static DrawnWindow Panel(UniversalDeployPanel panel)
    {
        var drawn = DrawnWindow.Attach(panel, DeployPanelLayout, () => panel.isOpen)
            .bindText("ap", () => $"{LocDB.Get("#deploy_ap")} {panel.shownAP}")
            .bindText("current", () => card(panel.currentItem))
            .bindText("cap", () => panel.capText)
            .bindColor("cap", () => panel.capReached ? panel.unitsCapMaxColor : panel.unitsCapNormalColor)
            .bindButton("apButton", panel.onAPClick, () => !panel.isStart)
            .bindButton("prev", () => panel.OnNextUnit(false))
            .bindButton("next", () => panel.OnNextUnit(true));
        if (panel.page is null && drawn.element(DeployCardsElement) is { } area) DeployCards.Build(panel, area);
        if (panel.apPopupPivot is null) panel.apPopupPivot = drawn.element("apBox");
        return drawn;
    }

    /// <summary>The element of the outcome window's layout that the reward cards are laid out in.</summary>
    public const string RewardCardsElement = "cards";
    public static readonly Vector2 RewardCardSize = new(128, 70);

    /// <summary>
    /// The outcome window: the reward cards under their heading, or the message where there is none. Its first drawing
    /// also makes the reward card that the window's cards are cloned from.
    /// </summary>
    public static DrawnWindow Statistic(StatisticWindow window)
    {
        var drawn = DrawnWindow.Attach(window, StatisticLayout, () => window.isShown)
            .bindText("caption", () => window.caption)
            .bindText("message", () => window.rewardHeadingShown ? string.Empty : window.messageKey)
            .bindText("rewardHeading", () => window.rewardHeadingShown ? "#results_reward" : string.Empty)
            .bindButton("continue", window.onContinueClick);
        if (window.SceneObject.GetComponentInChildren<ItemIcon>(includeInactive: true) is null
            && drawn.GetComponentsInChildren<RectTransform>(includeInactive: true).Find(r => r.SceneObject.Name == RewardCardsElement) is { } area)
            buildRewardCard(area);
        return drawn;
    }

    public static DrawnWindow Loose(LooseMissionWindow window) =>
        DrawnWindow.Attach(window, LooseLayout, () => window.isShown)
            .bindText("message", () => window.messageKey)
            .bindText("toBase", () => window.toBaseLabel)
            .bindButton("restart", window.OnRestartClick, () => window.restartShown)
            .bindButton("toBase", window.OnReturnToBase);

    /// <summary>The campaign's game over; its only way on is the main menu.</summary>
    public static DrawnWindow GameOver(GameOverWindow window) =>
        DrawnWindow.Attach(window, GameOverLayout, () => window.isShown)
            .bindButton("toMenu", () => States.TryState<StateResults>()?.OnReturnMainMenu());

    private static string unitName(UnitToDeployItem item) => nameOf(item.unitConfig?.Name ?? item.unitSave?.type ?? string.Empty);

    /// <summary>The localised name of a unit, module or blueprint; without a text, its own name rather than the key.</summary>
    private static string nameOf(string name)
    {
        var text = LocDB.Get("#" + name);
        return text == "#" + name ? name : text;
    }

    private static string card(UnitToDeployItem? item) =>
        item is null ? string.Empty : $"{unitName(item)}   {LocDB.Get("#deploy_cost")} {item.unitAP}   x{item.unitSave?.count ?? 0}";

    private static string timeLeft(float endTime)
    {
        var left = Math.Max(0, (int)MathF.Ceiling(endTime - Clock.Time));
        return $"{left / 60}:{left % 60:00}";
    }

    /// <summary>A reward card's name: the currency and resources by their keys, a unit, module or blueprint by its own.</summary>
    public static string rewardCardName(ItemIcon card) => card.itemType switch
    {
        ItemIcon.TYPE.SOFT or ItemIcon.TYPE.RESOURCE_METAL or ItemIcon.TYPE.RESOURCE_NANO => LocDB.Get("#reward_" + card.itemName),
        ItemIcon.TYPE.UNIT or ItemIcon.TYPE.MODULE or ItemIcon.TYPE.BLUEPRINT => nameOf(card.itemName),
        _ => string.Empty,
    };

    /// <summary>
    /// The reward card, hidden until the window shows a reward: its name over its count, its picture on the left.
    /// The cards sit in rows of the area, centred both ways, in the order they were made.
    /// </summary>
    private static void buildRewardCard(RectTransform area)
    {
        var grid = area.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = RewardCardSize;
        grid.spacing = new Vector2(8, 8);
        grid.childAlignment = TextAnchor.MiddleCenter;
        var rect = area.SceneObject.CreateChild("RewardCard").AddComponent<RectTransform>();
        rect.sizeDelta = RewardCardSize;
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<Image>().color = new Color(0.14f, 0.2f, 0.29f, 1f);
        var card = rect.SceneObject.AddComponent<ItemIcon>();
        var icon = rect.SceneObject.CreateChild("Icon").AddComponent<RectTransform>();
        icon.anchorMin = icon.anchorMax = new Vector2(0, 0.5f);
        icon.sizeDelta = new Vector2(36, 36);
        icon.anchoredPosition = new Vector2(RewardCardCaption.PictureWidth / 2, 0);
        card.icon = icon.SceneObject.AddComponent<Image>();
        card.icon.raycastTarget = false;
        card.countLabel = label(child(rect, "Count", Vector2.Zero, new Vector2(1, 0.42f)), 20, FormatHelper.yellowStyleColor);
        card.countLabel.bold = true;
        var name = label(child(rect, "Name", new Vector2(0, 0.42f), Vector2.One), 14, FormatHelper.silverStyleColor);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 10;
        name.resizeTextMaxSize = 14;
        var caption = rect.SceneObject.AddComponent<RewardCardCaption>();
        caption.card = card;
        caption.label = name;
    }

    /// <summary>A child filling the part of its parent between two anchors, less a small margin.</summary>
    private static RectTransform child(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rt = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = new Vector2(RewardCardCaption.Margin, RewardCardCaption.Margin);
        rt.offsetMax = new Vector2(-RewardCardCaption.Margin, -RewardCardCaption.Margin);
        return rt;
    }

    private static Text label(RectTransform rect, int size, Color color)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }
}
