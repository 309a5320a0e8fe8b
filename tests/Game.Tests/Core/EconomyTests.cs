/*
 * Tests the economy asset: formula evaluation, digging costs and times, affordability, spending
 * and refunds, unit disassembly and change announcements. The economy reads and alters balances
 * through the static Profile.current, which the constructor points at a fresh profile. A typical
 * test sets balances with Hold, calls the economy, then compares the same profile's fields.
 * Disassembly additionally needs a RoomController whose database holds the unit's product, because
 * the refund comes from that product's price.
 */
using Engine.Assets;
using Engine.Objects;
using Engine.Runtime;
using Game.Base.Model;
using Game.Core;
using Game.Core.Economics;
using Game.Core.Rooms;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Core;

public class EconomyTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Economy _economy = DataAsset.CreateInstance<Economy>("Economy");
    private readonly Profile _profile = new();

    /// <summary>
    /// xUnit constructs the class anew for each case, so balances never carry over and a test may
    /// set Profile.current to null without harming the next.
    /// </summary>
    public EconomyTests()
    {
        Profile.current = _profile;
    }

    public void Dispose() => _host.Dispose();

    private void Hold(int soft, int metal, int nanobots)
    {
        _profile.money = new Economy.Currency(soft);
        _profile.resources = new Economy.Resources(metal, nanobots);
    }

    /// <summary>
    /// 3.2 becomes 4 whatever the level, so the rounding goes up and not to the nearest number.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(100f)]
    public void A_constant_formula_rounds_up_at_every_level(float level) =>
        Assert.Equal(4, new GamedisFomula { f = 3.2f }.GetValue(level));

    [Fact]
    public void Every_evaluation_draws_once_from_the_shared_random_source_even_for_a_single_value_range()
    {
        RandomSource.SetSeed(7);
        var formula = new GamedisFomula { f = 1 };
        formula.GetValue(1);
        formula.GetValue(2);
        var next = RandomSource.Range(0, 1000);

        // Replaying the seed with two plain draws must leave the generator where two evaluations
        // left it. A formula that skipped its draw when the range holds one value would shift
        // later random results.
        RandomSource.SetSeed(7);
        RandomSource.Range(0, 1);
        RandomSource.Range(0, 1);
        Assert.Equal(RandomSource.Range(0, 1000), next);
    }

    /// <summary>
    /// Level 2 gives 400, below the bound of 500. Level 3 would give 800 and is held at 500, while
    /// a bound of -1 means no cap and leaves 800.
    /// </summary>
    [Theory]
    [InlineData(2f, 500f, 400)]
    [InlineData(3f, 500f, 500)]
    [InlineData(3f, -1f, 800)]
    public void The_exponential_term_is_capped_only_by_an_upper_bound_above_minus_one(float level, float max, int value) =>
        Assert.Equal(value, new GamedisFomula { a = 2, b = 100, max = max }.GetValue(level));

    [Fact]
    public void The_random_addend_includes_its_upper_bound_and_results_stay_above_the_lower_bound()
    {
        var formula = new GamedisFomula { randMin = 1, randMax = 2 };
        // Two hundred evaluations make it practically certain that both 1 and 2 turn up, which
        // shows that randMax is inclusive.
        var values = Enumerable.Range(0, 200).Select(_ => formula.GetValue(1)).Distinct().Order();
        Assert.Equal(new[] { 1, 2 }, values);
        // With no lower bound set, -7 is raised to 0.
        Assert.Equal(0, new GamedisFomula { f = -7 }.GetValue(1));
    }

    /// <summary>
    /// The negative case needs its own min below the value; otherwise the default lower bound of 0
    /// would hide the limit at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(1e12f, 0f, int.MaxValue)]
    [InlineData(-1e12f, -1e13f, int.MinValue)]
    public void A_value_beyond_the_int_range_is_held_at_its_end(float f, float min, int value) =>
        Assert.Equal(value, new GamedisFomula { f = f, min = min }.GetValue(1));

    [Fact]
    public void A_formula_that_is_not_a_number_gives_zero()
    {
        var formula = new GamedisFomula { c = 0.5f, d = 1 };
        // GetValueFloat lets the NaN through, and only the integer form turns it into 0.
        Assert.True(float.IsNaN(formula.GetValueFloat(-4)));
        Assert.Equal(0, formula.GetValue(-4));
    }

    /// <summary>
    /// Zero and negative hours both end at the 60-second minimum. Two hours give 7200 seconds, and
    /// row 1 gives the same because it counts as depth 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 60)]
    [InlineData(-3f, 0, 60)]
    [InlineData(2f, 0, 7200)]
    [InlineData(0f, 1, 7200)]
    public void Dig_time_is_the_formulas_hours_at_the_depth_in_seconds_and_at_least_a_minute(float f, int row, int seconds)
    {
        _economy.diggRoomTime = new GamedisFomula { f = f, e = row > 0 ? 1 : 0 };
        var time = _economy.GetDigTime(new Point(4, row), isElevator: false);
        Assert.Equal(seconds, time.GetInSeconds());
        Assert.Equal(seconds, time.seconds);
    }

    [Fact]
    public void Dig_and_rock_costs_are_credits_at_the_depth_counted_from_one()
    {
        _economy.diggRoomCost = new GamedisFomula { e = 10 };
        _economy.diggElevatorCost = new GamedisFomula { e = 3 };
        _economy.rockDestroyCost = new GamedisFomula { e = 100 };
        // Row 2 is depth 3, so a room costs 3 x 10 = 30 and an elevator 3 x 3 = 9. Row 0 is depth
        // 1, which makes the rock cost 100; the column plays no part.
        Assert.Equal(30, _economy.GetDigRoomCost(new Point(0, 2), isElevator: false).money.soft);
        Assert.Equal(9, _economy.GetDigRoomCost(new Point(0, 2), isElevator: true).money.soft);
        Assert.True(_economy.GetDigRoomCost(new Point(0, 2), false).resources.IsZero());
        Assert.Equal(100, _economy.GetRockDestroyCost(new Point(7, 0)).money.soft);
    }

    /// <summary>
    /// Shortening cuts off the remainder instead of rounding: 999,999,999 prints as 999999K. The
    /// thresholds look at the signed value, so a negative number is printed in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999_999, "999999")]
    [InlineData(1_000_000, "1000K")]
    [InlineData(1_500_000, "1500K")]
    [InlineData(999_999_999, "999999K")]
    [InlineData(1_000_000_000, "1000M")]
    [InlineData(int.MaxValue, "2147M")]
    [InlineData(-5_000_000, "-5000000")]
    public void Large_numbers_shorten_to_K_from_one_million_and_to_M_past_999999999(int value, string text) =>
        Assert.Equal(text, Economy.ConvertNumber(value));

    /// <summary>
    /// The price is 50 soft, 5 metal and 5 nanobots. When several are short, soft is named before
    /// metal and metal before nanobots. UPGRADE_UNIT is the answer when nothing is missing, so a
    /// caller must not read it as a shortage.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 10, RoomProduct.TYPE.UPGRADE_UNIT)]
    [InlineData(10, 1, 10, RoomProduct.TYPE.SOFT)]
    [InlineData(100, 1, 1, RoomProduct.TYPE.RESOURCE_METAL)]
    [InlineData(100, 10, 1, RoomProduct.TYPE.RESOURCE_NANOBOTS)]
    public void The_first_shortfall_is_named_and_nothing_short_reads_as_unit_upgrade(int soft, int metal, int nanobots, RoomProduct.TYPE type)
    {
        Hold(soft, metal, nanobots);
        Assert.Equal(type, _economy.WhatNotEnough(new Economy.Currency(50), new Economy.Resources(5, 5)));
    }

    [Fact]
    public void Spending_money_and_resources_is_all_or_nothing()
    {
        Hold(100, 5, 5);
        var cost = new Economy.MoneyRes(new Economy.Currency(60), new Economy.Resources(6, 0));

        // The money would suffice, but 6 metal against 5 blocks the purchase, and the 60 credits
        // must stay untouched.
        Assert.False(_economy.Spend(cost));
        Assert.Equal((100, 5, 5), (_profile.money.soft, _profile.resources.metal, _profile.resources.nanobots));

        // The same cost object is altered in place; holding exactly the required amount is enough
        // and leaves 0.
        cost.resources.metal = 5;
        Assert.True(_economy.Spend(cost));
        Assert.Equal((40, 0, 5), (_profile.money.soft, _profile.resources.metal, _profile.resources.nanobots));
    }

    [Fact]
    public void Spending_a_condition_needs_its_modules_in_stock_and_takes_them_only_when_everything_is_there()
    {
        Hold(500, 50, 50);
        var core = Module("reactor_core");
        _profile.playerBase.AddModule(core, 1);
        var condition = Price(100, 10);
        condition.modules = [new Condition.ModuleNeed(core, 2)];

        // One core is in stock and two are needed, so neither the money nor the single core is
        // taken.
        Assert.False(_economy.Spend(condition));
        Assert.Equal((500, 1), (_profile.money.soft, _profile.playerBase.GetModules(core)!.ammount));
        Assert.False(_economy.Spend(null));

        _profile.playerBase.AddModule(core, 1);
        Assert.True(_economy.Spend(condition));
        // Using up the last core leaves its entry in the base with an amount of 0, so GetModules
        // still finds it.
        Assert.Equal((400, 40, 0), (_profile.money.soft, _profile.resources.metal, _profile.playerBase.GetModules(core)!.ammount));

        // A refund mirrors the purchase, modules included, and also raises the static flag that
        // resources have changed.
        Assert.True(_economy.ReturnPrice(condition));
        Assert.Equal((500, 50, 2), (_profile.money.soft, _profile.resources.metal, _profile.playerBase.GetModules(core)!.ammount));
        Assert.True(AchievementManager.resourcesUpdated);
    }

    [Fact]
    public void Without_a_profile_nothing_is_enough_and_nothing_is_spent()
    {
        Profile.current = null;
        // Even a cost of zero is refused without a profile.
        Assert.False(_economy.IsEnough(new Economy.MoneyRes(new Economy.Currency(0))));
        Assert.False(_economy.Spend(Price(0)));
        Assert.False(_economy.ReturnPrice(Price(5)));
    }

    /// <summary>
    /// Half of the total price comes back, so the count is multiplied in before rounding: 5 x 2 x
    /// 0.5 = 5, where rounding per unit would give 4. Three units at 5 soft and 3 metal give 7.5
    /// and 4.5, which round to the even numbers 8 and 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 2, 0)]
    [InlineData(5, 0, 2, 5, 0)]
    [InlineData(5, 3, 3, 8, 4)]
    [InlineData(7, 1, 1, 4, 0)]
    public void Disassembly_returns_the_factor_of_the_unit_products_price_rounded_half_to_even(int soft, int metal, int count, int backSoft, int backMetal)
    {
        var controller = new SceneObject("Rooms").AddComponent<RoomController>();
        controller.roomsDB = RoomsDB(Room("Factory_1", RoomConfig.TYPE.FACTORY, default, Product("eu_tank", RoomProduct.TYPE.UNIT, Price(soft, metal))));
        _host.Step();

        var back = _economy.GetUnitDisassemblyReturn(new Game.Core.Units.UnitState { configName = "eu_tank" }, count);

        Assert.Equal((backSoft, backMetal, 0), (back.money.soft, back.resources.metal, back.resources.nanobots));
    }

    [Fact]
    public void A_unit_kind_that_no_room_produces_returns_nothing_on_disassembly() =>
        Assert.True(_economy.GetUnitDisassemblyReturn(new Game.Core.Units.UnitState { configName = "eu_hero" }, 3).IsZero());

    /// <summary>
    /// 2.5 rounds to 2 and 3.5 to 4. int.MaxValue in single precision is 2147483648, one too many
    /// for an int, so even a factor of 1 relies on the range check before the conversion. NaN gives
    /// the minimum, here 3, and infinity the maximum, here 50.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 0, int.MaxValue, 2)]
    [InlineData(7, 0.5f, 0, int.MaxValue, 4)]
    [InlineData(1000, 1.5f, 0, int.MaxValue, 1500)]
    [InlineData(int.MaxValue, 2f, 0, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1f, 0, int.MaxValue, int.MaxValue)]
    [InlineData(1000, -1f, 0, int.MaxValue, 0)]
    [InlineData(10, float.NaN, 3, 9, 3)]
    [InlineData(10, float.PositiveInfinity, 0, 50, 50)]
    [InlineData(25, 0.1f, 1, int.MaxValue, 2)] // 25 x 0.1 in single precision is 2.5, a half: 2 (in double 2.5000000373, so 3)
    public void ApplyFactor_rounds_half_to_even_and_holds_the_result_in_range_before_it_becomes_an_int(int value, float factor, int min, int max, int result) =>
        Assert.Equal(result, Economy.ApplyFactor(value, factor, min, max));

    /// <summary>
    /// int.MaxValue + 5 would wrap to a negative number in int arithmetic; here it stays at the end
    /// of the range. 0 - 5 is raised to the minimum of 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1, int.MaxValue, 8)]
    [InlineData(int.MaxValue, 5, 1, int.MaxValue, int.MaxValue)]
    [InlineData(0, -5, 1, int.MaxValue, 1)]
    public void ApplyShift_adds_and_holds_in_range_without_wrapping(int value, int shift, int min, int max, int result) =>
        Assert.Equal(result, Economy.ApplyShift(value, shift, min, max));

    /// <summary>
    /// Update polls the profile and compares it with what it saw last, so plain field writes are
    /// noticed. Handlers get the previous amount: the first call reports 0 for the new 100, the
    /// second is silent, the third reports 100 for the new 40. Metal stays 0 until the third call
    /// and is announced only then.
    /// </summary>
    [Fact]
    public void Changes_are_announced_once_with_the_amounts_last_seen()
    {
        var money = new List<int>();
        var metal = new List<int>();
        _economy.OnMoneyChanged += c => money.Add(c.soft);
        _economy.OnResourcesChanged += r => metal.Add(r.metal);
        Hold(100, 0, 0);

        _economy.Update();
        _economy.Update();
        _profile.money.soft = 40;
        _profile.resources.metal = 3;
        _economy.Update();

        Assert.Equal(new[] { 0, 100 }, money);
        Assert.Equal(new[] { 0 }, metal);
    }

    [Fact]
    public void Init_makes_the_asset_the_economy_in_use()
    {
        _economy.Init();
        Assert.Same(_economy, Economy.instance);
        Assert.Contains("Init Economy...", _host.Logs.Messages);
    }

    [Fact]
    public void The_value_records_compare_and_print_as_the_logs_expect()
    {
        // The hard amount of 99 is given but must not show up in the text.
        var price = new Economy.MoneyRes(new Economy.Currency(5, hard: 99), new Economy.Resources(1, 2));
        Assert.Equal("Money:Soft:5] Resources:[Metal:1 Nanobots:2]]", price.ToString());
        Assert.True(new Economy.Currency(5).IsEnoughFor(new Economy.Currency(5), checkSoft: true, checkHard: false));
        Assert.False(new Economy.Currency(5).IsEnoughFor(new Economy.Currency(1), checkSoft: false, checkHard: true));
        // The price is subtracted from itself, so Minus has to work when both sides are the same
        // object.
        price.Minus(price);
        Assert.True(price.IsZero());
    }
}
