/*
 * Runs the data checks over mission files broken on purpose and compares the problems they report.
 * Each test fills a DataFolder with the changed files, opens a GameTestHost on its root and then
 * calls DataChecks.Run. One test writes a new mission with its own rules and expects an exact
 * list; the other alters one shipped rules file and looks for one message. The folder is declared
 * before the host, so the host is disposed first.
 */
using Game.Battle.Abilities.Missions;
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Battle.Abilities.Missions;

public class MissionDataCheckTests
{
    [Fact]
    public void A_mission_whose_script_names_what_does_not_exist_is_reported_element_by_element()
    {
        // The files must be written before the host is created on data.Root, since the checks read
        // the assets through that host.
        using var data = new DataFolder();
        // The script holds one trigger, so index 0 is its sole valid trigger number and the 4 in
        // ActivateTrigger points at nothing. Each of the five actions carries its own mistake, so
        // a problem can be traced to its element by index.
        data.Write("MapRules/broken_rules", """
            <MapLogicData>
              <objectives>KillAll</objectives>
              <triggers>
                <item>
                  <Name>Counter</Name>
                  <type>NumberofUnitsLost</type>
                  <faction>Player2</faction>
                  <unitTypes><item>ps_nothing</item></unitTypes>
                  <actions>
                    <item><type>ActivateTrigger</type><triggerNumber>4</triggerNumber></item>
                    <item><type>StartCutScene</type><windowText>no_such_cutscene</windowText></item>
                    <item><type>Win</type><faction>None</faction></item>
                    <item><type>ShowObjective</type><showObjType>CapturePoint</showObjType><windowText>#no_text</windowText><coord x="99" y="0"/></item>
                    <item><type>SpawnBase</type><faction>Player2</faction><windowTitle>Nowhere</windowTitle><windowText>Base_PS_3HEX</windowText></item>
                  </actions>
                </item>
              </triggers>
            </MapLogicData>
            """);
        // The mission uses the real map camp_01 with the broken rules, so hexes and pivots are
        // judged against a map that exists. The name and briefing texts bring no problem; the
        // description text does.
        data.Write("Missions/broken", """
            <MissionData>
              <locIDName>#mission_camp_01_name</locIDName>
              <locIDDesc>#no_such_text</locIDDesc>
              <briefing><caption>#mission_camp_01_caption</caption><message>#mission_camp_01_message</message><targetDesc>#mission_camp_01_target</targetDesc></briefing>
              <battleSceneName>camp_01</battleSceneName>
              <mapData>MapRules/broken_rules</mapData>
              <tacticalEffects><Effects><item>TacticEffects/fabric_ps</item></Effects></tacticalEffects>
            </MissionData>
            """);
        using var host = new GameTestHost(data.Root);
        // The rules' problems are listed under the mission that uses them, so this filter on the
        // mission's file name keeps them too.
        var problems = DataChecks.Run([new MissionDataCheck()]).Problems
            .Where(p => p.File.EndsWith("broken.xml", StringComparison.Ordinal)).Select(p => $"<{p.Element}>: {p.Message}").ToList();
        const string t = "<mapData broken_rules: triggers[0]";
        // The whole list is compared in order: one more, one fewer or two swapped problems fail
        // the test. The mission's own elements come first, then the trigger, then its actions by
        // index.
        Assert.Equal(
            [
                "<unitTypes>: no enemy army: the campaign does not start a mission without one",
                "<locIDDesc>: no texts for '#no_such_text'",
                "<tacticalEffects/Effects[0]>: the factory point of 'fabric_ps' (15,5) is off map 'camp_01'",
                t + ">: 'Counter' needs its count of losses (at least 1) as the first number of triggersFired",
                t + ">: no unit kind 'ps_nothing'",
                t + "/actions[0]>: no trigger number 4 (the script has 1)",
                t + "/actions[1]>: no cutscene 'no_such_cutscene' among the \"CutScenes/\" templates",
                t + "/actions[2]>: Win for None, which no player plays",
                t + "/actions[3]>: no texts for '#no_text'",
                t + "/actions[3]>: the hex to capture (99,0) is off map 'camp_01'",
                t + "/actions[4]>: map 'camp_01' has no pivot 'Nowhere' to build the base at",
                t + "/actions[4]>: the base covers no hex",
            ],
            problems);
    }

    [Fact]
    public void Switching_off_a_trigger_that_switches_itself_on_again_is_reported()
    {
        using var data = new DataFolder();
        // Without the disabled mark the trigger is active from the start and gets a turn on which
        // it switches itself on, which is what the check objects to.
        data.Replace("MapRules/camp_03", "<disabled>true</disabled>", "");
        using var host = new GameTestHost(data.Root);

        var report = DataChecks.Run();

        // The run covers more than this one file, so the message is searched for among the others,
        // and its beginning alone is compared.
        Assert.Contains(report.Problems, p => p.Message.StartsWith("trigger 5 'Ambush' switches itself on again on turn 1", StringComparison.Ordinal));
    }
}
