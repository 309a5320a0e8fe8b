/*
 * Breaks campaign data on purpose and checks that the fault is reported. The first class swaps one
 * piece of text in a data folder, starts a host on that folder and looks for a problem with the
 * right file and message. The second builds its faults in memory with CampaignWorld and reads the
 * errors logged once the director starts.
 */
using Engine.Assets;
using Engine.Objects;
using Game.Campaign.Checks;
using Game.Core.Checks;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

public sealed class CampaignDataCheckTests
{
    [Theory]
    [InlineData("Campaign/Compaing", "<item>Missions/camp_05</item>", "<item>Missions/camp_55</item>", "data/Campaign/Compaing.xml", "no asset at 'Missions/camp_55'")]
    [InlineData("Campaign/Compaing", "<item>loc_foundry</item>", "<item>loc_fondry</item>", "data/Campaign/Compaing.xml", "invalid location 'loc_fondry'")]
    [InlineData("Locations/loc_delta", "<color>#3CA88F</color>", "", "data/Locations/loc_delta.xml", "no colour")]
    [InlineData("MissionSpawners/sp_kharon_raids", "<planetName>Kharon</planetName>", "<planetName>Pluto</planetName>", "data/MissionSpawners/sp_kharon_raids.xml", "no maps")]
    [InlineData("Missions/camp_03", "<locName>loc_defectors</locName>", "<locName>loc_defector</locName>", "data/Missions/camp_03.xml", "invalid location 'loc_defector'")]
    [InlineData("Economy/InitProfileParams", "<locName>loc_mire</locName>", "<locName>loc_delta</locName>", "data/Economy/InitProfileParams.xml", "is listed again later")]
    public void A_broken_campaign_link_is_reported_with_its_file(string asset, string piece, string replacement, string file, string message)
    {
        using var data = new DataFolder();
        // The swap comes before the host is made, so the host starts on the broken data.
        data.Replace(asset, piece, replacement);
        using var host = new GameTestHost(data.Root);
        var report = DataChecks.Run();
        // One matching problem is enough, because a single broken link may upset other checks as
        // well.
        Assert.Contains(report.Problems, p => p.File == file && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_campaign_has_no_problem()
    {
        using var host = new GameTestHost();
        var report = new DataCheckReport();
        // Only the campaign check runs here, on an empty report, so a problem found by another
        // check cannot fail this test.
        new CampaignDataCheck().Run(report);
        Assert.Empty(report.Problems);
    }
}

public sealed class CampaignStartCheckTests
{
    [Fact]
    public void The_director_logs_broken_campaign_links_at_start_and_a_mission_without_enemies_only_once()
    {
        using var w = new CampaignWorld();
        // The faults are all in place before Start, because the errors are read straight after it,
        // with no campaign update in between.
        w.m2.unitTypes = null;
        w.m1.battleSceneName = "camp_01";
        w.m1.winAction = new Game.Campaign.CompaingStep.Action { newStates = [new() { locName = "atlantis" }], stopSpawners = null };
        var values = DataAsset.CreateInstance<Game.Persistence.InitProfileParams>("values");
        // Three entries share one name. Those at index 0 and 1 have a later twin and the one at
        // index 2 has none, which gives exactly the two messages expected at the end.
        values.locationStates = [new() { locName = "home" }, new() { locName = "home" }, new() { locName = "home" }];
        values.InitInstance();
        var step = CampaignWorld.Step("s0", new Game.Campaign.CompaingStep.Trigger { ownLocations = ["nowhere"], winMissions = [null] });
        w.Start(null, step);
        var errors = w.host.Logs.Errors.ToList();
        Assert.Single(errors, e => e.Contains("mission: m2", StringComparison.Ordinal));
        Assert.Contains("* Check error: mission: m2 has null unitType", errors);
        Assert.Contains("* Check error: Mission Win Action action newState[0]  has invalid location: 'atlantis'", errors);
        Assert.Contains("* Check error: Mission Win Action has null stopSpawners", errors);
        Assert.Contains("* Check error: own location in pass trigger at step: 's0'[0] has invalid location: 'nowhere'", errors);
        Assert.Contains("* Check error: win mission in pass trigger at step: 's0'[0] has null mission", errors);
        Assert.Equal(["Dublicate in init states: home at index: 0", "Dublicate in init states: home at index: 1"], errors.Where(e => e.StartsWith("Dublicate", StringComparison.Ordinal)));
    }
}
