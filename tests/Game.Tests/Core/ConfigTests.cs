/*
 * Pins down how configuration assets are looked up, checked and named. Small databases are built
 * in memory with the Configs helpers, queried directly, and compared both by returned object and
 * by what reached the host's log. The log matters as much as the result: some misses must throw,
 * some must log an error and some must stay silent.
 */
using Engine.Assets;
using Game.Core;
using Game.Core.Configs;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class ConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// host and its errors can't leak into another test's log assertions.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_missing_name_throws_a_message_naming_database_name_and_type_unless_allowed_then_it_is_logged()
    {
        var db = Configs.UnitsDB(Configs.Unit("eu_light_tank"));

        var ex = Assert.Throws<KeyNotFoundException>(() => db.Get("eu_tank", allowNull: false));
        Assert.Equal("UnitConfigsDB: Not found item: 'eu_tank' of type: UnitConfig", ex.Message);
        // Has to come before the allowNull call below, which does log; it shows that the throwing
        // path leaves reporting to the exception alone.
        Assert.Empty(_host.Logs.Errors);

        Assert.Null(db.Get("eu_tank", allowNull: true));
        var logged = Assert.Single(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Error));
        Assert.Equal(ex.Message, logged.Message);
        // The log entry carries the database as its context, not merely its name in the text.
        Assert.Same(db, logged.Context);
    }

    [Fact]
    public void Lookups_are_exact_skip_null_entries_and_answer_the_first_of_equal_names()
    {
        var first = Configs.Unit("tank");
        var second = Configs.Unit("tank");
        // The null stands first so that a lookup must step over it to reach any unit, and the
        // twins are separate objects so Assert.Same can tell which one was answered.
        var db = Configs.UnitsDB(null!, first, second);

        Assert.Same(first, db.Get("tank", allowNull: false));
        Assert.Null(db.UnsafeGet("Tank"));
        Assert.Null(db.UnsafeGet(null));
    }

    [Fact]
    public void CheckArray_reports_every_null_and_every_repeat_of_the_same_object()
    {
        var a = Configs.Unit("a");
        var db = Configs.UnitsDB();

        Assert.False(ConfigBase.CheckArray(new[] { a, null, a }, "DB", db));

        // Order and wording are compared exactly. For [a, null, a] the repeat found from index 0
        // (with 2) is reported ahead of the null at index 1, so one bad entry doesn't stop the
        // scan.
        Assert.Equal(new[]
        {
            "DB: UnitConfigsDB have dublicates at indexes: 0 and 2. Item: a",
            "DB: UnitConfigsDB have null item at index: 1",
        }, _host.Logs.Errors);
    }

    [Fact]
    public void CheckArray_compares_by_identity_so_equal_names_are_clean_and_so_is_an_empty_array()
    {
        var db = Configs.UnitsDB();
        // Two separate units share the name "a"; only the same object listed twice counts as a
        // repeat.
        Assert.True(ConfigBase.CheckArray(new[] { Configs.Unit("a"), Configs.Unit("a") }, "Products", db));
        Assert.True(ConfigBase.CheckArray(Array.Empty<UnitConfig>(), "DB", db));
        Assert.Empty(_host.Logs.Errors);
    }

    [Fact]
    public void Setting_a_configuration_takes_its_name_and_clearing_it_keeps_the_name()
    {
        var state = new UnitState { configName = "old" };
        state.config = Configs.Unit("eu_sniper");
        Assert.Equal("eu_sniper", state.configName);

        // Clearing drops the reference only, so the state still knows which kind it stood for.
        state.config = null;
        Assert.Null(state.config);
        Assert.Equal("eu_sniper", state.configName);
    }

    [Fact]
    public void GetArmy_of_an_unknown_id_is_null_and_silent()
    {
        var db = DataAsset.CreateInstance<ArmyDB>("ArmyDB");
        var eagles = DataAsset.CreateInstance<ArmyConfig>("Eagles");
        eagles.id = ArmyID.EAGLES;
        db.array = [null, eagles];

        Assert.Same(eagles, db.GetArmy(ArmyID.EAGLES));
        Assert.Null(db.GetArmy(ArmyID.BOARS));
        // Plain log entries are tolerated; a warning or error for the unknown id would fail here.
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Kind != Engine.Diagnostics.LogKind.Log);
    }

    [Fact]
    public void Names_and_descriptions_follow_each_kinds_key_rule_and_a_missing_key_shows_itself()
    {
        // Only one key has a text, so the other lookups fall through and return their key, which
        // exposes the rule that built it.
        LocDB.instance = Configs.Texts(["EN"], ("#eu_sniper", ["Sniper"]));
        LocDB.instance.SetLang("EN");

        var unit = Configs.Unit("eu_sniper");
        Assert.Equal("Sniper", unit.GetLocName());
        Assert.Equal("#eu_sniper_desc", unit.GetLocDesc());
        Assert.Equal("#Desc_bp_x", DataAsset.CreateInstance<Blueprint>("bp_x").GetLocDesc());
        Assert.Equal("#Room_Factory_1", Configs.Room("Factory_1", Game.Core.Rooms.RoomConfig.TYPE.FACTORY).GetLocName());
        Assert.Equal("#RoomDesc_Factory_1", Configs.Room("Factory_1", Game.Core.Rooms.RoomConfig.TYPE.FACTORY).GetLocDesc());
        // Type and asset name differ on purpose: the name key comes from the type ("#aimed_shot"),
        // the description key from the asset name ("#Desc_SniperShot").
        var ability = DataAsset.CreateInstance<UnitAbility>("SniperShot");
        ability.type = "aimed_shot";
        Assert.Equal("#aimed_shot", ability.GetLocName());
        Assert.Equal("#Desc_SniperShot", ability.GetLocDesc());
    }
}
