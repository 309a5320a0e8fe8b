/*
 * Runs the battle map check on a data folder written for the test and compares the whole report,
 * in order, with the expected problems. The folder mixes terrain and resource files copied from
 * the build output with a config, a map and rules that hold known faults. GameTestHost is opened
 * on that folder, so the check reads it in place of the usual data.
 */
using Game.Battle.Model.Map;
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Model.Map;

public class BattleMapCheckTests
{
    [Fact]
    public void A_faulty_map_is_reported_with_each_fault_in_its_own_file()
    {
        // The fresh Guid gives each run its own folder, so runs side by side don't meet and the
        // final recursive delete removes this run's files only.
        var root = Path.Combine(Path.GetTempPath(), "deepfront-maps", Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "data", "Battle");
        Directory.CreateDirectory(Path.Combine(root, "Battle", "Terrain"));
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "Terrain"))) File.Copy(file, Path.Combine(root, "Battle", "Terrain", Path.GetFileName(file)));
        File.Copy(Path.Combine(shipped, "BattleResources.xml"), Path.Combine(root, "Battle", "BattleResources.xml"));
        // Two maps are listed but only broken.xml is written, so 'lost' yields the last expected
        // problem.
        File.WriteAllText(Path.Combine(root, "Battle", "BattleConfig.xml"), "<BattleConfig><arenaMapsDB><item>broken</item><item>lost</item></arenaMapsDB></BattleConfig>");
        Directory.CreateDirectory(Path.Combine(root, "Maps"));
        Directory.CreateDirectory(Path.Combine(root, "MapRules"));
        // A river cuts the two bases apart; the PS pivot stands in it.
        File.WriteAllText(Path.Combine(root, "Maps", "broken.xml"), """
            <BattleMapAsset>
              <width>5</width>
              <height>2</height>
              <logicData>MapRules/broken</logicData>
              <cells>
                cb1 cb1 w cb2 cb2
                  cb1 .  w cb2 co
              </cells>
              <pivots>
                <MapPivot pivotName="EU_Base_Ref_1" x="0" y="0"/>
                <MapPivot pivotName="PS_Base_Ref_2" x="2" y="0"/>
              </pivots>
            </BattleMapAsset>
            """);
        // Both faults are in what the rules say: no objectives are given, and (9,9) lies outside
        // the 5 x 2 map.
        File.WriteAllText(Path.Combine(root, "MapRules", "broken.xml"), """
            <MapLogicData>
              <p2presetUnits><item><type>ps_sniper</type><coords x="9" y="9"/></item></p2presetUnits>
            </MapLogicData>
            """);
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it works on.
            using var host = new GameTestHost(root);
            var report = DataChecks.Run(new IDataCheck[] { new BattleMapCheck() });
            var problems = report.Problems.Select(p => $"{p.File} <{p.Element}>: {p.Message}").ToList();
            // The lists must match in order and length, so an extra report fails as well. Column 2
            // is w in both rows, which parts the base at (0,0) from the one at (3,0) and puts the
            // pivot at (2,0) off any base.
            Assert.Equal(
                [
                    "data/Maps/broken.xml <pivots>: pivot PS_Base_Ref_2 at (2,0) is not on a base cell",
                    "data/Maps/broken.xml <cells>: the base at (3,0) cannot be reached from the base at (0,0) by a Wheeled unit",
                    "data/MapRules/broken.xml <objectives>: rules 'broken' have no objectives: nobody could win (map 'broken')",
                    "data/MapRules/broken.xml <p2presetUnits>: ps_sniper at (9,9) is off the map (map 'broken')",
                    "data/Battle/BattleConfig.xml <arenaMapsDB>: no battle map 'lost'",
                ],
                problems);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
