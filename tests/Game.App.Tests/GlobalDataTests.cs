/*
 * Checks the data side of the Global component: binding saved unit and module states to their
 * configurations, choosing the difficulty record and loading the shipped assets. Binding looks a
 * state's configName up in playerBaseUnitsDB and fills in its config; a name that is not found
 * leaves null and logs an error. The constructor publishes the component as Global.instance, since
 * the static members read their data through it. Each test then gives it only the databases it
 * needs.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Objects;
using Game.App;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.App;

public class GlobalDataTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly Global _global;

    public GlobalDataTests()
    {
        // The field initialiser has already created the host, so the scene object is made inside a
        // running test environment.
        _global = new SceneObject("Global").AddComponent<Global>();
        Global.instance = _global;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Saved_states_are_bound_by_name_and_unknown_names_are_reported_with_the_context()
    {
        // The database knows one unit and one module. Each saved state pairs a known name with an
        // unknown one, which shows that a failed lookup of either kind does not stop the other.
        var db = UnitsDB(Unit("eu_sniper"));
        db.modulesDB!.array = [Module("armor_plate")];
        _global.playerBaseUnitsDB = db;
        var ghost = new UnitState { configName = "eu_ghost" };
        ghost.modules.Add(new ModulesState { configName = "armor_plate", ammount = 1 });
        var sniper = new UnitState { configName = "eu_sniper" };
        sniper.modules.Add(new ModulesState { configName = "laser", ammount = 1 });
        var context = new object();

        // The null entry in the middle must be skipped without an error, and the sniper after it
        // must still be bound.
        _global.InitUnitStates(new[] { ghost, null, sniper }, context);

        Assert.Null(ghost.config);
        Assert.Same(db.array[0], sniper.config);
        Assert.NotNull(ghost.modules[0].config);
        Assert.Null(sniper.modules[0].config);
        var errors = _host.Logs.OfKind(LogKind.Error).Where(e => e.Message.StartsWith("Unknown", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Unknown unit: 'eu_ghost'", "Unknown module: 'laser'" }, errors.Select(e => e.Message));
        // The caller's context object travels with every error, so a log entry can be traced to
        // its owner.
        Assert.All(errors, e => Assert.Same(context, e.Context));
    }

    [Fact]
    public void A_bound_state_is_left_alone_and_a_missing_list_is_ignored()
    {
        // This state already has its config and no database is set, so any lookup would fail and
        // log an error.
        var bound = new UnitState(Unit("mine"));
        _global.InitUnitState(bound, null);
        _global.InitUnitStates(null, null);
        _global.InitModulesStates(null, null);
        Assert.Equal("mine", bound.config!.Name);
        Assert.Empty(_host.Logs.Errors);
    }

    /// <summary>
    /// The index is held between 0 and the last record: with three records -1 becomes 0 and 7
    /// becomes 2. The cast lets the profile carry numbers outside that range.
    /// </summary>
    [Theory]
    [InlineData(-1, "EASY")]
    [InlineData(0, "EASY")]
    [InlineData(2, "HARD")]
    [InlineData(7, "HARD")]
    public void The_difficulty_record_is_the_profiles_held_within_the_table(int difficulty, string name)
    {
        _global.economy = DataAsset.CreateInstance<Economy>("Economy");
        _global.economy.difficultyParams = [new() { name = "EASY" }, new() { name = "NORMAL" }, new() { name = "HARD" }];
        Profile.current = new Profile { compaingDifficulty = (Profile.CampaignDifficulty)difficulty };
        Assert.Equal(name, Global.currentDifficultyParams.name);
    }

    [Fact]
    public void Without_a_difficulty_table_the_factors_are_neutral()
    {
        // No economy is assigned, yet the result is a usable record and not null: factors of 1 and
        // a level shift of 0 change nothing.
        var neutral = Global.currentDifficultyParams;
        Assert.Equal((1f, 1f, 0), (neutral.apDeployFactor, neutral.rewardCreditsModificator, neutral.unitsLevelShift));
    }

    [Fact]
    public void The_shipped_configuration_loads_with_its_hero_and_its_three_difficulties()
    {
        // Loads the real assets, so the numbers below are tied to the shipped data; adding a unit
        // to the PS nation, for example, means changing the 7.
        _global.LoadConfigurationAssets();

        Assert.True(_global.playerBaseUnitsDB!.Get("ps_robot").isHero);
        Assert.Equal(7, _global.playerBaseUnitsDB.FindAllByNation(NationType.PS).Count);
        Assert.Equal(new[] { "EASY", "NORMAL", "HARD" }, _global.economy!.difficultyParams.Select(d => d.name));
        Assert.Equal(Game.Core.Configs.ArmyID.EAGLES, Global.playerArmyID);
        Assert.Same(_global.armyDB!.GetArmy(Game.Core.Configs.ArmyID.SNAKES), _global.defaultEnemyArmy);
    }
}
