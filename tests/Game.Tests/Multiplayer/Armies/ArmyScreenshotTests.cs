using Game.Tests.Fixtures;

namespace Game.Tests.Multiplayer.Armies;

/// <summary>
/// The army list, the army editor and the unit editor as the window draws them, at the three screen sizes the
/// game is checked at; the pictures are saved under "screenshots" beside the tests.
/// </summary>
public class ArmyScreenshotTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_army_windows_are_drawn_whole(int width, int height)
    {
        using var f = new ArmyFixture(width, height);
        var tanks = f.Army("Armour", ("eu_heavy_tank", 4), ("eu_light_tank", 6), ("eu_artillery", 2), ("eu_sniper", 3));
        tanks.units.array[0].UpgradeUnitToNextLevel();
        tanks.units.array[0].UpgradeUnitToNextLevel();
        tanks.units.array[0].AddModule(Game.App.Global.instance!.playerBaseUnitsDB!.modulesDB!.Get("armor_plate"), 1, false);
        f.Army("Too many snipers", ("eu_sniper", 60));
        f.Army("Drones", ("eu_drone", 5));
        f.Open();
        var size = $"{width}x{height}";
        Assert.True(FrameShots.SaveFrame($"army_list_{size}.png") > 40);

        f.host.Click(f.list.btnEdit!);
        f.host.Step(2);
        Assert.True(FrameShots.SaveFrame($"army_editor_{size}.png") > 40);

        f.host.Click(f.Palette("eu_heavy_tank").buttonEdit!);
        f.host.Step(12);
        Assert.True(FrameShots.SaveFrame($"army_unit_editor_{size}.png") > 40);
        Assert.Empty(f.host.Logs.Errors);
    }
}
