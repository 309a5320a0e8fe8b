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

    public static DrawnWindow Panel(UniversalDeployPanel panel) =>
        DrawnWindow.Attach(panel, DeployPanelLayout, () => panel.isOpen)
            .bindText("ap", () => $"{LocDB.Get("#deploy_ap")} {panel.shownAP}")
            .bindText("current", () => card(panel.currentItem))
            .bindText("reserve", () => string.Join("   ", panel.cards.Select(c => (c.selected ? "> " : "") + $"{unitName(c)} x{c.unitSave.count}")))
            .bindText("cap", () => panel.capText)
            .bindButton("apButton", () => (States.Current as PInGameDeployState)?.onCloseClick(), () => !panel.isStart)
            .bindButton("prev", () => panel.OnNextUnit(false))
            .bindButton("next", () => panel.OnNextUnit(true));

    public static DrawnWindow Statistic(StatisticWindow window) =>
        DrawnWindow.Attach(window, StatisticLayout, () => window.isShown)
            .bindText("caption", () => window.caption)
            .bindText("message", () => window.messageKey)
            .bindText("rewardHeading", () => window.rewardHeadingShown ? "#results_reward" : string.Empty)
            .bindText("reward", () => string.Join(", ", window.cards.Select(rewardName)))
            .bindButton("continue", window.onContinueClick);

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

    private static string unitName(UnitToDeployItem item) => nameOf(item.unitConfig?.Name ?? item.unitSave.type);

    /// <summary>The localised name of a unit, module or blueprint; without a text, its own name rather than the key.</summary>
    private static string nameOf(string name)
    {
        var text = LocDB.Get("#" + name);
        return text == "#" + name ? name : text;
    }

    private static string card(UnitToDeployItem? item) =>
        item is null ? string.Empty : $"{unitName(item)}   {LocDB.Get("#deploy_cost")} {item.unitAP}   x{item.unitSave.count}";

    private static string timeLeft(float endTime)
    {
        var left = Math.Max(0, (int)MathF.Ceiling(endTime - Clock.Time));
        return $"{left / 60}:{left % 60:00}";
    }

    /// <summary>A reward card's name: the resources by their keys, a unit, module or blueprint by its own.</summary>
    private static string rewardName(string card)
    {
        var colon = card.IndexOf(':');
        return colon < 0 ? LocDB.Get("#reward_" + card) : nameOf(card[(colon + 1)..]);
    }
}
