using Engine.Diagnostics;
using Game.Core.Rooms;
using Game.Core.Units;
using Game.Persistence;

namespace Game.Core.Economics;

/// <summary>
/// The rules of cost and time (digging, rocks, disassembly, difficulty factors) and the one place that
/// tests and spends the player's credits, metal and nanobots. Raises change notifications every frame.
/// </summary>
public partial class Economy : DataAsset
{
    public static Economy? instance;

    /// <summary>
    /// The difficulty record of the current profile's campaign difficulty, the index held within the table of the
    /// hub's economy (or the economy in use). Without a table the neutral record of factor 1 comes back; without a
    /// profile, NORMAL's.
    /// </summary>
    public static DifficultyParams currentDifficultyParams
    {
        get
        {
            var table = (GameHub.current?.economy ?? instance)?.difficultyParams;
            if (table is null || table.Length == 0) return new DifficultyParams();
            var difficulty = (int)(Profile.current?.compaingDifficulty ?? Profile.CampaignDifficulty.NORMAL);
            return table[Math.Clamp(difficulty, 0, table.Length - 1)];
        }
    }

    public GamedisFomula diggRoomCost = new();
    public GamedisFomula diggElevatorCost = new();
    public GamedisFomula rockDestroyCost = new();
    public GamedisFomula diggRoomTime = new();
    public GamedisFomula diggElevatorTime = new();

    /// <summary>Nothing reads it.</summary>
    public int freeForceMinutes = 1;

    /// <summary>Nothing reads it.</summary>
    public GamedisFomula hoursToGold = new();

    public float disassemblyReturnFactor = 0.5f;
    public DifficultyParams[] difficultyParams = [];

    private Currency oldMoney;
    private Resources oldResources;

    /// <summary>Raised with the credits last seen; handlers read the profile for the new value.</summary>
    public event Action<Currency>? OnMoneyChanged;

    /// <summary>Raised with the resources last seen.</summary>
    public event Action<Resources>? OnResourcesChanged;

    public void Init()
    {
        Log.Info("Init Economy...");
        instance = this;
    }

    /// <summary>Compares the profile's amounts with those last seen; the hub calls it every frame.</summary>
    public void Update()
    {
        var profile = Profile.current;
        if (profile is null) return;
        if (!profile.money.IsEqual(oldMoney))
        {
            var seen = oldMoney;
            oldMoney = profile.money;
            OnMoneyChanged?.Invoke(seen);
        }
        if (!profile.resources.IsEqual(oldResources))
        {
            var seen = oldResources;
            oldResources = profile.resources;
            OnResourcesChanged?.Invoke(seen);
        }
    }

    // Testing and spending

    public bool IsEnoughMoney(Currency price) => Profile.current is { } p && p.money.soft >= price.soft;

    public bool IsEnoughResources(Resources r) => Profile.current is { } p && p.resources.IsEnoughFor(r);

    public bool IsEnough(MoneyRes cost) => IsEnoughMoney(cost.money) && IsEnoughResources(cost.resources);

    /// <summary>All or nothing: when anything is short, nothing is taken.</summary>
    public bool Spend(MoneyRes cost)
    {
        if (!IsEnough(cost)) return false;
        var profile = Profile.current!;
        profile.money.Minus(cost.money);
        profile.resources.Minus(cost.resources);
        return true;
    }

    /// <summary>The price and the module needs; room level, blueprint and rooms are the base rules' tests.</summary>
    public bool IsEnough(Condition c) =>
        IsEnoughMoney(c.price) && IsEnoughResources(c.resources) && IsPlayerHaveModules(c.modules);

    /// <summary>Whether the base's stock holds every module need in its dynamic amount; an empty list is met.</summary>
    public static bool IsPlayerHaveModules(Condition.ModuleNeed[]? needs)
    {
        if (needs is null || needs.Length == 0) return true;
        var stock = Profile.current?.playerBase;
        if (stock is null) return false;
        foreach (var need in needs)
        {
            if (need.module is null) continue;
            if (stock.GetModules(need.module) is not { } held || held.ammount < need.ammount) return false;
        }
        return true;
    }

    /// <summary>All or nothing: takes the price and the module needs only when everything is there.</summary>
    public bool Spend(Condition? c)
    {
        if (c is null || !IsEnough(c)) return false;
        var profile = Profile.current!;
        profile.money.Minus(c.price);
        profile.resources.Minus(c.resources);
        foreach (var need in c.modules ?? [])
        {
            if (need.module is not null) profile.playerBase.AddModule(need.module, -need.ammount);
        }
        return true;
    }

    /// <summary>Gives a paid condition back, when building stops or an order is removed.</summary>
    public bool ReturnPrice(Condition? c)
    {
        if (c is null || Profile.current is not { } profile) return false;
        AchievementManager.resourcesUpdated = true;
        profile.money.Add(c.price);
        profile.resources.Add(c.resources);
        foreach (var need in c.modules ?? [])
        {
            if (need.module is not null) profile.playerBase.AddModule(need.module, need.ammount);
        }
        return true;
    }

    /// <summary>The first shortfall; <c>UPGRADE_UNIT</c> means nothing is short.</summary>
    public RoomProduct.TYPE WhatNotEnough(Currency currency, Resources res)
    {
        var profile = Profile.current;
        if (profile is null || profile.money.soft < currency.soft) return RoomProduct.TYPE.SOFT;
        if (profile.resources.metal < res.metal) return RoomProduct.TYPE.RESOURCE_METAL;
        if (profile.resources.nanobots < res.nanobots) return RoomProduct.TYPE.RESOURCE_NANOBOTS;
        return RoomProduct.TYPE.UPGRADE_UNIT;
    }

    // Digging and rocks: row 0 is the top row, so the formula's level is the depth counted from 1.

    public MoneyRes GetDigRoomCost(Point pos, bool isElevator) =>
        new(new Currency((isElevator ? diggElevatorCost : diggRoomCost).GetValue(pos.y + 1)));

    public MoneyRes GetRockDestroyCost(Point pos) => new(new Currency(rockDestroyCost.GetValue(pos.y + 1)));

    /// <summary>The formula gives hours; a value of 0 or below still takes a minute.</summary>
    public TimePeriod GetDigTime(Point pos, bool isElevator)
    {
        var hours = (isElevator ? diggElevatorTime : diggRoomTime).GetValue(pos.y + 1);
        var seconds = hours <= 0 ? 60 : IntMath.Clamp(Math.Floor(hours * 3600.0));
        return new TimePeriod(seconds, 0);
    }

    // Products and disassembly

    public RoomProduct? FindProduct(string productName)
    {
        var db = BaseRooms.db;
        foreach (var room in db?.array ?? [])
        {
            var product = room?.GetProduct(productName);
            if (product is not null) return product;
        }
        return null;
    }

    /// <summary>
    /// A share of the unit kind's production price, per part rounded half to even; module needs are not
    /// returned, and a kind that no room produces returns nothing.
    /// </summary>
    public MoneyRes GetUnitDisassemblyReturn(UnitState unit, int count)
    {
        var price = FindProduct(unit.configName)?.buildCondition;
        if (price is null) return default;
        return new MoneyRes(
            new Currency(ReturnPart(price.price.soft, count)),
            new Resources(ReturnPart(price.resources.metal, count), ReturnPart(price.resources.nanobots, count)));
    }

    private int ReturnPart(int price, int count) => IntMath.RoundToEven(disassemblyReturnFactor * price * count);

    // Numbers

    /// <summary>Short text for large numbers: "K" starts only at one million, "M" past 999,999,999.</summary>
    public static string ConvertNumber(int value)
    {
        if (value < 1_000_000) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value > 999_999_999) return string.Format("{0}{1}", value / 1_000_000, "M");
        return string.Format("{0}{1}", value / 1_000, "K");
    }

    /// <summary>value × factor rounded half to even, within [min, max].</summary>
    public static int ApplyFactor(int value, float factor, int min, int max) => IntMath.RoundToEven(value * factor, min, max);

    public static int ApplyShift(int value, int shift, int min, int max)
    {
        var shifted = (long)value + shift;
        if (shifted < min) return min;
        if (shifted > max) return max;
        return (int)shifted;
    }
}
