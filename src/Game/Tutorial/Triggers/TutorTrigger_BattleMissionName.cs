using Game.Campaign.Director;

namespace Game.Tutorial.Triggers;

/// <summary>Holds while the campaign's current mission is the one of that name.</summary>
public class TutorTrigger_BattleMissionName : BattleTutorialTrigger
{
    public string missionName = string.Empty;

    public override bool CheckTriggered() => CompaingManager.curMission is { } mission && mission.Name == missionName;
}
