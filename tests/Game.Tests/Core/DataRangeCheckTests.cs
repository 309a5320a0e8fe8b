/*
 * Feeds the data check one out-of-range value or dangling reference at a time and requires a
 * problem that points at the damaged spot. A single theory does the work: each row names an asset,
 * the text to swap and the problem expected, and the body applies the swap, opens a host on the
 * folder and searches the report.
 */
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

/// <summary>check-data on damaged values and references in the shipped data: each is refused naming its file and element.</summary>
public class DataRangeCheckTests
{
    /// <summary>
    /// The same rows stand in DataCheckTests, so a changed limit, message or shipped value has to
    /// be followed in both places. Integer fields echo the value as typed, 2147483647, while the
    /// terrain cost is a floating-point number and comes back as 2.1474836E+09. Rows that expect
    /// only "is above" leave the limit open; the terrain rows fix theirs at 1000 and 0.01.
    /// </summary>
    [Theory]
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
    public void A_damaged_value_or_reference_is_refused_naming_its_file_and_element(
        string asset, string piece, string replacement, string file, string element, string message)
    {
        using var data = new DataFolder();
        // Swaps text, not parsed values, so the piece has to appear in the shipped file exactly as
        // the row spells it.
        data.Replace(asset, piece, replacement);
        // Declared after the folder, so it is opened on the edited data and disposed before the
        // folder is.
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // The file must be equal, while element and message need only contain the expected text.
        // That lets a short element such as "aiUnits" or "avatar" match a longer path, and
        // "nosuch" match whatever wording surrounds the bad name. All three must hold for the same
        // problem, so unrelated entries can't add up to a pass.
        Assert.True(report.Problems.Any(p => p.File == file && p.Element.Contains(element, StringComparison.Ordinal)
            && p.Message.Contains(message, StringComparison.Ordinal)), string.Join("\n", report.Problems));
    }
}
