using Engine.Input;
using Engine.Runtime;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Abilities.Actions;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow;

/// <summary>
/// The battle state: current while a battle is played. It sets the battle up on entry, pushes the start
/// deployment, applies the commands that come back through the relay, turns hex input into commands, and
/// ends the game into the results. Input, selection, the relay's handlers and the end of the game live in
/// the other parts of this class.
/// </summary>
public partial class StateGame : BaseStateWithGUI<GUIGame>, IStateWithHexes
{
    public const string UnitsCapInfoKey = "#info_game_unit_cap_reached";
    public const float EndGameDelay = 0.5f;

    public Lobby2GameData l2g = new();
    public string levelToLoad = string.Empty;

    /// <summary>Set when a battle is started from inside the last one (a restart from its results): its scene is built anew.</summary>
    public bool reloadScene;
    private List<HexLogic> _hexesToPreAttack = new();
    public Dictionary<int, NationType> playersNations = new();
    public GameMode mode;
    public MapData? mapData;
    public BattleResources? battleResources;
    /// <summary>This device hosts the battle; the matchmaking state decides it.</summary>
    public bool isServer = true;
    public IBattleServer? server;
    public IBattleClient? client;
    public BattleLogic? logic;
    public GUIGame? gui;
    private Unit? _currentUnit;
    private UnitAction? _currentAction;
    private HexLogic? _currentHex;
    private bool _isUnitDrag;
    private bool _isMapDrag;
    private bool _isDragStarted;
    private bool _isDraggedThisFrame = true;
    /// <summary>Debug switch: every relayed unit action is applied as a critical hit.</summary>
    public bool cheatShowOn;
    public float rbmTimeDown;
    private bool _deployingWithoutMachine;

    /// <summary>Who begins outside the campaign: 0 or 1 with equal chance. A script that names the first player replaces it.</summary>
    public Func<int> drawFirstPlayer = () => RandomSource.Range(0, 2);

    /// <summary>The results state follows the end of the game; a tool that reports the result itself switches it off.</summary>
    public bool showResultsState = true;

    /// <summary>True while a deploy popup is current, or while a battle set up without the state machine deploys.</summary>
    public bool isDeploying
    {
        get => _deployingWithoutMachine || States.Current is IDeployState;
        set => _deployingWithoutMachine = value;
    }

    /// <summary>The result of the game once the results are shown.</summary>
    public BattleResultInfo? result { get; private set; }

    /// <summary>Raised when the results are shown: after the end of the game and every animation queued before it.</summary>
    public event Action<BattleResultInfo>? onResultsShown;

    /// <summary>Raised when the game menu is asked for (Escape, the menu button); the menu popup comes with the battle screen.</summary>
    public event Action? onMenuRequested;

    public BattleLogic? battleLogic => logic;

    public Unit? currentUnit => _currentUnit;

    public UnitAction? currentAction => _currentAction;

    private static int localPlayerId => BattleParams.Instance?.currentPlayerId ?? 0;

    // Entry and exit

    public override void OnEntered()
    {
        base.OnEntered();
        gui = _gui;
        var map = Engine.Objects.Lookup.First<MapData>() ?? throw new InvalidOperationException("The battle scene has no map");
        var battle = Engine.Objects.Lookup.First<BattleLogic>() ?? throw new InvalidOperationException("The battle scene has no battle");
        enter(battle, gui, map);
        setAdditionalLoadingComplete();
        StartDeploy();
    }

    /// <summary>Sets the battle of the scene up for the map, with the battle interface and the relay (hosted here when <see cref="isServer"/>).</summary>
    public void enter(BattleLogic battle, GUIGame? battleGui, MapData map)
    {
        // The store keeps the catalogue loaded after a battle released it: the next battle registers it again.
        battleResources = BattleResources.Instance ??= BattleResources.Load();
        if (BattleParams.Instance is { } p)
        {
            p.playerFaction = BattleStartInfo.player2Faction(p.playerId);
            p.currentPlayerFaction = BattleStartInfo.player2Faction(p.currentPlayerId);
        }
        logic = battle;
        gui = battleGui;
        mapData = map;
        result = null;
        battle.battleState = this;
        battle.init(battleGui, map, playersNations, mode);
        battleGui?.guiCamera?.init(map);
        CutSceneManager.instance?.bindView(battleGui);
        battle.onPlayerActionsQueueUpdated += onPlayerActionsQueueUpdated;
        // The camera keeps the selected unit's ring up while it stands still and puts it away while it moves.
        CameraControl.RadialMenuShown -= onCameraStill;
        CameraControl.RadialMenuShown += onCameraStill;
        var factory = (battle.hub as Global)?.currentMultiplayerFactory ?? new LocalMultiplayerFactory();
        client = factory.CreateClient();
        server = isServer ? factory.CreateServer() : null;
        server?.Init(client, battle, l2g);
        client.Init(server, l2g);
        // The drawn map answers the pointer, and the HUD shows over it (neither exists headless without a scene).
        BattleHexRouter.Connect(Lookup.First<Game.Battle.Presentation.HexInput.ClickablePlaneView>(), battle);
        if (battleGui is not null && battleGui.window is not null) Hud.Views.BattleHudBinder.Attach(this);
        Game.Battle.Presentation.Sounds.IdleSounds.enableSound = true;
    }

    /// <summary>Pushes the start deployment, with player 0 first in a campaign and a drawn first player otherwise.</summary>
    public void StartDeploy()
    {
        gui?.hide();
        var deploy = States.State<PDeployState>();
        deploy.logic = logic;
        deploy.firstPlayerId = mode == GameMode.Campaign ? 0 : drawFirstPlayer();
        States.Push<PDeployState>();
    }

    public override void OnExit()
    {
        exit();
        base.OnExit();
        isServer = true;
    }

    public void exit()
    {
        client?.Deinit();
        server?.Deinit();
        if (logic is not null) logic.onPlayerActionsQueueUpdated -= onPlayerActionsQueueUpdated;
        CameraControl.RadialMenuShown -= onCameraStill;
        BattleAnimationQueue.Destroy();
        Game.Battle.Presentation.Sounds.IdleSounds.enableSound = false;
        battleResources?.Release();
        battleResources = null;
        mapData = null;
        server = null;
        client = null;
        logic = null;
        _currentUnit = null;
        _currentAction = null;
        _currentHex = null;
    }

    public override void OnResume()
    {
        base.OnResume();
        gui?.show();
        if (logic is not null && logic.players.Count > localPlayerId)
        {
            var local = logic.getPlayer(localPlayerId);
            gui?.window?.updateAP(local.actionPoints, local.isAPCapReached());
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (BattleInput.wentDown(KeyCode.Escape) && !SimpleWindow.IsCurrentShown)
        {
            BattleInput.consume(KeyCode.Escape);
            if (!revertOwnLastDeploy()) onMenuClick();
        }
        if (BattleInput.wentDown(KeyCode.Space)) BattleAnimationQueue.Instance.SkipCurrentAnimation();
        server?.OnUpdate();
        if (_isDragStarted && !_isDraggedThisFrame) onHexDragIdle();
        _isDraggedThisFrame = false;
    }

    /// <summary>Escape's undo: only the local human's own last deploy, and only through the relay and the input gate.</summary>
    private bool revertOwnLastDeploy()
    {
        if (logic is null || client is null || !turnIsLocal()) return false;
        if (logic.getPlayerActionsQueue(localPlayerId).last() is not Model.Actions.DeployPlayerAction) return false;
        client.RevertAction();
        return true;
    }

    public void onMenuClick() => onMenuRequested?.Invoke();

    private void onCameraStill(bool still)
    {
        if (!IsCurrent) return;
        if (still) showRadialMenu();
        else hideRadialMenu();
    }

    /// <summary>Deployment is over: the first player is fixed and the first turn begins.</summary>
    public void selectFirstPlayer(int firstPlayerId, List<int>? spells)
    {
        isDeploying = false;
        logic!.setFirstPlayerId(firstPlayerId);
        logic.prepareRoutes();
        // Outside the campaign a popup shows who begins and starts the first turn when its window has played.
        if (mode == GameMode.Campaign || !inMachine || States.TryState<FirstTurn.PFirstTurnState>() is not { } popup)
        {
            startLevel(spells);
            return;
        }
        gui?.hide();
        popup.winnerId = logic.firstPlayerId;
        popup.spells = spells ?? new List<int>();
        States.Push<FirstTurn.PFirstTurnState>();
    }

    public void startLevel(List<int>? spells)
    {
        gui?.show();
        gui?.objectiveController?.open();
        logic!.initObjectives();
        logic.startTurn(logic.firstPlayerId, spells);
    }
}
