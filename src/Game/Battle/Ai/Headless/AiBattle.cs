using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Battle.Flow;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Headless;
using Game.Battle.Model;
using Game.Battle.Model.Map;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Campaign.Director;
using Game.Campaign;
using Game.Core;
using Game.Core.Units;
using Game.Scenes;

namespace Game.Battle.Ai.Headless;

/// <summary>
/// A whole battle of two computer players without a window: on a map (an arena battle with each nation's
/// reference army) or a campaign mission (the mission's enemy against the EU reference army), set up by the
/// battle state as a real battle is, deployed by the computer players and played frame by frame. The caller
/// owns the engine: one battle per fresh engine.
/// </summary>
public sealed class AiBattle
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>The clock's speed-up with animations finished at once: every timed step of the presentation ends within a frame.</summary>
    public const float InstantTimeScale = 100000f;

    private AiBattle(StateGame state, BattleLogic logic)
    {
        State = state;
        Logic = logic;
    }

    public StateGame State { get; }

    public BattleLogic Logic { get; }

    public bool IsDecided => State.result is not null;

    /// <summary>The shipped maps and missions a soak plays, missions marked by their prefix.</summary>
    public static List<string> Battlefields()
    {
        var list = MapPreview.MapNames().Where(SceneManager.IsRegistered).Order(StringComparer.Ordinal).ToList();
        list.AddRange(BattleScriptRunner.MissionNames().Select(m => MissionPrefix + m));
        return list;
    }

    public const string MissionPrefix = "mission:";

    /// <summary>The shipped maps with the most cells, largest first (ties by name): where a turn has the most to look at.</summary>
    public static List<string> LargestMaps(int count) =>
        MapPreview.MapNames().Where(SceneManager.IsRegistered)
            .Select(name => (name, map: AssetStore.Load<BattleMapAsset>(BattleMapAsset.Folder + "/" + name)))
            .Where(m => m.map is not null)
            .OrderByDescending(m => m.map!.width * m.map.height).ThenBy(m => m.name, StringComparer.Ordinal)
            .Take(count).Select(m => m.name).ToList();

    /// <summary>
    /// Presentation steps that take game time are finished at once: the clock runs so fast that each ends
    /// within a frame. The rules never read the clock outside the arena's turn limit, so their results stay.
    /// </summary>
    public static void FinishAnimationsAtOnce()
    {
        Clock.TimeScale = InstantTimeScale;
        Clock.FixedDeltaTime = 0f;
    }

    /// <summary>
    /// Sets the battle up on the battlefield (a map name, or <see cref="MissionPrefix"/> and a mission) and deploys
    /// both sides; with <paramref name="unitsPerSide"/> each side's zone is then filled up to that many units, on
    /// the first free cells of the zone, or with <paramref name="scatter"/> on free cells it picks (the computer
    /// draws no chance of its own, so only where the units stand makes two seeds play different battles).
    /// </summary>
    public static AiBattle Start(string battlefield, AIType side0, AIType side1, int seed, int unitsPerSide = 0,
        Func<AIType, BattleLogic, IPlayerAI>? makeAI = null, Random? scatter = null)
    {
        RandomSource.SetSeed(seed);
        // Nobody listens to a headless battle: its sounds still start and end, but are not mixed.
        Engine.Audio.AudioSystem.Heard = false;
        MissionData? mission = null;
        var map = battlefield;
        if (battlefield.StartsWith(MissionPrefix, StringComparison.Ordinal))
        {
            var name = battlefield[MissionPrefix.Length..];
            mission = AssetStore.Load<MissionData>(BattleScriptRunner.MissionsFolder + "/" + name) ?? throw new ArgumentException("No mission " + name);
            CompaingManager.curMission = mission;
            CompaingManager.curMissionName = mission.Name;
            map = mission.battleSceneName;
        }
        SceneManager.LoadScene(map);
        var mapData = Lookup.First<MapData>() ?? throw new ArgumentException("No battle map " + map);
        var hub = new SceneObject("Global").AddComponent<Global>();
        Global.instance = hub;
        hub.LoadConfigurationAssets();
        BattleResources.Instance ??= BattleResources.Load();
        Persistence.Profile.current = new Persistence.Profile { playerName = "computer" };
        hub.CreateBattleStartInfo();
        hub.battleParams!.playerId = 0;
        hub.battleParams.currentPlayerId = 0;

        var state = new SceneObject("StateGame").AddComponent<StateGame>();
        var logic = BattleScene.NewBattle(hub);
        state.mode = mission is not null ? GameMode.Campaign : GameMode.PVEArena;
        state.playersNations = new Dictionary<int, NationType> { [0] = NationType.EU, [1] = NationType.PS };
        var gui = GUIGame.CreateHeadless();
        gui.closePagesByThemselves();
        state.enter(logic, gui, mapData);
        state.isDeploying = true;
        var settings = BattleConfig.Settings;
        makeAI ??= static (kind, battle) => kind == AIType.AggressivePlayerAI ? new AggressivePlayerAI(battle) : new DumbPlayerAI(battle);
        give(logic, logic.getPlayer(0), makeAI(side0, logic), GameUtils.Clone(settings.aiEUUnits.Count > 0 ? settings.aiEUUnits : settings.playerEUUnits));
        give(logic, logic.getPlayer(1), makeAI(side1, logic), mission is not null ? logic.getPlayer(1).unitsToDeploy
            : GameUtils.Clone(settings.aiPSUnits.Count > 0 ? settings.aiPSUnits : settings.playerPSUnits));
        foreach (var player in logic.players)
        {
            player.deployUnits();
            fillUp(state, player, unitsPerSide, scatter);
        }
        state.selectFirstPlayer(0, logic.generateSpells(0));
        return new AiBattle(state, logic);
    }

    /// <summary>More units of the side's reserve, in its order, on free cells of its zone, paid from points given for them.</summary>
    private static void fillUp(StateGame state, BattlePlayer player, int count, Random? scatter)
    {
        var db = Global.instance!.playerBaseUnitsDB!;
        var missing = count - player.unitsCount - player.countUnitsToDeploy();
        if (missing > 0 && player.unitsToDeploy.Count > 0) player.unitsToDeploy[0].count += missing;
        foreach (var save in player.unitsToDeploy.ToArray())
        {
            while (player.unitsCount < count && save.count > 0 && db.Get(save.type, allowNull: true) is { } kind)
            {
                var free = state.logic!.grid!.getFreeHexesToDeploy(player.faction, true, kind, save.count);
                if (free.Count == 0) return;
                var cell = free[scatter?.Next(free.Count) ?? 0];
                player.actionPoints += player.getUnitDeployCost(kind);
                if (StartDeployment.place(state, player.id, kind, cell.axialHex) is not null) return;
            }
        }
    }

    private static void give(BattleLogic logic, BattlePlayer player, IPlayerAI ai, List<UnitSave> army)
    {
        player.unitsToDeploy = army;
        player.ai = ai;
        ai.init(player);
    }

    public void RunFrame() => GameLoop.RunFrame(FrameSeconds);

    /// <summary>Turn numbers without any change of the board after which an undecided battle counts as a standoff.</summary>
    public const int QuietTurns = 20;
    public const string StandoffPrefix = "standoff";

    /// <summary>What a turn can change on the board: units, where they stand, hit points, bases and the holders of the objectives.</summary>
    private string fingerprint()
    {
        var parts = new List<string>();
        foreach (var player in Logic.players)
        {
            // Not the reserve: a mission may refill it every turn while neither side can use it.
            parts.Add($"{player.id}:{(player.structure is { } s ? s.hitPoints : -1)}");
            foreach (var unit in player.units) parts.Add($"{unit.SceneObject.Name}@{unit.hex?.axialHex}={unit.hitPoints}");
        }
        foreach (var hex in Logic.grid?.objectiveHexes ?? []) parts.Add(hex.flagFaction.ToString());
        return string.Join(";", parts);
    }

    /// <summary>
    /// Plays frames until the battle has its result. It stalls when the turn number passes the limit, or when
    /// one side's turn takes more frames than allowed; it stops as a standoff when nothing on the board has
    /// changed for <see cref="QuietTurns"/> turns. Each frame is run through <paramref name="frame"/>, so a
    /// caller can time it.
    /// </summary>
    public AiBattleOutcome PlayToEnd(int turnLimit, int turnFrameLimit, Action<Action>? frame = null)
    {
        var turn = (Logic.turnNumber, Logic.currentPlayerId);
        var framesInTurn = 0;
        var state = fingerprint();
        var lastChange = Logic.turnNumber;
        while (!IsDecided)
        {
            if (Logic.turnNumber - lastChange >= QuietTurns)
                return new AiBattleOutcome(false, Logic.turnNumber, -1, $"{StandoffPrefix}: nothing changed for {QuietTurns} turns");
            if (Logic.turnNumber > turnLimit) return new AiBattleOutcome(false, Logic.turnNumber, -1, $"no result after {turnLimit} turns");
            if (++framesInTurn > turnFrameLimit)
                return new AiBattleOutcome(false, Logic.turnNumber, -1, $"turn {turn.turnNumber} of player {turn.currentPlayerId} did not end in {turnFrameLimit} frames");
            if (frame is null) RunFrame();
            else frame(RunFrame);
            var now = (Logic.turnNumber, Logic.currentPlayerId);
            if (now == turn) continue;
            turn = now;
            framesInTurn = 0;
            var next = fingerprint();
            if (next == state) continue;
            state = next;
            lastChange = Logic.turnNumber;
        }
        return new AiBattleOutcome(true, Logic.turnNumber, State.result!.winnerId, null);
    }
}
