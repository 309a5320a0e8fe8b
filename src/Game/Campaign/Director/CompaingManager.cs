using Engine.Diagnostics;
using Game.Base.Model;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Setup;
using Game.Campaign.Generator;
using Game.Campaign.Map;
using Game.Core;
using Game.Persistence;

namespace Game.Campaign.Director;

/// <summary>
/// The campaign director: walks the authored steps by their triggers, applies the result of a campaign
/// battle, runs the mission generator, keeps the doomsday counter and answers the unlock rules. Its
/// progress is the current profile's <see cref="CompaingState"/>.
/// </summary>
public partial class CompaingManager : Component
{
    /// <summary>The campaign mission being played, or none; the battle reads it where it is kept.</summary>
    public static MissionData? curMission
    {
        get => CurrentMission.data;
        set => CurrentMission.data = value;
    }

    /// <summary>The name of the current campaign mission; "" when there is none.</summary>
    public static string curMissionName
    {
        get => CurrentMission.name;
        set => CurrentMission.name = value;
    }

    /// <summary>The recorded result of the current mission; none while its battle has not ended.</summary>
    public static MissionResult? curMissionResult;

    /// <summary>Open the strategic map on the next update.</summary>
    public static bool autoOpenMap;

    public static int lastSaveFrame = -1;

    public static CompaingManager? instance;

    public CompaingData? data;
    public CompaingStep[] steps = [];
    public MissionGenerator missionGenerator = new();
    public StrategicLogic strategicLogic = new();
    public CompaingState? compaingState;
    public bool forceCheckCurrentStep;
    public bool readyToWork;
    public string curStepInfo = string.Empty;
    public readonly Utils.Timer doomsEndTimer = new(1f);

    public int planetsSystemEnabledIndex = -1;
    public int baseDisableStepIndex = -1;
    public int baseReturnAccessStepIndex = -1;
    public int doomsCounterEnableStep = -1;
    public int compaingFinalStepIndex = -1;
    public int maxDoomsCounterValue = -1;

    /// <summary>Set when the campaign has ended in a game over; the update then does nothing.</summary>
    public string? gameOverText;

    /// <summary>Shows the game over with its text key; the strategic map sets it.</summary>
    public static Action<string> OnGameOver = _ => { };

    /// <summary>Set once the final step has been completed: the game goes to the main menu with the credits.</summary>
    public bool creditsRequested;

    /// <summary>Whether a named scene object is active; a trigger that needs one waits for it.</summary>
    public static Func<string, bool> IsObjectActive = name => SceneObject.Find(name)?.ActiveInHierarchy ?? false;

    public int curStep => compaingState?.currentStep ?? -1;

    public CompaingStep? currentStep => compaingState is { } s && s.currentStep >= 0 && s.currentStep < steps.Length ? steps[s.currentStep] : null;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Binds the campaign to the current profile and the map; once per start of the base.</summary>
    public void Init(CompaingData campaign, MapLocController map, IEnumerable<MissionSpawner>? spawners = null)
    {
        data = campaign;
        steps = campaign.steps ?? [];
        compaingState = Profile.current?.compaingState;
        PlanetSystem.Init(campaign);
        strategicLogic.Init();
        strategicLogic.missionGenerator = missionGenerator;
        strategicLogic.InitAfterMapController(map);
        planetsSystemEnabledIndex = FindStep(campaign.planetsSystemEnabledStep);
        missionGenerator.Init(this, spawners);
        if (compaingState is { currentStep: -1 }) compaingState.currentStep = 0;
        BindLocationMissions();
        RestoreRecordedResult();
        CheckData();
        maxDoomsCounterValue = campaign.doomCounterCloneBlocks * 4 + 4;
        doomsCounterEnableStep = CheckStepByName(campaign.doomCounterEnableStepName, "Not found step to enable DoomsCounter: ");
        compaingFinalStepIndex = CheckStepByName(campaign.compaingFinalStep, "Not found final compaing step");
        CheckStepByName(campaign.afterShipDownForceStepName, "Not found step for fallen ship: ");
        CheckStepByName(campaign.onStartRocketStep, "Not found start rocket step: ");
        CheckStepByName(campaign.onHitShipStep, "Not found hit ship step: ");
        baseDisableStepIndex = CheckStepByName(campaign.baseDisableStep, "Not found step for disable base: ");
        baseReturnAccessStepIndex = CheckStepByName(campaign.baseReturnAccessStep, "Not found step for return base: ");
        curStepInfo = StepText(string.Empty);
        strategicLogic.OnCompaingStateChanged();
        forceCheckCurrentStep = true;
    }

    private void BindLocationMissions()
    {
        foreach (var ls in strategicLogic.mapState?.locations ?? [])
        {
            if (ls is null || string.IsNullOrEmpty(ls.missionName)) continue;
            var mission = GetMission(ls.missionName);
            if (mission is null) Log.Error($"Not found mission: {ls.missionName} at location: '{ls.locationName}' Cleared.");
            ls.SetMission(mission);
            if (mission is { captureDays: not -1 } && ls.captureTime == DateTime.MinValue)
            {
                Log.Warning("Location founded with empty captureTime: " + ls.locationName + " . Fixed.");
                ls.captureTime = mission.GetCaptureTime();
            }
        }
    }

    public int FindStep(string? note) => string.IsNullOrEmpty(note) ? -1 : Array.FindIndex(steps, s => s?.note == note);

    private int CheckStepByName(string? note, string error)
    {
        var index = FindStep(note);
        if (index < 0 && !string.IsNullOrEmpty(note)) Log.Error(error + note);
        return index;
    }

    public void OnPlayerBaseStarted()
    {
        readyToWork = true;
        if (!autoOpenMap) autoOpenMap = curMissionResult is not null || !IsPlayerBaseEnabled();
    }

    protected override void OnUpdate() => UpdateCampaign();

    public void UpdateCampaign()
    {
        if (!readyToWork || compaingState is null) return;
        if (autoOpenMap)
        {
            autoOpenMap = false;
            if (PlayerBaseManager.instance is { isStrategicMapMode: false } manager)
            {
                manager.SwitchToStrategicMap();
                StrategicMapManager.instance?.FocusOnDropShipTargetLocationPlanet();
                return;
            }
        }
        strategicLogic.UpdateLogic();
        TimeTriggers();
        missionGenerator.UpdateMissionSpawners();
        if (!doomsEndTimer.Check() && !forceCheckCurrentStep) return;
        UpdateDoomsday();
        if (!forceCheckCurrentStep) return;
        forceCheckCurrentStep = false;
        ForcedCheck();
    }

    public void ForceCompaingStateChange()
    {
        strategicLogic.OnCompaingStateChanged();
        forceCheckCurrentStep = true;
    }

    public void ApplyNewState(CompaingStep.NewLocState order) => strategicLogic.ChangeState(order);

    public void OnBuildedRoom(Game.Core.Rooms.RoomConfig config)
    {
        if (config.onBuildAction is CompaingStep.Action action) RunAction(action, moveOn: false);
        forceCheckCurrentStep = true;
    }

    // Every campaign line stands out in the log.
    public static void CampaignLog(string text) => Log.Info($"<color=#0E314EFF><b>{text}</b></color>");

    public string StepText(string suffix) =>
        currentStep is { } step ? $"* Compaing: [{compaingState!.currentStep}] {step.note} {suffix}" : "<no step>";
}
