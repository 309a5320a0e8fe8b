using Engine.Diagnostics;
using Game.App;
using Game.App.Cards;
using Game.App.StateMachine;
using Game.Campaign;
using Game.Core.Configs;
using Game.Core.Economics;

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

    /// <summary>What each of <see cref="cards"/> stands for: the credits, metal or nanobots, the units in a stack, the modules; 1 for a blueprint.</summary>
    public List<int> amounts { get; } = new();

    /// <summary>The drawn reward cards, cloned from the card of the window's drawing; live ones match <see cref="cards"/>.</summary>
    public readonly CardsContainer<ItemIcon> cardContaner = new();

    public void setInfo(bool isWinner, Reward? winReward, bool single)
    {
        isSingle = single;
        isShown = true;
        // The drawing holds the card the reward cards are cloned from, so it comes first.
        Gui.Drawn.FlowWindows.Statistic(this);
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
            SetCards([]);
            hasCards = false;
            messageKey = isSingle ? "#lose_common_mission" : "#lose_multiplayer";
        }
        rewardHeadingShown = hasCards;
    }

    public const string HotSeatWinnerKey = "#hotseat_winner";
    public const string HotSeatMessageKey = "#hotseat_over";

    /// <summary>The end of a hot-seat battle: the winner named in the caption, no reward, and Continue back to the menu.</summary>
    public void setHotSeatInfo(string winnerName)
    {
        isSingle = false;
        isShown = true;
        Gui.Drawn.FlowWindows.Statistic(this);
        caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, Core.Localization.LocDB.Get(HotSeatWinnerKey), winnerName);
        image = "aftermath_winner";
        SetCards([]);
        messageKey = HotSeatMessageKey;
        rewardHeadingShown = false;
    }

    private bool UpdateCards(Reward? reward)
    {
        if (reward is null)
        {
            Log.Warning("StaticticWindow reward = null");
            SetCards([]);
            close();
            return false;
        }
        var items = new List<(string Card, int Amount, Action<ItemIcon> Show)>();
        var soft = reward.money.soft;
        var metal = reward.resources.metal;
        var nano = reward.resources.nanobots;
        if (soft > 0) items.Add(("soft", soft, c => c.initSoft(soft)));
        if (metal > 0) items.Add(("metal", metal, c => c.initMetal(metal)));
        if (nano > 0) items.Add(("nano", nano, c => c.initNano(nano)));
        var army = Global.instance?.playerArmy;
        var first = army?.colorFirst ?? Color.White;
        var second = army?.colorSecond ?? Color.White;
        foreach (var unit in (reward.units ?? []).OfType<Core.Units.UnitState>())
            items.Add(("unit:" + unit.configName, unit.count, c => c.initUnitState(unit, true, first, second)));
        foreach (var module in (reward.modules ?? []).OfType<Core.Modules.ModulesState>())
            items.Add(("module:" + module.configName, module.ammount, c => ShowModule(c, module, reward)));
        foreach (var blueprint in (reward.blueprints ?? []).OfType<Blueprint>())
            items.Add(("blueprint:" + blueprint.Name, 1, c => c.initBlueprint(blueprint)));
        SetCards(items);
        return cards.Count > 0;
    }

    /// <summary>A module card needs the module's config; one the data does not know (reported on binding) shows as an empty card, not the card's last item.</summary>
    private static void ShowModule(ItemIcon card, Core.Modules.ModulesState module, Reward reward)
    {
        if (module.config is null) Global.instance?.InitModuleState(module, reward);
        if (module.config is null) card.initEmpty(false);
        else card.initModuleState(module);
    }

    private void SetCards(List<(string Card, int Amount, Action<ItemIcon> Show)> items)
    {
        cards.Clear();
        amounts.Clear();
        foreach (var (card, amount, _) in items)
        {
            cards.Add(card);
            amounts.Add(amount);
        }
        // Without a drawing there is no card to clone; nothing to hide either while none was ever made.
        if (items.Count == 0 && cardContaner.cards.Count == 0) return;
        cardContaner.AllocateCards(SceneObject, items.Count, FirstInitCard, card => card.Hide());
        for (var i = 0; i < cardContaner.Count; i++) items[i].Show(cardContaner[i]);
    }

    /// <summary>Once for each newly made card.</summary>
    protected virtual void FirstInitCard(ItemIcon card) => card.button?.onClick.AddListener(() => OnClick(card));

    /// <summary>Reward cards are for display: a click does nothing.</summary>
    protected virtual void OnClick(ItemIcon card) { }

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
