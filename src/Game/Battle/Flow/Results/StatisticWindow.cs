using Engine.Diagnostics;
using Game.App.StateMachine;
using Game.Campaign;

namespace Game.Battle.Flow.Results;

/// <summary>The outcome window: caption, image and the reward cards (display only), with Continue.</summary>
public class StatisticWindow : Component
{
    public bool isSingle;
    public bool isShown { get; private set; }
    public string caption { get; private set; } = string.Empty;
    public string image { get; private set; } = string.Empty;
    public string messageKey { get; private set; } = string.Empty;
    public bool rewardHeadingShown { get; private set; }

    /// <summary>The reward cards shown, in their fixed order: "soft", "metal", "nano", then "unit:KIND", "module:KIND", "blueprint:NAME".</summary>
    public List<string> cards { get; } = new();

    public void setInfo(bool isWinner, Reward? winReward, bool single)
    {
        isSingle = single;
        isShown = true;
        cards.Clear();
        bool hasCards;
        if (isWinner)
        {
            caption = "#win_text";
            image = "aftermath_winner";
            hasCards = UpdateCards(winReward);
            messageKey = isSingle ? "#win_text" : "#win_multiplayer";
        }
        else
        {
            caption = "#lose_text";
            image = "aftermath_loser";
            hasCards = false;
            messageKey = isSingle ? "#lose_common_mission" : "#lose_multiplayer";
        }
        rewardHeadingShown = hasCards;
        Gui.Drawn.FlowWindows.Statistic(this);
    }

    private bool UpdateCards(Reward? reward)
    {
        if (reward is null)
        {
            Log.Warning("StaticticWindow reward = null");
            close();
            return false;
        }
        if (reward.money.soft > 0) cards.Add("soft");
        if (reward.resources.metal > 0) cards.Add("metal");
        if (reward.resources.nanobots > 0) cards.Add("nano");
        foreach (var u in reward.units) cards.Add("unit:" + u.configName);
        foreach (var m in reward.modules) cards.Add("module:" + m);
        foreach (var b in reward.blueprints) cards.Add("blueprint:" + b);
        return cards.Count > 0;
    }

    public void close() => isShown = false;

    public void onContinueClick()
    {
        var results = States.TryState<StateResults>();
        if (isSingle)
        {
            Log.Info("Returning to base");
            results?.OnReturnToBase();
        }
        else
        {
            Log.Info("Returning to main menu");
            results?.OnReturnMainMenu();
        }
    }
}
