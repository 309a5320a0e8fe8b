/*
 * Damages files in a data folder and checks that the data check reports the damage while the rest
 * of the data stays usable. Each test edits the folder first, then starts a host on its root, runs
 * DataChecks and searches the report by file and message. Some tests go on to load the battle
 * resources through AssetStore, to see what the game would actually get. The edit has to precede
 * the host, and because using variables are disposed in reverse, the host goes before the folder
 * it reads.
 */
using Engine.Assets;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

/// <summary>The data check and the battle catalogue against data a damaged install would have.</summary>
public class DamagedDataTests
{
    [Fact]
    public void One_unreadable_unit_file_is_one_problem_and_leaves_the_other_units_and_the_terrain_table()
    {
        using var data = new DataFolder();
        // The text breaks off inside a value, so the XML can't be parsed at all, which differs
        // from a readable file with a bad value.
        data.Write("Units/ps_robot", "<UnitConfig><isHero>tru");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.File == "data/Units/ps_robot.xml" && p.Message.Contains("unreadable"));
        // The kind is gone, and what needs it says so; nothing else falls with it.
        Assert.All(report.Problems.Where(p => p.File != "data/Units/ps_robot.xml"), p => Assert.Contains("'ps_robot'", p.Message));
        var resources = AssetStore.Load<BattleResources>(BattleResources.ResourcePath)!;
        Assert.NotNull(resources.hexesDB.findHex("Plain"));
        // The damaged file still exists and is counted here, hence the further -1 below: with 10
        // XML files there are 9 kinds, of which 8 must load.
        var kinds = Directory.GetFiles(Path.Combine(data.Root, "Units"), "*.xml").Length - 1; // the database is not a kind
        Assert.Equal(kinds - 1, resources.unitsDB.count);
        // Checks the array's length as well, so the unreadable kind must be left out and not kept
        // as a null entry.
        Assert.Equal(kinds - 1, AssetStore.Load<Game.Core.Units.UnitConfigsDB>("Units/UnitConfigsDB")!.array.Length);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false: a check written as "cost &lt;
    /// floor" would let it through.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("NaN")]
    public void A_terrain_cost_below_the_floor_on_any_terrain_is_refused_naming_the_terrain(string cost)
    {
        using var data = new DataFolder();
        data.Replace("Battle/Terrain/Plain", "<type>Wheeled</type><speed>1</speed>", $"<type>Wheeled</type><speed>{cost}</speed>");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.File == "data/Battle/Terrain/Plain.xml");
        var plain = AssetStore.Load<BattleResources>(BattleResources.ResourcePath)!.hexesDB.findHex("Plain")!;
        // Reporting isn't enough; the loaded table must hold usable costs too. NaN would also fail
        // this comparison.
        Assert.All(plain.movement, m => Assert.True(m.speed >= HexesDB.MinStepCost));
    }

    [Theory]
    [InlineData("Units/UnitConfigsDB", "data/Units/UnitConfigsDB.xml", "unreadable: the game looks its UnitConfigsDB up here")]
    [InlineData("Localization/LocDB", "data/Localization/LocDB.xml", "unreadable: the game loads the table")]
    [InlineData("Economy/Economy", "data/Economy/Economy.xml", "unreadable: the hub takes the economy from here")]
    public void A_database_that_is_there_but_unreadable_is_called_unreadable_not_missing(string asset, string file, string message)
    {
        using var data = new DataFolder();
        data.Write(asset, "<Broken");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.File == file && p.Message.StartsWith(message, StringComparison.Ordinal));
        // The two wordings send a reader to different repairs, so a file that is present must not
        // also be listed as missing.
        Assert.DoesNotContain(report.Problems, p => p.File == file && p.Message.StartsWith("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_names_another_asset_type_is_a_problem_not_a_crash()
    {
        using var data = new DataFolder();
        // A module file where the database expects unit kinds, read before the database refers to it.
        data.Replace("Units/UnitConfigsDB", "<item>Units/ps_robot</item>", "<item>Units/ps_robot</item><item>Modules/hero_core</item>");
        using var host = new GameTestHost(data.Root);
        AssetStore.Load<DataAsset>("Modules/hero_core");

        var report = DataChecks.Run();

        // The message is matched whole: it must give the type found and the type expected, and the
        // blame falls on the database that holds the reference, not on the module file.
        Assert.Contains(report.Problems, p => p.File == "data/Units/UnitConfigsDB.xml" && p.Message == "'Modules/hero_core' is a ModuleConfig, not a UnitConfig");
    }

    [Fact]
    public void An_upgrade_cycle_is_named_room_by_room()
    {
        using var data = new DataFolder();
        // Adds the link back from Common_2 to Common_1, which closes the loop; the expected
        // message starts and ends with the same room.
        data.Replace("Rooms/Common_2", "</RoomConfig>", "<upgrades><RoomUpgrade><nextRoom>Rooms/Common_1</nextRoom></RoomUpgrade></upgrades></RoomConfig>");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.Message == "upgrade cycle: Common_1 -> Common_2 -> Common_1");
    }

    /// <summary>
    /// Infinity has a row apart from -2 because it is refused as not finite, with a different
    /// message from the range check.
    /// </summary>
    [Theory]
    [InlineData("<width>10</width>", "<width>100000000</width>", "larger than 256x256")]
    [InlineData("<apDeployFactor>0.8</apDeployFactor>", "<apDeployFactor>-2</apDeployFactor>", "-2 is not between 0 and 100")]
    [InlineData("<apDeployFactor>0.8</apDeployFactor>", "<apDeployFactor>Infinity</apDeployFactor>", "not a finite number")]
    [InlineData("<type>ps_light_tank</type><count>3</count>", "<type>ps_light_tank</type><count>-3</count>", "-3 ps_light_tank is not between 0 and 100")]
    public void Sizes_counts_and_factors_out_of_range_are_problems(string piece, string replacement, string message)
    {
        using var data = new DataFolder();
        // The file is chosen from how the piece begins: "<width" gives Maps/camp_01, "<type>"
        // gives MapRules/camp_03 and anything else Economy/Economy. A row aimed at another file
        // needs a branch of its own here.
        var asset = piece.StartsWith("<width", StringComparison.Ordinal) ? "Maps/camp_01"
            : piece.StartsWith("<type>", StringComparison.Ordinal) ? "MapRules/camp_03" : "Economy/Economy";
        data.Replace(asset, piece, replacement);
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        Assert.Contains(report.Problems, p => p.File == $"data/{asset}.xml" && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
