/*
 * Runs the data check over the shipped data and over folders with one deliberate defect or with
 * databases removed. The shipped data must give a clean report; a damaged folder must give a
 * problem that names the file, the element path and the cause. The tests prepare a DataFolder,
 * open a GameTestHost on its root and read the report that DataChecks.Run returns. Most defects
 * are rows of one theory, so covering another usually means adding a row with the original piece,
 * its replacement and the expected problem.
 */
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public class DataCheckTests
{
    [Fact]
    public void The_shipped_data_is_clean()
    {
        // No root is passed, so the host uses its default data, not an edited folder.
        using var host = new GameTestHost();
        var report = DataChecks.Run();
        // The problems are joined into the failure text, so a failed run shows what is wrong
        // without a debugger.
        Assert.True(report.Clean, string.Join("\n", report.Problems));
        // Guards against an empty success: a check that found no assets would have no problems to
        // report either.
        Assert.True(report.AssetCount > 100);
    }

    [Fact]
    public void A_broken_asset_is_reported_with_its_file_and_element()
    {
        using var data = new DataFolder();
        // The bad value is put on the second line of the text, which is what the expected line
        // number 2 below refers to; "many" can't be read as a number.
        data.Write("Tests/bad", "<TestData>\n  <someInt>many</someInt>\n</TestData>");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // Single also requires that the extra asset causes no second problem, such as a complaint
        // that nothing refers to it.
        var problem = Assert.Single(report.Problems);
        Assert.Equal("data/Tests/bad.xml", problem.File);
        Assert.Equal(2, problem.Line);
        Assert.Equal("TestData/someInt", problem.Element);
    }

    /// <summary>
    /// Arguments run: asset, piece, replacement, then the file, element and message expected.
    /// Removing ps_robot from the unit database has two rows because it shows up twice, in the
    /// database and in the unit's own file. Indexes in element paths start at 0, so units[1] is the
    /// second entry. In the repeated module row, hero_core sits at 7 and its copy right after it at
    /// 8, so adding a module ahead of it shifts both numbers. Localization keys clash regardless of
    /// case: "#EU_DRONE" repeats "#eu_drone".
    /// </summary>
    [Theory]
    [InlineData("Rooms/Products/eu_drone", "<unit>Units/eu_drone</unit>", "<unit>Units/eu_dron</unit>",
        "data/Rooms/Products/eu_drone.xml", "RoomProduct/unit", "no asset at 'Units/eu_dron'")]
    [InlineData("Rooms/Products/eu_drone", "<unit>Units/eu_drone</unit>", "<unit>Units/eu_sniper</unit>",
        "data/Rooms/Products/eu_drone.xml", "RoomProduct", "must bear its unit kind's name 'eu_sniper'")]
    [InlineData("Units/UnitConfigsDB", "<item>Units/ps_robot</item>", "",
        "data/Units/UnitConfigsDB.xml", "UnitConfigsDB/array", "no unit kind 'ps_robot'")]
    [InlineData("Units/UnitConfigsDB", "<item>Units/ps_robot</item>", "",
        "data/Units/ps_robot.xml", "UnitConfig", "not listed in Units/UnitConfigsDB")]
    [InlineData("Modules/ModulesDB", "<item>Modules/hero_core</item>", "<item>Modules/hero_core</item><item>Modules/hero_core</item>",
        "data/Modules/ModulesDB.xml", "ModulesDB", "DB: ModulesDB have dublicates at indexes: 7 and 8. Item: hero_core")]
    [InlineData("Rooms/RoomsDB", "<item>Rooms/Elevator</item>", "",
        "data/Rooms/RoomsDB.xml", "RoomsDB/array", "no room 'Elevator'")]
    [InlineData("Rooms/Products/eu_drone", "<blueprint>bp_drone_control</blueprint>", "<blueprint>bp_drones</blueprint>",
        "data/Rooms/Products/eu_drone.xml", "RoomProduct/visibleCondition/blueprint", "no blueprint 'bp_drones'")]
    [InlineData("Armies/Units/ps_raiders", "<configName>ps_sniper</configName>", "<configName>ps_snipr</configName>",
        "data/Armies/Units/ps_raiders.xml", "ArmyUnits/units[1]/configName", "no unit kind 'ps_snipr'")]
    [InlineData("Units/eu_sniper", "<staticModule>Modules/targeting_computer</staticModule>", "",
        "data/Units/eu_sniper.xml", "UnitConfig/upgrades[3]/staticModule", "a static slot needs a module")]
    [InlineData("Economy/Economy", "<name>HARD</name>", "<name>MEDIUM</name>",
        "data/Economy/Economy.xml", "Economy/difficultyParams[2]/name", "'MEDIUM' where HARD belongs")]
    [InlineData("Localization/LocDB", "<KeyEntry key=\"#eu_drone_desc\">", "<KeyEntry key=\"#eu_drone_description\">",
        "data/Localization/LocDB.xml", "LocDB/langs/table", "no texts for '#eu_drone_desc' (used by data/Units/eu_drone.xml)")]
    [InlineData("Localization/LocDB", "<item>Ударный дрон</item>", "<item> </item>",
        "data/Localization/LocDB.xml", "LocDB/langs/table/KeyEntry", "'#eu_drone' has no text in RU")]
    [InlineData("Localization/LocDB", "<KeyEntry key=\"#eu_drone_desc\">", "<KeyEntry key=\"#EU_DRONE\">",
        "data/Localization/LocDB.xml", "LocDB/langs/table/KeyEntry", "'#EU_DRONE' is listed twice")]
    [InlineData("Localization/LocDB", "<item>简体中文</item>", "<item>简体中文龘</item>",
        "data/Localization/LocDB.xml", "LocDB/langs/table/KeyEntry[0]/values[6]", "'龘' (U+9F98), which no font in data/fonts draws")]
    [InlineData("Localization/LocDB", "<item>ZH-S</item>", "",
        "data/Localization/LocDB.xml", "LocDB/langs/langIDs", "no column for ZH-S")]
    // Counts, levels, sizes, durations, costs and speeds: below their lower bound and past a sane upper one.
    [InlineData("Armies/Units/ps_raiders", "<count>2</count>", "<count>-2</count>", "data/Armies/Units/ps_raiders.xml", "ArmyUnits/units[0]/count", "-2 is below 0")]
    [InlineData("Armies/Units/ps_raiders", "<count>2</count>", "<count>2147483647</count>", "data/Armies/Units/ps_raiders.xml", "ArmyUnits/units[0]/count", "2147483647 is above")]
    [InlineData("Armies/Units/ps_raiders", "<unitLevel>1</unitLevel>", "<unitLevel>-1</unitLevel>", "data/Armies/Units/ps_raiders.xml", "ArmyUnits/units[0]/unitLevel", "-1 is below 0")]
    [InlineData("Rooms/Factory_1", "<roomLevel>1</roomLevel>", "<roomLevel>99999</roomLevel>", "data/Rooms/Factory_1.xml", "RoomConfig/roomLevel", "99999 is above")]
    [InlineData("Rooms/Factory_1", "<buildTime hours=\"3\"/>", "<buildTime hours=\"-3\"/>", "data/Rooms/Factory_1.xml", "RoomConfig/buildTime/hours", "-3 is below 0")]
    [InlineData("Rooms/Factory_1", "<productLineSize>2</productLineSize>", "<productLineSize>-1</productLineSize>", "data/Rooms/Factory_1.xml", "RoomConfig/productLineSize", "-1 is below 0")]
    [InlineData("Rooms/Factory_1", "<storageSpace units=\"2\"", "<storageSpace units=\"-2\"", "data/Rooms/Factory_1.xml", "RoomConfig/storageSpace/units", "-2 is below 0")]
    [InlineData("Units/eu_drone", "speed=\"6\"", "speed=\"2147483647\"", "data/Units/eu_drone.xml", "UnitConfig/unitParams/speed", "2147483647 is above")]
    [InlineData("Units/eu_drone", "hitPoints=\"4\"", "hitPoints=\"-4\"", "data/Units/eu_drone.xml", "UnitConfig/unitParams/hitPoints", "-4 is below")]
    [InlineData("Battle/Terrain/Plain", "<type>Wheeled</type><speed>1</speed>", "<type>Wheeled</type><speed>2147483647</speed>", "data/Battle/Terrain/Plain.xml", "HexData", "the cost 2.1474836E+09 for Wheeled is above 1000; Wheeled units cannot enter it")]
    [InlineData("Battle/Terrain/Plain", "<type>Wheeled</type><speed>1</speed>", "<type>Wheeled</type><speed>-1</speed>", "data/Battle/Terrain/Plain.xml", "HexData", "the cost -1 for Wheeled is below 0.01")]
    // A damaged item of a mission's map rules is named in the rules' own file, not in the mission's.
    [InlineData("MapRules/camp_01", "<type>ps_sniper</type><count>1</count>", "<type>ps_snipr</type><count>1</count>", "data/MapRules/camp_01.xml", "aiUnits", "ps_snipr")]
    [InlineData("MapRules/camp_01", "<type>ps_sniper</type><count>1</count>", "<type>ps_sniper</type><count>-5</count>", "data/MapRules/camp_01.xml", "MapLogicData/aiUnits[1]/count", "-5 is below 0")]
    // References to assets by name: icons, avatars, planets, achievement ids.
    [InlineData("Blueprints/bp_drone_control", "<icon>icon_blueprints/bp_drone_control</icon>", "<icon>icon_blueprints/nosuch</icon>", "data/Blueprints/bp_drone_control.xml", "Blueprint/icon", "nosuch")]
    [InlineData("Achievements/uranium_300", "<icon>Achievements/Icons/uranium_300</icon>", "<icon>Achievements/Icons/nosuch</icon>", "data/Achievements/uranium_300.xml", "AchievementData/icon", "nosuch")]
    [InlineData("Achievements/uranium_300", "<Id>uranium_300</Id>", "<Id>uranium_3000</Id>", "data/Achievements/uranium_300.xml", "AchievementData/Id", "uranium_3000")]
    [InlineData("MissionSpawners/sp_kharon_push", "<planetName>Kharon</planetName>", "<planetName>Nowhere</planetName>", "data/MissionSpawners/sp_kharon_push.xml", "planetName", "no planet 'Nowhere' among the planets of Campaign/Compaing")]
    [InlineData("Dialogs/FirstMissionBriefing", "<avatar>Avatars/commander</avatar>", "<avatar>Avatars/nobody</avatar>", "data/Dialogs/FirstMissionBriefing.xml", "avatar", "Avatars/nobody")]
    public void A_broken_shipped_asset_is_reported_naming_its_file_and_element(
        string asset, string piece, string replacement, string file, string element, string message)
    {
        using var data = new DataFolder();
        // The piece must match the shipped file's text as written, including attribute quotes, so
        // reformatting or rebalancing such a file means updating its rows. For example, the
        // eu_drone rows rely on speed="6" and hitPoints="4".
        data.Replace(asset, piece, replacement);
        // Opened only after the edit, so the check reads the damaged text.
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // One defect may cause several problems, so any match will do, but a single problem has to
        // satisfy file, element and message together. The element and message are matched by
        // substring: "RoomProduct" would also accept "RoomProduct/unit", and "2147483647 is above"
        // leaves the actual limit out of the test. On failure the whole report is printed.
        Assert.True(report.Problems.Any(p => p.File == file && p.Element.Contains(element, StringComparison.Ordinal)
            && p.Message.Contains(message, StringComparison.Ordinal)), string.Join("\n", report.Problems));
    }

    /// <summary>
    /// Covers files that are absent, where the report must say "missing" at the path the game would
    /// load from, even though there is no file left to inspect.
    /// </summary>
    [Fact]
    public void Missing_databases_are_each_reported_where_the_game_looks_for_them()
    {
        using var data = new DataFolder();
        // Takes the unit kinds away together with their database, so the check has to cope with a
        // whole folder being gone, not just one file.
        Directory.Delete(Path.Combine(data.Root, "Units"), recursive: true);
        File.Delete(data.PathOf("Localization/LocDB"));
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // Contains is used because losing the units may bring further problems from assets that
        // refer to them; only the entry for the database itself is required here.
        Assert.Contains(report.Problems, p => p.File == "data/Units/UnitConfigsDB.xml" && p.Message.StartsWith("missing", StringComparison.Ordinal));
        // Both losses are made in one folder, so this also shows that the first missing database
        // doesn't end the run before the second is reported.
        Assert.Contains(report.Problems, p => p.File == "data/Localization/LocDB.xml" && p.Message.StartsWith("missing", StringComparison.Ordinal));
    }
}
