using System.Numerics;
using Engine.Diagnostics;
using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Objectives;
using Game.Battle.Ai;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;
using Game.Persistence;
using Game.Tutorial;

namespace Game.Battle.Model;

/// <summary>
/// The battle model of one battle scene: the rules and the state of the battle, apart from presentation.
/// Set up once by the battle state (<see cref="init"/>); turns, commands, damage and the end of the game
/// live in the other parts of this class.
/// </summary>
public partial class BattleLogic : IBattleContext
{
    public const string FinalMissionMap = "camp_18";

    public static BattleLogic? instance;
    /// <summary>The last side made with a computer player.</summary>
    public static BattlePlayer? aiPlayer;

    private MapData? _mapData;
    public int turnNumber;
    public float turnEndTime = float.NaN;
    public int currentPlayerId;
    /// <summary>Set while an asked end of turn is on its way; the computer does not end a turn meanwhile.</summary>
    public bool isTurnSwitching;
    public int firstPlayerId;
    public List<float> turnTimes = new();
    private bool _gameOver;
    private MapLogicGrid? _grid;
    public List<Unit> units = new();
    private readonly List<IMissionObjective> _objectives = new();
    public List<BattlePlayer> players = new();
    private readonly Dictionary<int, PlayerActionsQueue> _actions = new();
    private readonly MissionTriggersController _triggersController = new();
    public GameMode mode;
    public int extraSteps;
    public Spells.SpellSlots? spellSlots;
    /// <summary>Every killed unit that was not the local player's, in the order of the kills.</summary>
    public List<UnitConfig> enemyKilledUnits = new();
    private bool _showGrid;

    /// <summary>Raised for every killed battle object the battle watches.</summary>
    public event Action<BattleObject>? onUnitKilled;

    public override MapData? mapData => _mapData;

    public override MapLogicGrid? grid => _grid;

    public IReadOnlyList<IMissionObjective> objectives => _objectives;

    public MissionTriggersController triggersController => _triggersController;

    /// <summary>
    /// Sets the battle up: both sides with their computer players, armies and income settings, their undo
    /// queues, the grid with the bases, the preset units, the mission's triggers and the turn clock.
    /// </summary>
    public void init(IBattleScreen? battleScreen, MapData map, Dictionary<int, NationType> playersNations, GameMode gameMode)
    {
        GameTrace.Log("init logic");
        mode = gameMode;
        screen = battleScreen;
        _mapData = map;
        units = new List<Unit>();
        players = new List<BattlePlayer>();
        instance = this;
        for (var id = 0; id < BattleConfig.CHARS_COUNT; id++)
        {
            var nation = playersNations.TryGetValue(id, out var n) ? n : NationType.EU;
            var player = createPlayer(id, nation, map);
            players.Add(player);
            addActionsQueue(id);
        }
        buildBoard(map);
        var rules = map.logicData!;
        initPresetUnits(rules.p1presetUnits, 0);
        initPresetUnits(rules.p2presetUnits, 1);
        if (rules.Name == FinalMissionMap) prepareForFinalMission();
        _triggersController.init(this, rules.triggers);
        prepareRoutes();
        turnNumber = 0;
        turnEndTime = float.NaN;
        turnTimes.Clear();
        turnTimes.Add(0f);
        turnTimes.Add(0f);
        InitTutorial();
    }

    /// <summary>
    /// Makes the route rows of the movement types the battle's units and reserves have while the battle is set
    /// up, not in the searches of the first turns; a kind met later has its row made on first use.
    /// </summary>
    public void prepareRoutes()
    {
        if (_grid is null) return;
        foreach (var unit in units) _grid.prepareRoutes(unit.moveType, unit.hasStaticEffect<Abilities.Effects.Perks.ForestMoveEffect>());
        foreach (var player in players)
        {
            foreach (var save in player.unitsToDeploy)
            {
                if (save.unitConfig is not { } kind) continue;
                _grid.prepareRoutes(kind.moveType, false);
                // A kind that can learn the forest perk may move with it.
                if (kind.effects.Any(e => e is Abilities.Effects.Perks.ForestMoveEffectConfig)) _grid.prepareRoutes(kind.moveType, true);
            }
        }
    }

    private BattlePlayer createPlayer(int id, NationType nation, MapData map)
    {
        var info = hub?.battleStartInfo;
        var rules = map.logicData!;
        var isComputerSlot = info?.ids is null || info.isComputer(id);
        IPlayerAI? ai = null;
        List<UnitSave>? army;
        if (mode != GameMode.Hotseat && isComputerSlot)
        {
            if (string.IsNullOrEmpty(CurrentMission.name))
            {
                ai = new IdlePlayerAI(this);
                army = GameUtils.Clone(rules.aiUnits);
            }
            else
            {
                ai = new DumbPlayerAI(this);
                army = mode == GameMode.Campaign ? GameUtils.Clone(rules.aiUnits) : GameUtils.Clone(referenceArmy(nation));
                if (mode == GameMode.Campaign && army.Count == 0)
                    Log.Error("AI player have no units to deploy. Should be at least one unit to deploy. Please check map settings.");
            }
        }
        else if (isComputerSlot)
        {
            // The second player of a hot seat has no slot of its own: it plays the standard army of its nation.
            army = GameUtils.Clone(referenceArmy(nation));
        }
        else
        {
            army = info!.getPlayerUnits(id) ?? new List<UnitSave>();
            if (mode == GameMode.Campaign && BattleParams.computerPlaysLocalSide)
            {
                // Off for good once the battles given to the computer are over, so the story's windows wait for
                // the player's click again too.
                if (BattleParams.computerPlaysBattlesLeft == 0) BattleParams.computerPlaysLocalSide = false;
                else
                {
                    ai = new AggressivePlayerAI(this);
                    if (BattleParams.computerPlaysBattlesLeft > 0) BattleParams.computerPlaysBattlesLeft--;
                }
            }
        }
        var mp = MultiplayerConfig.Settings;
        var everyTurnAP = rules.everyTurnAP != 0 ? rules.everyTurnAP : mp.everyTurnAP;
        var everyTurnMaximumAP = rules.everyTurnMaximumAP != 0 ? rules.everyTurnMaximumAP : mp.everyTurnMaximumAP;
        var everyTurnIncrementAP = rules.everyTurnIncrementAP != 0 ? rules.everyTurnIncrementAP : mp.everyTurnIncrementAP;
        var player1StartAP = rules.player1StartAP != 0 ? rules.player1StartAP : mp.player1StartAP;
        var player2StartAP = rules.player2StartAP != 0 ? rules.player2StartAP : mp.player2StartAP;
        var player = new BattlePlayer(ai, army, everyTurnAP, everyTurnMaximumAP, everyTurnIncrementAP, player1StartAP, player2StartAP,
            spellSlots?.guiSlots.Length ?? 0, spellSlots?.generalSpells);
        if (ai is not null)
        {
            ai.init(player);
            aiPlayer = player;
        }
        player.id = id;
        player.nation = nation;
        player.init(map, hub?.playerBaseUnitsDB?.FindAllByNation(nation) ?? new List<UnitConfig>());
        return player;
    }

    private static List<UnitSave> referenceArmy(NationType nation) =>
        nation == NationType.EU ? BattleConfig.Settings.aiEUUnits : BattleConfig.Settings.aiPSUnits;

    /// <summary>
    /// The board of the battle: the logic grid built from the map for the players, then each objective
    /// hex held by a side with a base gets that side's nearest structure as its occupant.
    /// </summary>
    public void initBoard(MapData map, List<BattlePlayer> battlePlayers)
    {
        instance = this;
        _mapData = map;
        players = battlePlayers;
        // A board's sides play commands too (tools and tests), and every command empties the side's undo queue.
        foreach (var player in players) addActionsQueue(player.id);
        buildBoard(map);
    }

    private void addActionsQueue(int playerId)
    {
        var queue = new PlayerActionsQueue(playerId);
        _actions[playerId] = queue;
        queue.onPlayerActionsQueueUpdated += onPlayerQueueUpdated;
    }

    private void buildBoard(MapData map)
    {
        _grid = new MapLogicGrid(map, this, players);
        placeBasesOnObjectiveHexes();
    }

    private void placeBasesOnObjectiveHexes()
    {
        var watched = new HashSet<Structure>();
        foreach (var hex in _grid!.getObjectiveHexes().ToArray())
        {
            BattlePlayer? holder = null;
            foreach (var p in players)
            {
                if (p.faction != hex.flagFaction) continue;
                holder = p;
                break;
            }
            if (holder is null || !holder.hasBase) continue;
            var at = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS) + Vector3.UnitY;
            var best = holder.structure!;
            var bestDistance = Vector3.Distance(best.Transform.Position, at);
            foreach (var s in holder.secondaryStructures)
            {
                var d = Vector3.Distance(s.Transform.Position, at);
                if (d < bestDistance)
                {
                    best = s;
                    bestDistance = d;
                }
            }
            hex.setUnit(best, null);
            // A base on three hexes is one object: its death is counted once.
            if (watched.Add(best)) best.onKilled += onUnitKilledListener;
        }
    }

    /// <summary>In the final battle player 0 brings only its heroes.</summary>
    private void prepareForFinalMission()
    {
        players[0].unitsToDeploy.RemoveAll(s => s.unitConfig is not { isHero: true });
    }

    protected override void OnDestroy() => deinit();

    public void deinit()
    {
        // The battle's own tutorial: by the time a battle is torn down the next scene may have its own manager.
        _tutorial?.Deinit();
        _tutorial = null;
        units = new List<Unit>();
        foreach (var queue in _actions.Values) queue.onPlayerActionsQueueUpdated -= onPlayerQueueUpdated;
        players = new List<BattlePlayer>();
        _triggersController.deinit();
        _grid?.deinit();
        if (instance == this) instance = null;
        aiPlayer = null;
        PathFinder.releaseStatics();
        Ai.PlayerAI.releaseStatics();
    }

    private TutorialManager? _tutorial;

    private void InitTutorial()
    {
        _tutorial = TutorialManager.instance;
        _tutorial?.Init(Profile.current?.battleTutorialState ?? new TutorialState(), SkipTutorialUpdate, IsCanTutor);
    }

    /// <summary>A tutorial step may show only in the battle, with no window, no story dialog open and no cutscene playing.</summary>
    private bool IsCanTutor() =>
        stateListener is { tutorialMayShow: true };

    private static bool SkipTutorialUpdate() => false;

    // Players and look-ups

    public BattlePlayer getPlayer(int id) => players[id];

    public override BattlePlayer currentPlayer => players[currentPlayerId];

    public override NationType getPlayerNation(int id) => id == -1 ? NationType.None : players[id].nation;

    public override int getPlayerByFaction(Faction faction)
    {
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].faction == faction) return players[i].id;
        }
        return -1;
    }

    public override BattlePlayer? getEnemy(BattlePlayer player)
    {
        var enemy = GameUtils.getEnemyFaction(player.faction);
        foreach (var p in players)
        {
            if (p.faction == enemy) return p;
        }
        return null;
    }

    public static int getOtherPlayer(int id) => 1 - id;

    public static bool IsLocalPlayer(int id) => id == (BattleParams.Instance?.playerId ?? 0);

    public PlayerActionsQueue getPlayerActionsQueue(int playerId) => _actions[playerId];

    public bool GameIsOver() => _gameOver;

    public List<HexLogic> getAllHexes() => _grid?.getAllHexes() ?? new List<HexLogic>();

    public override HexLogic? getHexAtCube(Point3 cube) => _grid?.getHexCube(cube);

    public override List<HexLogic> getHexesInRadius(Point3 cubeHex, int i)
    {
        if (_grid is null) return new List<HexLogic>();
        // Sized for the whole range at once: the computer asks for rings around many cells in every step.
        var result = new List<HexLogic>(i < 0 ? 0 : (int)Math.Min(3L * i * (i + 1) + 1, _grid.cells.Length));
        foreach (var p in HexesUtils.cubesWithin(cubeHex, i))
        {
            var hex = _grid.getHexCube(p);
            if (hex is not null) result.Add(hex);
        }
        return result;
    }

    public void SwitchAI(AIType ait)
    {
        IPlayerAI ai = ait == AIType.AggressivePlayerAI ? new AggressivePlayerAI(this) : new DumbPlayerAI(this);
        players[1].setAI(ai);
    }

    // Mission triggers

    public void setTriggerActivity(int i, bool active) => _triggersController.setTriggerActivity(i, active);

    public bool isTriggerDone(int triggerNum) => _triggersController.isTriggerDone(triggerNum);

    public void triggerWasFired() => _triggersController.triggerFired();

    // Grid overlay

    public override void showOrHideHexes()
    {
        _showGrid = !_showGrid;
        ShowGrid();
    }

    public void ShowGrid()
    {
        if (_showGrid) screen?.gridShown(getAllHexes());
        else screen?.gridHidden();
    }

    // Notifications

    private void onPlayerQueueUpdated(int playerId, int count) => raisePlayerActionsQueueUpdated(playerId, count);

    /// <summary>Shows the new action points on the battle HUD when the player is the one the device shows.</summary>
    public void onPlayerActionPointsChanged(BattlePlayer player)
    {
        if (player.id != (BattleParams.Instance?.currentPlayerId ?? 0)) return;
        screen?.actionPointsChanged(player.actionPoints, player.isAPCapReached());
    }

    private void onUnitKilledListener(BattleObject unit)
    {
        if (unit is Unit killed && !killed.isLocalPlayer && killed.config is not null)
        {
            enemyKilledUnits.Add(killed.config);
            AchievementManager.instance?.OnKilledUnit(killed.config);
            GameTrace.Log("Added killed unit:" + killed.config.Name);
        }
        onUnitKilled?.Invoke(unit);
    }
}
