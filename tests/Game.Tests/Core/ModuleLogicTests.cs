/*
 * Tests how a unit's final numbers are worked out from its base values, the upgrades its level has
 * reached and its modules. The Final helper builds a UnitState around a fixed base, adds module
 * entries and reads finalParams, where the calculation shows its result. Other tests build the
 * state themselves when they need a level, an unresolved module or the module list.
 */
using Game.Core.Modules;
using Game.Core.Units;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.Core;

public class ModuleLogicTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The base is 3, 2, 3, 30, 0; hp comes first, speed third and crit chance last. The dynamic
    /// and static amounts of an entry are added together.
    /// </summary>
    private static UnitParams Final(UnitMovementType moveType, params (ModuleConfig Module, int Dynamic, int Static)[] modules)
    {
        var state = new UnitState(Unit("u", Params(3, 2, 3, 30, 0), moveType: moveType));
        foreach (var (module, dyn, stat) in modules)
        {
            state.modules.Add(new ModulesState { config = module, ammount = dyn, staticAmmount = stat });
        }
        return state.finalParams;
    }

    [Fact]
    public void Modules_apply_once_per_unit_of_their_total_amount_and_a_positive_number_never_ends_below_one()
    {
        // One dynamic and one static module apply twice: hp 3 - 10 = -7 is held at 1, and speed
        // becomes 3 + 4 = 7.
        var p = Final(UnitMovementType.Wheeled, (Module("m", hp: -5, speed: 2), 1, 1));
        Assert.Equal(Params(1, 2, 7, 30, 0), p);
    }

    [Fact]
    public void A_damaged_saved_amount_counts_as_the_most_a_unit_can_carry()
    {
        var m = Module("m", hp: 1);
        // Too large an amount is cut to MaxFittedAmmount and a negative one counts as 0, so both
        // entries give equal results.
        Assert.Equal(Final(UnitMovementType.Wheeled, (m, ModulesState.MaxFittedAmmount, 0)), Final(UnitMovementType.Wheeled, (m, int.MaxValue, -5)));
        var state = new UnitState(Unit("u", Params(3, 2, 3, 30, 0)));
        state.modules.Add(new ModulesState { config = m, ammount = int.MaxValue, staticAmmount = int.MaxValue });
        // GetDynamicModules returns one element per fitted module, so the limit also keeps a
        // damaged save from filling memory.
        Assert.Equal(ModulesState.MaxFittedAmmount, state.GetDynamicModules().Count);
        Assert.Empty(state.GetAllActions());
    }

    [Fact]
    public void A_static_unit_never_moves_whatever_its_modules()
    {
        // The engines would bring speed to 3 + 2 x 4 = 11, but the movement type overrides that
        // with 0.
        var p = Final(UnitMovementType.Static, (Module("engine", speed: 4), 2, 0));
        Assert.Equal(0, p.speed);
    }

    [Fact]
    public void Numbers_that_are_not_positive_in_the_configuration_may_go_negative()
    {
        // Base crit is 0, so the floor of 1 for positive numbers does not apply and -5 stands.
        var p = Final(UnitMovementType.Wheeled, (Module("jam", crit: -5), 1, 0));
        Assert.Equal(-5, p.critChance);
    }

    [Fact]
    public void Disabled_properties_empty_entries_and_unknown_modules_add_nothing()
    {
        // Three entries must have no effect: a property switched off despite its 9, an amount left
        // at 0, and a name that resolves to no module.
        var disabled = Module("off");
        disabled.dmg = new ModulePropertyInt(false, 9);
        var state = new UnitState(Unit("u", Params(3, 2, 3, 30, 0)));
        state.modules.Add(new ModulesState { config = disabled, ammount = 1 });
        state.modules.Add(new ModulesState { config = Module("hp", hp: 4) });
        state.modules.Add(new ModulesState { configName = "gone", ammount = 3 });

        Assert.Equal(Params(3, 2, 3, 30, 0), state.finalParams);
    }

    [Fact]
    public void The_crit_of_the_upgrades_reached_is_added_before_the_modules()
    {
        // Level 3 reaches both upgrades, so crit is 0 + 5 + 5 + 3 = 13. The shared configuration
        // must still read 0, or other units of this kind would inherit the bonus.
        var state = new UnitState(Unit("u", Params(3, 2, 3, 30, 0), upgrades: [Crit(5), Crit(5)]), unitLevel: 3);
        state.AddModule(Module("scope", crit: 3), 1, isStatic: false);
        Assert.Equal(13, state.finalParams.critChance);
        Assert.Equal(0, state.config!.unitParams.critChance);
    }

    /// <summary>
    /// The starting number decides: from 1, a result of 0 or -4 becomes 1, while from 0 a result of
    /// -4 is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, -4, 1)]
    [InlineData(1, 5, 5)]
    [InlineData(0, -4, -4)]
    public void ValidateParam_holds_only_numbers_positive_at_the_start(int start, int result, int expected) =>
        Assert.Equal(expected, ModuleLogic.ValidateParam(result, start));

    [Fact]
    public void The_text_form_lists_enabled_properties_with_their_sign_or_says_empty()
    {
        // A negative value keeps the blank of the sign column before its own minus.
        Assert.Equal("Module: m\r\n  hp: +2\r\n  AP:  -1\r\n", Module("m", hp: 2, ap: -1).ToString());
        // A zero is listed because the property is enabled; its sign column stays blank. Only a
        // module with nothing enabled prints <empty>.
        Assert.Equal("Module: z\r\n  crit:  0\r\n", Module("z", crit: 0).ToString());
        Assert.Equal("Module: none\r\n<empty>", Module("none").ToString());
    }

    [Fact]
    public void Minus_subtracts_every_number()
    {
        var p = Params(5, 4, 3, 2, 1);
        // Minus changes the object it is called on.
        p.Minus(Params(1, 1, 1, 1, 1));
        Assert.Equal(Params(4, 3, 2, 1, 0), p);
        var defaults = new UnitParams();
        defaults.SetDefaults();
        Assert.Equal(Params(3, 2, 3, 30, 0), defaults);
    }
}
