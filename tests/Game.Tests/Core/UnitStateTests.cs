/*
 * Pins the rules that turn a unit kind, its level and its fitted modules into slots, crit, points,
 * weight and actions, and the rules for changing that state. Most tests build a kind with the
 * Configs helpers, wrap it in a UnitState and compare exact numbers. The entry at index i of a
 * kind's upgrades is the step to level i + 2, which is the key to the level arithmetic here. Tests
 * that need the units database put it on Global.instance before asking for the result.
 */
using Engine.Objects;
using Game.App;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Core;

public class UnitStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// disposed when the case ends.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, new[] { 1, 1 })]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(3, new[] { 1, 1, 3 })]
    [InlineData(4, new[] { 1, 1, 3, 4 })]
    [InlineData(int.MaxValue, new[] { 1, 1, 3, 4 })]
    [InlineData(int.MinValue, new[] { 1, 1 })]
    public void Module_slots_open_at_level_one_and_at_each_extra_slot_step(int level, int[] slots)
    {
        // The result holds one number per slot: the level at which it opens. Two slots open at
        // level 1, the crit step to level 2 adds none, and the two extra slot steps lead to levels
        // 3 and 4, which gives 1, 1, 3, 4.
        var unit = Unit("u", level1Slots: 2, upgrades: [Crit(5), ExtraSlot(), ExtraSlot()]);
        Assert.Equal(slots, unit.GetModuleSlots(level));
        Assert.Equal(new[] { 1, 1, 3, 4 }, unit.GetAllModuleSlots());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(4, 12)]
    [InlineData(5, 14)]
    [InlineData(99, 14)]
    [InlineData(-3, 0)]
    public void Crit_adds_sum_the_crit_steps_below_the_level_and_ignore_other_steps(int level, int crit)
    {
        // Level 4 has passed the steps 5, extra slot and 7, so the sum is 12; the 50 on the slot
        // step must not count. Level 5 adds the last 2, and higher levels stay at 14.
        var unit = Unit("u", upgrades: [Crit(5), ExtraSlot(critAdd: 50), Crit(7), Crit(2)]);
        Assert.Equal(crit, unit.GetCritAdd(level));
    }

    [Theory]
    [InlineData(new[] { 2, 3, 5 }, new[] { 0, 2, 5, 10, 15, 20 }, new[] { 0, 2, 3, 5, 5, 5 })]
    [InlineData(new int[0], new[] { 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0, 0 })]
    public void MP_points_sum_the_steps_and_repeat_the_last_one_past_the_table(int[] table, int[] totals, int[] steps)
    {
        var db = UnitsDB();
        db.upgradesMpPoints = table;
        // With the table 2, 3, 5, level 4 has taken 2 + 3 + 5 = 10, and levels 5 and 6 add the
        // last 5 again. Level 1 has taken no step and totals 0.
        Assert.Equal(totals, Enumerable.Range(1, 6).Select(db.CalcMPPoints));
        Assert.Equal(steps, Enumerable.Range(1, 6).Select(db.GetOneUpgradeMPPoints));
        Assert.Equal(0, db.GetOneUpgradeMPPoints(int.MinValue));
    }

    [Fact]
    public void MP_points_of_a_huge_level_are_summed_at_once_and_wrap_like_the_stepwise_sum()
    {
        var db = UnitsDB();
        db.upgradesMpPoints = [2, 3];
        // Level int.MaxValue is int.MaxValue - 1 steps up: one of 2 and the rest of 3. The long
        // sum is 6442450937, which the cast wraps to 2147483641.
        Assert.Equal(unchecked((int)(2L + 3L * (int.MaxValue - 2))), db.CalcMPPoints(int.MaxValue));
    }

    [Fact]
    public void A_units_MP_points_count_each_module_entry_once_the_level_steps_and_the_kinds_own()
    {
        var db = UnitsDB();
        db.upgradesMpPoints = [2, 3, 5];
        // The level steps are read from the hub's database, so the hub must be in place before the
        // points are asked for.
        Global.instance = new SceneObject("Global").AddComponent<Global>();
        Global.instance.playerBaseUnitsDB = db;
        var unit = Unit("u", level1Slots: 2);
        unit.mpPoints = 4;
        var state = new UnitState(unit, count: 3, unitLevel: 3);
        state.AddModule(Module("m", mpPoints: 7), 2, isStatic: false);
        state.modules.Add(new ModulesState { configName = "gone", ammount = 1 });

        // The module gives 7 once although two are fitted, level 3 gives 2 + 3 = 5, and the kind
        // itself gives 4. The entry named "gone" has no config and adds nothing. The group total
        // is 16 for each of the 3 units.
        Assert.Equal(7 + 5 + 4, state.GetUnitMPPpoints());
        Assert.Equal(3 * 16, state.GetAllUnitsMPPpoints());
    }

    [Fact]
    public void Removing_modules_keeps_amounts_at_zero_or_more_and_drops_empty_entries()
    {
        var module = Module("m");
        var state = new UnitState(Unit("u"));
        state.AddModule(module, 1, isStatic: false);
        Assert.True(state.IsDynModuleExist(module));

        // Asking for more than is there still succeeds and takes what there is; only a removal
        // that finds nothing returns false.
        Assert.True(state.RemoveModule(module, 3, isStatic: false));
        Assert.Empty(state.modules);
        Assert.False(state.RemoveModule(module, 1, isStatic: false));

        state.AddModule(module, 1, isStatic: true);
        state.AddModule(module, 2, isStatic: false);
        Assert.True(state.RemoveModule(module, 5, isStatic: false));
        // The entry outlives its last dynamic module because it still carries a static one, which
        // a dynamic removal must leave alone.
        Assert.Equal((0, 1), (state.modules[0].ammount, state.modules[0].staticAmmount));
        Assert.False(state.IsDynModuleExist(module));
        Assert.Empty(state.GetDynamicModules());
    }

    [Fact]
    public void A_downgrade_trims_dynamic_modules_to_the_lower_levels_slots_from_the_last_entry()
    {
        var a = Module("a");
        var b = Module("b");
        // The third step, to level 4, brings the third slot, so one "a" and two "b" fill the unit
        // exactly.
        var state = new UnitState(Unit("u", level1Slots: 2, upgrades: [Crit(1), Crit(1), ExtraSlot()]), unitLevel: 4);
        state.AddModule(a, 1, isStatic: false);
        state.AddModule(b, 2, isStatic: false);
        Assert.Equal(0, state.GetFreeSlotsCount());

        Assert.True(state.DowngradeUnitToPrevLevel());

        Assert.Equal(3, state.unitLevel);
        // Level 3 has two slots, so one module must go. Taken from the last entry it leaves one
        // "a" and one "b"; taken from the first it would have removed "a" altogether.
        Assert.Equal(new[] { "a", "b" }, state.GetDynamicModules().Select(m => m.configName));
    }

    [Fact]
    public void A_downgrade_takes_back_a_static_module_and_stops_at_level_one()
    {
        var core = Module("core");
        // The single step leads to level 2 and fits the static module itself, so the unit can go
        // up once and down once, and the downgrade must undo the fitting too.
        var state = new UnitState(Unit("u", upgrades: [StaticSlot(core)]));
        Assert.False(state.DowngradeUnitToPrevLevel());
        Assert.True(state.UpgradeUnitToNextLevel());
        Assert.Equal(1, state.FindModule(core)!.staticAmmount);
        Assert.False(state.UpgradeUnitToNextLevel());

        Assert.True(state.DowngradeUnitToPrevLevel());
        Assert.Empty(state.modules);
        Assert.Equal(1, state.unitLevel);
    }

    [Fact]
    public void Replaying_levels_stops_at_the_last_step_that_exists_and_warns_about_the_level_that_failed()
    {
        var core = Module("core");
        var state = new UnitState(Unit("eu_tank", upgrades: [StaticSlot(core), Crit(5)]), unitLevel: 4);

        // The replay climbs from level 1 and applies each step again. Two steps reach level 3 at
        // most, so the stored level 4 fails: the unit keeps level 3 and the static module gained
        // on the way.
        Assert.False(state.ActuateUpgradeUnitLevel());

        Assert.Equal(3, state.unitLevel);
        Assert.Equal(1, state.FindModule(core)!.staticAmmount);
        Assert.Equal("Cannot upgrade unit eu_tank to level: 4", Assert.Single(_host.Logs.Warnings));
    }

    [Fact]
    public void Replaying_a_level_below_two_ends_at_level_one()
    {
        var state = new UnitState(Unit("u", upgrades: [Crit(5)]), unitLevel: 0);
        Assert.True(state.ActuateUpgradeUnitLevel());
        Assert.Equal(1, state.unitLevel);
    }

    /// <summary>
    /// The counts are those the Unit helper gives a kind. The needed centre level rises after unit
    /// levels 3 and 6, and past the last count it stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(40, 3)]
    public void The_research_centre_level_follows_the_running_sum_of_its_counts(int level, int rcLevel) =>
        Assert.Equal(rcLevel, new UnitState(Unit("u"), unitLevel: level).GetRoomLevelToNextUpgrade());

    [Fact]
    public void Without_research_counts_level_one_is_enough()
    {
        var unit = Unit("u");
        unit.rcUpgradeCounts = [];
        Assert.Equal(1, new UnitState(unit, unitLevel: 9).GetRoomLevelToNextUpgrade());
    }

    [Fact]
    public void Heroes_and_unbound_records_weigh_nothing_others_weigh_their_base_deploy_cost()
    {
        var heavy = Module("heavy", ap: 5);
        var tank = new UnitState(Unit("tank", Params(5, 2, 3, 4, 0)), count: 3);
        tank.AddModule(heavy, 1, isStatic: false);

        // Weight takes only the kind's own 4, while the deploy cost adds the module's 5 to make 9.
        Assert.Equal(4, tank.GetUnitWeight());
        Assert.Equal(12, tank.GetAllUnitsWeight());
        Assert.Equal(9, tank.GetUnitAP());
        Assert.Equal(0, new UnitState(Unit("hero", isHero: true), count: 5).GetAllUnitsWeight());
        var unbound = new UnitState { configName = "gone", count = 2 };
        Assert.Equal((0, 0), (unbound.GetUnitWeight(), unbound.GetUnitAP()));
    }

    [Fact]
    public void Actions_list_the_kinds_own_then_each_modules_once_per_unit_of_its_total_amount()
    {
        var own = Engine.Assets.DataAsset.CreateInstance<Game.Battle.Abilities.Actions.UnitActionConfig>("shot");
        var extra = Engine.Assets.DataAsset.CreateInstance<Game.Battle.Abilities.Actions.UnitActionConfig>("burst");
        var unit = Unit("u");
        unit.actions = [own];
        var module = Module("m");
        module.actions = [extra];
        var state = new UnitState(unit);
        state.AddModule(module, 1, isStatic: false);
        state.AddModule(module, 1, isStatic: true);

        // One dynamic and one static module make a total amount of 2, so the module's action is
        // listed twice.
        Assert.Equal(new[] { own, extra, extra }, state.GetAllActions());
        Assert.Empty(state.GetAllEffects());
    }

    [Fact]
    public void A_clone_copies_the_record_and_its_module_entries()
    {
        var module = Module("m");
        var state = new UnitState(Unit("u"), count: 2, unitLevel: 3);
        state.AddModule(module, 1, isStatic: false);

        var copy = state.Clone();
        copy.modules[0].ammount = 5;

        Assert.Equal(("u", 2, 3), (copy.configName, copy.count, copy.unitLevel));
        // The kind and module configs are shared between the copies; only the entries that hold
        // the amounts are separate, which is why changing the copy to 5 leaves the source at 1.
        Assert.Same(state.config, copy.config);
        Assert.Same(module, copy.modules[0].config);
        Assert.Equal(1, state.modules[0].ammount);
        Assert.Equal("UnitState: u[2] modules:1", state.ToString());
    }

    [Fact]
    public void A_unit_save_finds_its_kind_in_the_hubs_database_or_nothing()
    {
        Global.instance = new SceneObject("Global").AddComponent<Global>();
        var tank = Unit("eu_light_tank");
        Global.instance.playerBaseUnitsDB = UnitsDB(tank);

        // The save carries only the type name and count, and the config is looked up by that name.
        Assert.Same(tank, new UnitSave("eu_light_tank", 2).unitConfig);
        Assert.Null(new UnitSave("nope", 1).unitConfig);
        var clone = new UnitSave("eu_light_tank", 2).Clone();
        Assert.Equal(("eu_light_tank", 2), (clone.type, clone.count));
    }
}
