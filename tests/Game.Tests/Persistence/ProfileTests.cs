/*
 * Serializes a small Profile to XML text and reads it back, pinning the order of the elements
 * under the root and a handful of values that must survive the trip.
 */
using System.Xml.Linq;
using Game.Core.Serialization;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence;

public class ProfileTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_profile_is_written_with_its_members_in_save_order_and_reads_back()
    {
        var profile = new Profile { playerName = "Ada", compaingDifficulty = Profile.CampaignDifficulty.HARD, currentTime = new DateTime(3000, 1, 1) };
        profile.money.soft = 250;
        profile.playerUnits.array.Add(new UnitState { configName = "ps_robot", count = 1 });
        // This member has an element in the list below, while mapState is left alone, has none
        // there and reads back as null.
        profile.armyStates = new Game.Core.Player.ArmyStates();

        var text = XmlSerialization.SerializeObject(profile);
        var back = XmlSerialization.DeserializeObject<Profile>(text)!;

        // The comparison is by sequence and exact spelling, so renaming, moving or dropping a
        // saved member fails here.
        Assert.Equal(new[]
        {
            "version", "compotabilityVersion", "playerName", "isNameEntered", "compaingDifficulty", "timeTiks", "currentTime",
            "chestCount", "money", "resources", "blueprints", "playerBase", "playerUnits", "baseTutorialState", "battleTutorialState",
            "compaingState", "missionSpawnerStates", "armyStates", "dropShipState", "dialogQueue",
        }, XDocument.Parse(text).Root!.Elements().Select(e => e.Name.LocalName));
        // The step of -1 is not set by the test: it is the profile's own starting value.
        Assert.Equal(("Ada", Profile.CampaignDifficulty.HARD, 250, -1), (back.playerName, back.compaingDifficulty, back.money.soft, back.compaingState.currentStep));
        Assert.Equal("ps_robot", back.playerUnits.array[0].configName);
        Assert.Null(back.mapState);
    }
}
