using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Campaign;
using Game.Campaign.Director;
using Game.Campaign.Map;
using Game.Persistence;

namespace Game.Scenes.Base;

/// <summary>
/// Binds the campaign director to the base scene: it starts on the spawned base, begins its work once the
/// base state is entered (applying a battle's recorded result), and until the strategic map and its
/// briefing are drawn it offers the mission waiting on the map as the base's next mission.
/// </summary>
public class BaseCampaignLink : Component
{
    public CompaingManager? director;

    protected override void OnCreate()
    {
        director ??= SceneObject.GetComponent<CompaingManager>();
        BaseServices.InitStrategicMap = InitDirector;
        BaseServices.OnPlayerBaseStarted = () => director?.OnPlayerBaseStarted();
        BaseServices.HasWaitingMission = () => FindWaitingMission() is not null;
        BaseServices.StartWaitingMission = () => CompaingManager.StartMission(FindWaitingMission());
    }

    protected override void OnDestroy()
    {
        BaseServices.InitStrategicMap = () => { };
        BaseServices.OnPlayerBaseStarted = () => { };
        BaseServices.HasWaitingMission = () => false;
        BaseServices.StartWaitingMission = () => false;
    }

    private void InitDirector()
    {
        director?.Init(AssetStore.LoadRequired<CompaingData>(CompaingData.ResourcePath), MapLocController.LoadAll());
        StrategicMapManager.instance?.Init();
    }

    /// <summary>
    /// The mission of the drop ship's target location, else of the first shown and enabled location that
    /// offers one; none before the director works.
    /// </summary>
    public MissionData? FindWaitingMission()
    {
        if (director is not { readyToWork: true } || director.strategicLogic.mapState is not { } map) return null;
        var target = Profile.current?.dropShipState.targetLocation;
        LocationState? found = null;
        foreach (var ls in map.locations)
        {
            if (ls is null || ls.isHidden || ls.isDisabled || ls.mission is null) continue;
            if (ls.locationName == target) return ls.mission;
            found ??= ls;
        }
        return found?.mission;
    }
}
