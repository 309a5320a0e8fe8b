/*
 * Checks how names of units, actions, perks and other items become resource paths, and that the
 * loaders return a picture for them. Path and key builders are tested on their own and again
 * through the loader that uses them, so a fault can be placed in one or the other. The loaded
 * object's Path shows which folder was read. The name test replaces the static LocDB.instance
 * before it asks for a text.
 */
using Game.App;
using Game.Core.Localization;
using Game.Core.Units;
using Game.Tests.Fixtures;

namespace Game.Tests.App.Formatting;

public class GUIResourcesTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Everything up to and including "unit_" is cut, even in the middle of a name: "eu_unit_tank"
    /// becomes "tank" and loses its "eu". A name without that part is used whole.
    /// </summary>
    [Theory]
    [InlineData("unit_eu_tank", "icon_units/eu_tank")]
    [InlineData("eu_unit_tank", "icon_units/tank")]
    [InlineData("ps_robot", "icon_units/ps_robot")]
    public void A_unit_icon_is_found_by_the_name_after_its_first_unit_prefix(string unit, string path)
    {
        Assert.Equal(path, GUIResources.unitIconPath(unit));
        Assert.Equal(path, GUIResources.loadUnitIcon(unit)!.Path);
    }

    /// <summary>
    /// Four ground types share the wheel icon. A value with no icon, such as 7, gives an empty name
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData(UnitMovementType.Wheeled, "icon_move_wheel")]
    [InlineData(UnitMovementType.Tracked, "icon_move_wheel")]
    [InlineData(UnitMovementType.Hover, "icon_move_fly")]
    [InlineData(UnitMovementType.Mech, "icon_move_wheel")]
    [InlineData(UnitMovementType.Grav, "icon_move_grav")]
    [InlineData(UnitMovementType.Infantry, "icon_move_wheel")]
    [InlineData(UnitMovementType.Static, "icon_move_stop")]
    [InlineData((UnitMovementType)7, "")]
    public void Each_movement_type_has_its_icon_name(UnitMovementType type, string name) =>
        Assert.Equal(name, GUIResources.moveTypeIconName(type));

    [Fact]
    public void The_loaders_read_their_own_folders_and_refuse_names_that_leave_them()
    {
        Assert.Equal("icon_actions/BaseAttack", GUIResources.loadActionIcon("BaseAttack")!.Path);
        Assert.Equal("icon_perks/Armor", GUIResources.loadPerkIcon("Armor")!.Path);
        Assert.Equal("icon_ttx/icon_move_fly", GUIResources.loadUnitMoveTypeIcon(UnitMovementType.Hover)!.Path);
        Assert.Equal("icon_modules/laser", GUIResources.loadModuleIcon("laser")!.Path);
        Assert.Equal("image/room_hangar", GUIResources.loadImage("room_hangar")!.Path);
        Assert.Equal("icon_tacticEffects/Fog", GUIResources.loadTacticEffect("Fog")!.Path);
        Assert.Equal("tutorial/step1", GUIResources.loadTutorialImage("step1")!.Path);
        Assert.Equal("scenario/intro", GUIResources.loadScenarioImage("intro")!.Path);
        // A name that climbs out of its folder gives null and does not throw, so callers must
        // expect a missing picture.
        Assert.Null(GUIResources.loadImage("../../secret"));
        // The "unit_" part is cut before the path is built, so the refusal must also hold for what
        // is left, "../x/../../y".
        Assert.Null(GUIResources.loadUnitIcon("unit_../x/../../y"));
    }

    [Fact]
    public void A_unit_without_a_mask_picture_has_no_mask()
    {
        // The mask is looked up through an instance, unlike the static icon loaders, so the asset
        // has to be created first.
        var resources = Engine.Assets.DataAsset.CreateInstance<GUIResources>("GUIResources");
        Assert.Null(resources.loadUnitIconMask("unit_nothing_here"));
    }

    /// <summary>
    /// The key is "#move_type_" followed by the enumerator's name. A value without a name is
    /// written as its number, so 42 gives "#move_type_42".
    /// </summary>
    [Theory]
    [InlineData(UnitMovementType.Hover, "#move_type_Hover")]
    [InlineData((UnitMovementType)42, "#move_type_42")]
    public void The_movement_type_name_is_localised_by_its_enumerator_name(UnitMovementType type, string key)
    {
        // The table holds just this key, so "shown" can only have come from it.
        LocDB.instance = Configs.Texts(["EN"], (key, ["shown"]));
        LocDB.instance.SetLang("EN");
        Assert.Equal(key, GUIResources.moveTypeLocKey(type));
        Assert.Equal("shown", GUIResources.getUnitMoveTypeLocName(type));
    }
}
