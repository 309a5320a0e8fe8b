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
        data.Replace(asset, piece, replacement);
        using var host = new GameTestHost(data.Root);
        var report = DataChecks.Run();
        Assert.Contains(report.Problems, p => p.File == file && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_campaign_has_no_problem()
    {
        using var host = new GameTestHost();
        var report = new DataCheckReport();
        new CampaignDataCheck().Run(report);
        Assert.Empty(report.Problems);
    }
}
