using Engine.Diagnostics;
using Engine.Scenes;
using Game.App;
using Game.Base.Model;
using Game.Base.Model.Headless;
using Game.Campaign.Director;
using Game.Campaign.Gifts;
using Game.Campaign.Map;
using Game.Core;
using Game.Core.Scripts;
using Game.Persistence;

namespace Game.Campaign.Headless;

/// <summary>
/// Runs the campaign without a window from a script: a new game on the base's game clock, the drop ship's
/// flights, campaign missions played by battle scripts (or decided, or left to the computer), restarts,
/// chests, saves and loads; after every command the campaign step, the map, money and the army.
/// </summary>
public sealed partial class CampaignScriptRunner
{
    public const int DefaultSeed = 1;
    public const int Done = 0;
    public const int BadInput = 2;
    /// <summary>The campaign ran, but did not print what the script's "# expect:" lines say.</summary>
    public const int Unexpected = ExpectedOutput.Unexpected;
    public const string SceneName = "campaign_base";

    private readonly TextWriter _out;
    private readonly string _scriptFolder;
    private readonly string? _saveFolder;
    private readonly List<string> _notes = new();
    private PlayerBaseManager _base = null!;
    private CompaingManager _director = null!;
    private Global _hub = null!;
    private ProfileManager _profiles = null!;

    /// <summary>A lost mission's result waits here until the next command: a restart may still take it back.</summary>
    private bool _lostPending;

    /// <summary>Whether this command's start took a lost mission's result to the base.</summary>
    private bool _leftLostMission;

    private CampaignScriptRunner(TextWriter output, string scriptFolder, string? saveFolder)
    {
        _out = output;
        _scriptFolder = scriptFolder;
        _saveFolder = saveFolder;
    }

    /// <summary>
    /// Runs the script; 0 when it ran to its end, 2 for a bad script, 3 when it did not print what its "# expect:"
    /// lines say. Battle scripts are found beside it; saves go to <paramref name="saveFolder"/>, and are refused
    /// without one; script errors name <paramref name="scriptName"/> (the file) and the line.
    /// </summary>
    public static int Run(string scriptText, string scriptFolder, TextWriter output, string? saveFolder, string? scriptName = null)
    {
        CommandScript script;
        try
        {
            script = CampaignScript.Parse(scriptText);
        }
        catch (ScriptException ex)
        {
            output.WriteLine(ex.Describe(scriptName));
            return BadInput;
        }
        var expected = new ExpectedOutput(output);
        return expected.Finish(script, new CampaignScriptRunner(expected.writer, scriptFolder, saveFolder).run(script));
    }

    private int run(CommandScript script)
    {
        using var hook = Log.AddHook(e =>
        {
            if (e.Kind is LogKind.Warning or LogKind.Error) _notes.Add(e.Message);
        });
        var previousStart = CompaingManager.StartCompaingScene;
        CompaingManager.StartCompaingScene = _ => true;
        try
        {
            NewGame();
            _out.WriteLine($"New campaign, seed {Engine.Runtime.RandomSource.Seed}");
            Report();
            foreach (var command in script.commands)
            {
                _out.WriteLine("> " + command.text);
                _notes.Clear();
                _leftLostMission = _lostPending && command.verb != "restart";
                if (_leftLostMission) ReturnToBase();
                var refusal = apply(command);
                if (refusal is not null) _out.WriteLine("   refused: " + refusal);
                Report();
            }
            return Done;
        }
        finally
        {
            CompaingManager.StartCompaingScene = previousStart;
        }
    }

    private void Report()
    {
        foreach (var note in _notes.Distinct()) _out.WriteLine("   note: " + note);
        _notes.Clear();
        CampaignReport.State(_out, _director);
    }

    private void NewGame()
    {
        if (!SceneManager.IsRegistered(SceneName)) SceneManager.Register(SceneName, _ => { });
        SceneManager.LoadScene(SceneName);
        _hub = BaseScene.EnsureHub();
        SceneManager.KeepAcrossScenes(_hub.SceneObject);
        Global.missionsArray = AssetStore.LoadAll<Game.Battle.Abilities.Missions.MissionData>("Missions").ToArray();
        var keep = new SceneObject("Profiles");
        SceneManager.KeepAcrossScenes(keep);
        _profiles = keep.AddComponent<ProfileManager>();
        ProfileManager.instance = _profiles;
        _profiles.initParams = AssetStore.LoadRequired<InitProfileParams>(InitProfileParams.ResourcePath);
        _profiles.initParams.InitInstance();
        _profiles.ReplaceProfile(NewProfile(_profiles.initParams));
        // As a new game in the window: a profile without a hero gets the hero.
        _hub.InitProfileUnitsFromDB();
        StartBase();
    }

    /// <summary>A new player's profile: the new-profile values, the start units, the ship at home.</summary>
    public static Profile NewProfile(InitProfileParams values)
    {
        var profile = new Profile { playerName = "Commander", version = "campaign-runner" };
        profile.money = values.startMoney.money;
        profile.resources = values.startMoney.resources;
        foreach (var unit in values.startUnits) if (unit is not null) profile.playerUnits.array.Add(unit.Clone());
        profile.armyStates = new Game.Core.Player.ArmyStates();
        profile.armyStates.Init(values.relations);
        profile.mapState = new MapLocationsState();
        foreach (var order in values.locationStates) if (order is not null) profile.mapState.locations.Add(order.CreateState());
        profile.dropShipState.targetLocation = values.GetPlayerHomeLocation();
        return profile;
    }

    /// <summary>The base scene and the campaign for the current profile, as at every start of the base.</summary>
    private void StartBase()
    {
        Global.instance = _hub;
        _hub.InitUnitStates(Profile.current!.playerUnits.array, null);
        _base = BaseScene.Build();
        TimeManager.UpgradeProfileTime();
        _base.timeManager!.InitFromProfile();
        _director = new SceneObject("Campaign").AddComponent<CompaingManager>();
        _director.Init(AssetStore.LoadRequired<CompaingData>(CompaingData.ResourcePath), MapLocController.LoadAll());
        Engine.Runtime.GameLoop.RunFrame(0f);
        _base.playerBaseState.OnEntered();
        _director.OnPlayerBaseStarted();
        _director.UpdateCampaign();
        _director.UpdateCampaign();
    }

    private void StopBase()
    {
        BaseScene.Destroy(_base);
        EngineObject.Destroy(_director.SceneObject);
        Engine.Runtime.GameLoop.RunFrame(0f);
    }

    private void Advance(TimeSpan span) => BaseClockStepper.Advance(_base, span, BaseScene.TimeScales.Length - 1);

    /// <summary>Opens one chest of the profile.</summary>
    private string? OpenChest()
    {
        var gifts = AssetStore.LoadRequired<GiftDB>(GiftDB.ResourcePath);
        if (gifts.OpenChest() is not { } chest) return "no chest to open";
        foreach (var gift in chest.gifts) _out.WriteLine("   " + gift);
        return null;
    }
}
