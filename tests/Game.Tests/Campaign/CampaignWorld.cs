/*
 * Builds the small campaign that tests work on and drives its director by hand. The constructor
 * fills the statics the game reads, such as Profile.current and Global.missionsArray; a test may
 * then adjust locations, calls Start to create the director, and moves things on with Check or
 * Advance. A location is held twice, as a MapLocation asset in the list and as a LocationState in
 * the profile, tied together by name.
 */
using Engine.Assets;
using Engine.Objects;
using Game.App;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Battle.Abilities.Missions;
using Game.Battle.Model.Map;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Campaign.Generator;
using Game.Campaign.Map;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Campaign;

/// <summary>
/// A small campaign built in code: the shipped hub, a profile on day one of the game clock, three locations
/// (home, a SNAKES location holding a mission, a free one), two story missions and a director.
/// </summary>
public sealed class CampaignWorld : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order and before the constructor body, so the host exists before
    /// the first asset is created.
    /// </summary>
    public readonly GameTestHost host = new();
    public readonly Profile profile;
    public readonly MissionData m1;
    public readonly MissionData m2;
    public readonly ArmyUnits snakes;
    public readonly List<MapLocation> locations = new();
    /// <summary>
    /// Null until Start has run, so Check and Advance may be called only after it.
    /// </summary>
    public CompaingManager director = null!;
    public readonly CompaingData data = DataAsset.CreateInstance<CompaingData>("Test");

    public static readonly DateTime Day1 = new(3000, 1, 1);

    public CampaignWorld()
    {
        BaseScene.EnsureHub();
        profile = new Profile { currentTime = Day1, armyStates = new Game.Core.Player.ArmyStates(), mapState = new MapLocationsState() };
        profile.armyStates.Init([new(ArmyID.EAGLES, Game.Core.Player.ArmyStates.Relation.Enemy, ArmyID.SNAKES)]);
        Profile.current = profile;
        snakes = AssetStore.LoadRequired<ArmyUnits>("Armies/Units/ps_raiders");
        m1 = Mission("m1", 500);
        m2 = Mission("m2", 100);
        Global.missionsArray = [m1, m2];
        AddLocation("home", ArmyID.EAGLES, income: 100, home: true);
        // The location refers to its mission by name, so the text must match that of the mission
        // created above.
        AddLocation("front", ArmyID.SNAKES, income: 10).missionName = "m1";
        AddLocation("free", ArmyID.NONE, income: 0);
        profile.dropShipState.targetLocation = "front";
    }

    public static MissionData Mission(string name, int credits, ArmyUnits? enemy = null)
    {
        var m = DataAsset.CreateInstance<MissionData>(name);
        m.unitTypes = enemy ?? AssetStore.LoadRequired<ArmyUnits>("Armies/Units/ps_raiders");
        m.winReward = new Reward { money = new Economy.Currency(credits) };
        return m;
    }

    /// <summary>
    /// Creates the asset and its saved state under one name, which keeps the two lists in step. The
    /// state is returned so that a caller can set more on it, as the constructor does with the
    /// mission name.
    /// </summary>
    public LocationState AddLocation(string name, ArmyID owner, int income, bool home = false, string planet = "P")
    {
        var location = DataAsset.CreateInstance<MapLocation>(name);
        location.planetName = planet;
        location.incomeMoney = new Economy.Currency(income);
        location.color = Engine.Rendering.Color.White;
        locations.Add(location);
        var state = new LocationState { locationName = name, ownerArmy = owner, isHomeBase = home };
        profile.mapState!.locations.Add(state);
        return state;
    }

    /// <summary>
    /// An unknown name gives null in spite of the return type: the "!" only silences the compiler.
    /// </summary>
    public LocationState State(string name) => profile.mapState!.FindLocationState(name)!;

    /// <summary>Starts the director on the steps; it is ready to work as after the base has started.</summary>
    public CompaingManager Start(IEnumerable<MissionSpawner>? spawners = null, params CompaingStep[] steps)
    {
        data.steps = steps;
        director = new SceneObject("Campaign").AddComponent<CompaingManager>();
        director.Init(data, new MapLocController(locations), spawners ?? []);
        // Set last, once the director has its data, locations and spawners.
        director.readyToWork = true;
        return director;
    }

    /// <summary>One forced check and its frame's work, as after a step change or a battle.</summary>
    public void Check()
    {
        director.forceCheckCurrentStep = true;
        director.UpdateCampaign();
    }

    /// <summary>
    /// Moves the profile's game clock, not the frame clock, and updates the director once, so a
    /// long span is seen as a single jump.
    /// </summary>
    public void Advance(TimeSpan span)
    {
        profile.currentTime += span;
        director.UpdateCampaign();
    }

    /// <summary>
    /// Triggers and actions that are left out become default instances, not null.
    /// </summary>
    public static CompaingStep Step(string note, CompaingStep.Trigger? pass = null, CompaingStep.Action? passAction = null, CompaingStep.Trigger? fail = null, CompaingStep.Action? failAction = null) =>
        new() { note = note, passTrigger = pass ?? new(), failTrigger = fail ?? new(), passAction = passAction ?? new(), failAction = failAction ?? new() };

    public static MapLogicData Rules(int entries)
    {
        var rules = DataAsset.CreateInstance<MapLogicData>("rules");
        string[] kinds = ["ps_light_tank", "ps_sniper", "ps_artillery", "ps_robot"];
        // Goes round the four kinds: with 5 entries the fifth is ps_light_tank again.
        for (var i = 0; i < entries; i++) rules.aiUnits.Add(new UnitSave(kinds[i % kinds.Length], 1));
        return rules;
    }

    public void Dispose() => host.Dispose();
}
