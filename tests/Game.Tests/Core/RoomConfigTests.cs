/*
 * Checks room configs and the data around them: texts for unmet conditions, room names, limits,
 * upgrade chains, products, models and backdrops. The constructor installs a small English text
 * table in a static field, and the expected names come from it, so a changed entry there changes
 * results in several tests. Most tests query configs directly, while the one for room type names
 * needs a room controller in the scene. Failed lookups are checked through the host's logs.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Base.Model;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Rooms;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;
using STATE = Game.Core.Rooms.Condition.STATE;

namespace Game.Tests.Core;

public class RoomConfigTests : IDisposable
{
    private readonly GameTestHost _host = new();

    /// <summary>
    /// Runs before each test case. A key that is missing from this table comes back as the key
    /// itself, which some tests rely on.
    /// </summary>
    public RoomConfigTests()
    {
        LocDB.instance = Texts(["EN"],
            ("#requires", ["Requires"]), ("#softcurrency", ["Credits"]), ("#metal", ["Metal"]), ("#nanobots", ["Nanobots"]),
            ("#required_roomlevel", ["Room level"]), ("#required_locations", ["Location needed"]), ("#bp_x", ["Plan X"]),
            ("#Room_Workshop_2", ["Workshop 2"]), ("#Room_Factory_1", ["Big Factory 1"]), ("#Room_Elevator", ["Elevator"]),
            ("#armor", ["Armor"]));
        LocDB.instance.SetLang("EN");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(STATE.NO_MONEY_SOFT | STATE.LOW_ROOM_LEVEL, "Requires: Credits x 500\nRoom level: 3")]
    [InlineData(STATE.OK, "")]
    [InlineData((STATE)(1 | 4 | 32), "")]
    [InlineData(STATE.NO_LOCATIONS | STATE.NO_RESOURCES_NANO | STATE.NO_RESOURCES_METAL, "Requires: Metal x 20\nNanobots x 7\nLocation needed")]
    [InlineData(STATE.NO_BLUE_PRINT, "Requires: Plan X")]
    [InlineData(STATE.NO_ROOMS | STATE.NO_MODULES, "Requires: Workshop 2,Elevator\nArmor x 2")]
    public void The_condition_text_lists_the_unmet_requirements_in_flag_order_with_the_whole_amounts(STATE flags, string text)
    {
        // Price takes credits, metal and nanobots in that order. The text method is given only the
        // flags and not what the player owns, so it prints the full amounts and not the shortfall.
        var condition = Price(500, 20, 7);
        condition.roomLevel = 3;
        condition.blueprint = "bp_x";
        // Several rooms share one line with a bare comma between them, while separate requirements
        // each start a new line.
        condition.rooms = [Room("Workshop_2", RoomConfig.TYPE.WORKSHOP), Room("Elevator", RoomConfig.TYPE.ELEVATOR)];
        condition.modules = [new Condition.ModuleNeed(Module("armor"), 2)];
        // The order in which a row combines its flags does not matter: the locations row names
        // locations first, yet metal and nanobots are printed before them. When no flag yields
        // text, as with 1, 4 and 32, the leading "Requires: " is dropped too.
        Assert.Equal(text, condition.GetConditionText(flags));
    }

    [Fact]
    public void Room_type_names_come_from_the_base_scenes_database_without_the_level()
    {
        var controller = new SceneObject("Rooms").AddComponent<RoomController>();
        controller.roomsDB = RoomsDB(Room("Factory_1", RoomConfig.TYPE.FACTORY));
        _host.Step();
        // The factory's "Big Factory 1" loses its level, and the laboratory, which has no room in
        // the database, is printed as null.
        var condition = new Condition { roomTypes = [RoomConfig.TYPE.FACTORY, RoomConfig.TYPE.LABORATORY] };

        Assert.Equal("Requires: Big Factory,null", condition.GetConditionText(STATE.NO_ROOMTYPES));
    }

    [Theory]
    [InlineData("roomTypes", true)]
    [InlineData("needLocation", true)]
    [InlineData("allowBuildinState", true)]
    [InlineData("price", false)]
    [InlineData("roomLevel", false)]
    [InlineData("blueprint", false)]
    public void Only_prices_levels_blueprints_rooms_and_modules_make_a_condition_non_empty(string member, bool empty)
    {
        var c = new Condition();
        // Each row sets exactly one member on a fresh condition, so the result depends on that
        // member alone.
        switch (member)
        {
            case "roomTypes": c.roomTypes = [RoomConfig.TYPE.OFFICE]; break;
            case "needLocation": c.needLocation = true; break;
            case "allowBuildinState": c.allowBuildinState = true; break;
            case "price": c.price = new Economy.Currency(1); break;
            case "roomLevel": c.roomLevel = 1; break;
            case "blueprint": c.blueprint = "bp"; break;
        }
        Assert.Equal(empty, c.IsEmpty());
        // A product starts by itself exactly when its condition is empty. Room types, a location
        // or the build-state flag alone therefore do not hold it back.
        Assert.Equal(empty, Product("p", RoomProduct.TYPE.SOFT, c).IsAutoStart());
    }

    /// <summary>
    /// "Big Factory 1" keeps its first blank and loses only what follows the last one. A name
    /// without a blank, such as "Elevator" or an untranslated key, is returned whole.
    /// </summary>
    [Theory]
    [InlineData("Workshop_2", "Workshop")]
    [InlineData("Elevator", "Elevator")]
    [InlineData("Factory_1", "Big Factory")]
    [InlineData("Untranslated_3", "#Room_Untranslated_3")]
    public void The_name_without_level_is_cut_before_the_last_blank(string room, string expected) =>
        Assert.Equal(expected, Room(room, RoomConfig.TYPE.WORKSHOP).GetLocNameWoLevel());

    [Fact]
    public void Room_limits_fall_back_to_the_default_and_room_lookups_log_a_missing_type()
    {
        var office = Room("Office_1", RoomConfig.TYPE.OFFICE);
        var db = RoomsDB(office);
        // A listed limit of 0 is a real limit and must not be mistaken for a missing entry, which
        // gives 1.
        db.roomLimits = [new RoomsDB.RoomLimit { roomType = RoomConfig.TYPE.OFFICE, maxRooms = 0 }];

        Assert.Equal(0, db.GetCurrentRoomLimit(RoomConfig.TYPE.OFFICE));
        Assert.Equal(1, db.GetCurrentRoomLimit(RoomConfig.TYPE.HANGAR));
        Assert.Same(office, db.GetRoomConfig(RoomConfig.TYPE.OFFICE));
        Assert.Null(db.GetRoomConfig(RoomConfig.TYPE.HANGAR));
        // The failed config lookup logs this one error, while asking for the limit of the unlisted
        // HANGAR logged nothing.
        Assert.Equal("RoomConfig for type: HANGAR not found", Assert.Single(_host.Logs.Errors));
        Assert.Equal("null", db.GetLocalizedRoomTypeName(RoomConfig.TYPE.HANGAR));
    }

    [Fact]
    public void The_previous_room_is_the_first_that_upgrades_into_it()
    {
        var level2 = Room("Office_2", RoomConfig.TYPE.OFFICE);
        var level1 = Room("Office_1", RoomConfig.TYPE.OFFICE);
        // The null entry stands before the real upgrade, so the search has to step over it instead
        // of failing or stopping there.
        level1.upgrades = [null, new RoomUpgrade { nextRoom = level2 }];
        var empty = Room("EmptyRoom", RoomConfig.TYPE.EMPTYROOM);
        empty.upgrades = [new RoomUpgrade { nextRoom = level1 }];
        var db = RoomsDB(empty, level1, level2);

        Assert.Same(level1, db.GetPrevRoom(level2));
        // The empty room counts as a previous room like any other, because it upgrades into the
        // first level.
        Assert.Same(empty, db.GetPrevRoom(level1));
        Assert.Null(db.GetPrevRoom(empty));
    }

    [Fact]
    public void Products_are_found_by_exact_name_past_empty_entries_and_are_named_by_what_they_make()
    {
        var metal = Product("metal_small", RoomProduct.TYPE.RESOURCE_METAL);
        metal.ammount = 20;
        var unitProduct = Product("eu_tank", RoomProduct.TYPE.UNIT);
        // The null product comes first, so a lookup that did not skip empty entries would fail
        // before it reached the metal.
        var room = Room("Foundry_1", RoomConfig.TYPE.FOUNDRY, default, null!, metal, unitProduct);

        Assert.Same(metal, room.GetProduct("metal_small"));
        // The match is case-sensitive, so a capital letter is enough to miss.
        Assert.Null(room.GetProduct("Metal_small"));
        Assert.Equal("Metal", metal.GetLocName());
        Assert.Equal("Metal: 20", metal.GetProductName());
        // The product is of the unit kind but has no unit set, and the name shows null instead of
        // throwing.
        Assert.Equal("Unit: null", unitProduct.GetProductName());
        Assert.Equal("#unit_upgrade", Product("unit_upgrade", RoomProduct.TYPE.UPGRADE_UNIT).GetLocName());
    }

    [Fact]
    public void A_room_without_a_registered_model_fails_naming_room_and_path()
    {
        var room = Room("Factory_9", RoomConfig.TYPE.FACTORY);
        // No model is registered under this path, so the call has to fail, and its message must
        // carry both the config's name and the path to be of use.
        room.modelPrefabName = "Rooms/Models/Factory_9";
        var ex = Assert.Throws<InvalidOperationException>(room.InstantiateModel);
        Assert.Equal("For RoomConfig: Factory_9 not found resource model: Rooms/Models/Factory_9", ex.Message);
    }

    [Fact]
    public void Backdrops_are_chosen_by_entrance_side_and_none_without_decor()
    {
        // Only the left and the two-sided backdrops are set, so each lookup below can match just
        // one of them.
        var decor = DataAsset.CreateInstance<RoomDecor>("Small");
        decor.leftEnter = SceneObject.CreateTemplate("left");
        decor.bothEnters = SceneObject.CreateTemplate("both");
        var room = Room("r", RoomConfig.TYPE.OFFICE);
        room.decor = decor;

        Assert.Same(decor.leftEnter, room.GetFone(RoomDecor.FONE_TYPE.LEFT));
        Assert.Same(decor.bothEnters, room.GetFone(RoomDecor.FONE_TYPE.LEFTRIGHT));
        Assert.Null(room.GetFone(RoomDecor.FONE_TYPE.NONE));
        // A value of 9 gives null and not an exception, as does a room that has no decor.
        Assert.Null(room.GetFone((RoomDecor.FONE_TYPE)9));
        Assert.Null(Room("bare", RoomConfig.TYPE.OFFICE).GetFone(RoomDecor.FONE_TYPE.LEFT));
    }
}
