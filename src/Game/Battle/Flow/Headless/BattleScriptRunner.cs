using Engine.Runtime;
using Engine.Scenes;
using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Relay;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Core.Scripts;
using Game.Core.Units;
using Game.Persistence;
using Game.Scenes;

namespace Game.Battle.Flow.Headless;

/// <summary>
/// Plays a whole battle without a window: a hot-seat battle on a map between the profile's army (player 0, EU)
/// and a second army (player 1, PS), driven by a script of commands that go through the battle state as the
/// local relay would pass them. It prints every turn's action points and units, the result and the army
/// written back to the profile.
/// </summary>
public sealed partial class BattleScriptRunner
{
    public const int DefaultSeed = 1;
    public const string PlayerName = "Commander";
    public const string SecondPlayerName = "Second commander";
    public const float FrameSeconds = 1f / 60f;
    /// <summary>Game seconds a command's presentation may take before the battle counts as stalled.</summary>
    public const float SettleLimitSeconds = 300f;

    public const int Decided = 0;
    public const int Undecided = 1;
    public const int BadInput = 2;
    /// <summary>The battle played, but not as the script's "# expect:" lines say.</summary>
    public const int Unexpected = ExpectedOutput.Unexpected;
    /// <summary>A data asset the battle needs is damaged: the fault is the data's, not the script's.</summary>
    public const int DataProblem = 4;

    private readonly TextWriter _out;
    private StateGame _state = null!;
    private BattleLogic _logic = null!;
    private readonly Dictionary<string, int> _armyBefore = new(StringComparer.Ordinal);

    /// <summary>The first side's army as the last decided battle began; the profile then holds what is left of it.</summary>
    public static IReadOnlyDictionary<string, int> lastArmyBefore = new Dictionary<string, int>();
    private (int Turn, int Player) _shownTurn = (-1, -1);

    private BattleScriptRunner(TextWriter output)
    {
        _out = output;
    }

    /// <summary>
    /// Runs the script on the map; 0 when the battle was decided, 1 when not, 2 for a bad map or script,
    /// 3 when it did not end as the script expects, 4 for damaged data. Script errors name
    /// <paramref name="scriptName"/> (the file) and the line.
    /// </summary>
    public static int Run(string mapName, string scriptText, TextWriter output, string? scriptName = null) =>
        Play(output, scriptText, scriptName, (runner, script) => runner.run(mapName, script));

    private static int Play(TextWriter output, string scriptText, string? scriptName, Func<BattleScriptRunner, CommandScript, int> play)
    {
        var expected = new ExpectedOutput(output);
        CommandScript script;
        int code;
        try
        {
            script = BattleScript.Parse(scriptText);
            code = play(new BattleScriptRunner(expected.writer), script);
        }
        catch (ScriptException ex)
        {
            output.WriteLine(ex.Describe(scriptName));
            return BadInput;
        }
        catch (AssetLoadException ex)
        {
            output.WriteLine("Data problem: " + ex.Problem);
            return DataProblem;
        }
        catch (BattleDataException ex)
        {
            output.WriteLine("Data problem: " + ex.Message);
            return DataProblem;
        }
        return expected.Finish(script, code, played: code is Decided or Undecided);
    }

    private int run(string mapName, CommandScript script)
    {
        if (!MapPreview.MapNames().Contains(mapName) || !SceneManager.IsRegistered(mapName))
        {
            _out.WriteLine($"No battle map '{mapName}'. Maps: {string.Join(", ", MapPreview.MapNames())}");
            return BadInput;
        }
        var hub = new SceneObject("Global").AddComponent<Global>();
        Global.instance = hub;
        hub.LoadConfigurationAssets();
        BattleResources.Instance ??= BattleResources.Load();

        var armies = readArmies(script);
        setUpPlayers(hub, armies);
        enterBattle(mapName);
        var map = _state.mapData ?? throw new BattleDataException($"map '{mapName}' did not load");
        if (script.commands.Exists(c => c.verb == "idle")) keepComputerIdle();
        if (script.commands.Exists(c => c.verb == "computer")) letComputerPlayFirstSide();

        if (isMission) _out.WriteLine($"Mission {_mission!.Name} on {mapName} ({map.width}x{map.height}), campaign, seed {RandomSource.Seed}");
        else _out.WriteLine($"Battle on {mapName} ({map.width}x{map.height}), hot seat, seed {RandomSource.Seed}");
        watchMission();
        for (var id = 0; id < _logic.players.Count; id++)
            _out.WriteLine($"   {BattleReport.Side(_logic.getPlayer(id))} brings {BattleReport.Army(_logic.getPlayer(id).unitsToDeploy)}, {_logic.getPlayer(id).actionPoints} AP to deploy");
        deployComputerSides();
        settle();

        foreach (var command in script.commands)
        {
            if (command.verb is "army" or "idle" or "computer") continue;
            if (_logic.GameIsOver()) break;
            _out.WriteLine("> " + command.text);
            var refusal = apply(command);
            if (refusal is not null) _out.WriteLine("   refused: " + refusal);
            if (!settle())
            {
                _out.WriteLine("The battle's presentation did not finish; stopping.");
                return Undecided;
            }
            showTurnIfNew();
        }
        if (_computerPlaysFirstSide) playToTheEnd();
        return finish();
    }

    private Dictionary<int, List<UnitSave>> readArmies(CommandScript script)
    {
        var armies = new Dictionary<int, List<UnitSave>>
        {
            [0] = GameUtils.Clone(BattleConfig.Settings.playerEUUnits),
            [1] = GameUtils.Clone(BattleConfig.Settings.aiPSUnits),
        };
        var given = new HashSet<int>();
        foreach (var command in script.commands)
        {
            if (command.verb != "army") continue;
            var player = BattleScript.ParsePlayer(command, command.args[0]);
            if (isMission && player != 0) throw new ScriptException(command, "the enemy's army comes from the mission");
            if (!given.Add(player)) throw new ScriptException(command, $"a second army for player {player}: give each side's army once");
            armies[player] = new List<UnitSave>();
            for (var i = 1; i + 1 < command.args.Count; i += 2)
            {
                var kind = requireKind(command, command.args[i]);
                armies[player].Add(new UnitSave(kind.Name, BattleScript.ParseCount(command, command.args[i + 1])));
            }
        }
        // The kinds of every deployment are known before the battle starts, so a typo never stops it half-way.
        foreach (var command in script.commands)
        {
            if (command.verb == "deploy") requireKind(command, command.args[1]);
        }
        return armies;
    }

    private static UnitConfig requireKind(ScriptCommand command, string kind) =>
        Global.instance!.playerBaseUnitsDB!.UnsafeGet(kind) ?? throw new ScriptException(command, $"no unit kind '{CommandScript.Shorten(kind)}'");

    /// <summary>
    /// The battle is entered as the lobby hands it over: the state machine changes to the battle state, which
    /// sets the battle up with the local relay and pushes the start deployment. The script names the first
    /// player, the runner reports the result itself, and the computer of a mission places no units of its own.
    /// </summary>
    private void enterBattle(string mapName)
    {
        States.PrepareAutoStartState(nameof(RootState));
        // One battle after another in the same run (the campaign runner's missions) each gets a machine of its own.
        if (States.instance is { } earlier && EngineObject.IsAlive(earlier)) EngineObject.DestroyImmediate(earlier.SceneObject);
        EngineObject.Instantiate(StatesTemplate.Create());
        _state = States.State<StateGame>();
        _state.mode = isMission ? GameMode.Campaign : GameMode.Hotseat;
        _state.playersNations = new Dictionary<int, NationType> { [0] = NationType.EU, [1] = NationType.PS };
        _state.levelToLoad = mapName;
        _state.isServer = true;
        _state.drawFirstPlayer = () => 0;
        _state.showResultsState = false;
        States.State<PDeployState>().placeComputerUnits = false;
        SceneManager.LoadScene(BattleScene.Name, LoadMode.Additive);
        States.Change<StateGame>();
        // Nobody plays along to press OK on the mission's messages.
        _state.gui?.closePagesByThemselves();
        _logic = _state.logic ?? throw new BattleDataException($"the battle on '{mapName}' did not start");
        // A set-up that failed inside a state change is logged there and leaves a battle without sides.
        if (_logic.players.Count < 2) throw new BattleDataException($"the battle on '{mapName}' did not start: it has no sides");
    }

    private static PDeployState? deployment => States.Current as PDeployState;

    /// <summary>Both slots are bound to players on this device; player 0's army is the profile's.</summary>
    private void setUpPlayers(Global hub, Dictionary<int, List<UnitSave>> armies)
    {
        var profile = new Profile { playerName = PlayerName };
        foreach (var save in armies[0])
        {
            profile.playerUnits.AddUnits(hub.playerBaseUnitsDB!.Get(save.type), save.count);
            _armyBefore[save.type] = (_armyBefore.TryGetValue(save.type, out var n) ? n : 0) + save.count;
        }
        Profile.current = profile;
        hub.CreateBattleStartInfo();
        var info = hub.battleStartInfo!;
        info.addPlayerGuid(0, "");
        info.setPlayerInfo(0, profile.playerName, NationType.EU, profile.playerUnits.GetUnitsSaves(), profile.playerUnits);
        if (!isMission)
        {
            info.addPlayerGuid(1, "second");
            info.setPlayerInfo(1, SecondPlayerName, NationType.PS, armies[1], null);
        }
        info.restoreModules();
        hub.battleParams!.playerId = 0;
        hub.battleParams.currentPlayerId = 0;
    }

    // Commands

    private string? apply(ScriptCommand command)
    {
        var args = command.args;
        switch (command.verb)
        {
            case "deploy":
                return deploy(command, BattleScript.ParsePlayer(command, args[0]), args[1], BattleScript.ParseCell(command, args[2]));
            case "start":
                if (deployment is not { } popup) return "the battle has started already";
                popup.firstPlayerId = args.Count > 0 ? BattleScript.ParsePlayer(command, args[0]) : 0;
                // Every side on this device declares itself ready in turn; the last readiness starts the battle.
                for (var i = 0; i < BattleConfig.CHARS_COUNT && deployment is { } current; i++) current.onReadyClick();
                return deployment is null ? null : "the deployment did not end";
            case "show":
                BattleReport.Units(_out, _logic);
                return null;
        }
        if (deployment is not null) return "the deployment is still on: 'start' the battle first";
        switch (command.verb)
        {
            case "move":
                return move(BattleScript.ParseCell(command, args[0]), BattleScript.ParseCell(command, args[1]));
            case "attack":
                return useAction(Unit.BaseAttackType, BattleScript.ParseCell(command, args[0]), BattleScript.ParseCell(command, args[1]),
                    BattleScript.ParseCritical(command, args.Count > 2 ? args[2] : null));
            case "action":
                return useAction(args[0], BattleScript.ParseCell(command, args[1]), BattleScript.ParseCell(command, args[2]),
                    BattleScript.ParseCritical(command, args.Count > 3 ? args[3] : null));
            case "undo":
                if (_logic.getPlayerActionsQueue(_logic.currentPlayerId).count == 0) return "there is nothing to undo";
                _state.onRevertClick();
                return null;
            case "end":
                _state.onEndTurnClick(_logic.currentPlayerId);
                return null;
        }
        return "unknown command";
    }

    private string? deploy(ScriptCommand command, int playerId, string kind, Point cell)
    {
        var config = requireKind(command, kind);
        if (isMission && playerId != 0) return "the enemy is played by the computer";
        var axial = HexesUtils.evenOffset2Axial(cell);
        if (deployment is { } deploy)
        {
            return StartDeployment.check(_logic, playerId, config, axial)
                ?? (deploy.onDeployUnitClick(config, axial, playerId, false) ? null : "the unit could not be deployed");
        }
        if (playerId != _logic.currentPlayerId) return $"it is {BattleReport.Side(_logic.currentPlayer)}'s turn";
        var player = _logic.getPlayer(playerId);
        var cost = player.getUnitDeployCost(config);
        if (player.actionPoints < cost) return $"{cost} action points are needed and the side has {player.actionPoints}";
        if (!_logic.canPlaceUnit(playerId, axial, false, config)) return "the cell is not a free cell next to a strategic point of the side, or nothing of that kind is left";
        // The in-turn deploy popup charges the cost and sends the deploy through the relay.
        _state.onStartDeployClick();
        if (States.Current is not PInGameDeployState popup) return "the deploy panel did not open";
        var placed = popup.onDeployUnitClick(config, axial, playerId, false);
        popup.onCloseClick();
        return placed ? null : "the unit could not be deployed";
    }

    private string? move(Point from, Point to)
    {
        var (unit, error) = ownUnitAt(from);
        if (unit is null) return error;
        var target = _logic.grid!.getHexAxial(HexesUtils.evenOffset2Axial(to));
        if (target is null) return "there is no such cell on the map";
        if (target.unit is not null) return "the cell is taken by " + target.unit;
        if (unit.movePoints <= 0) return "the unit has no move points left";
        if (!_logic.canMove(unit, target)) return "the unit cannot reach that cell this turn";
        _state.client!.MoveUnit(unit.hex!.axialHex, target.axialHex);
        return null;
    }

    private string? useAction(string actionType, Point from, Point to, bool? critical)
    {
        var (unit, error) = ownUnitAt(from);
        if (unit is null) return error;
        var action = unit.getAction(actionType);
        if (action is null) return $"{unit} has no action '{CommandScript.Shorten(actionType)}'";
        // The interface offers no button for an action that is switched off.
        if (!action.actionEnabled) return $"{unit}'s action '{actionType}' is switched off";
        var target = _logic.grid!.getHexAxial(HexesUtils.evenOffset2Axial(to));
        if (target is null) return "there is no such cell on the map";
        // The battle state lists the action's targets when it is selected; the taunt rule relies on that list.
        _logic.getHexesForAction(unit, unit.hex, action, new List<HexLogic>(), new List<HexLogic>(), false);
        if (!_logic.canUseAction(unit, unit.hex, target, action)) return "the target is out of range or sight, or the unit cannot act now";
        // The relay's server rolls the critical hit, unless the script decides it.
        var server = (BattleServer)_state.server!;
        var roll = server.rollCritical;
        server.rollCritical = () =>
        {
            var crit = critical ?? roll();
            if (crit) _out.WriteLine("   critical hit");
            return crit;
        };
        _state.client!.UseUnitAction(unit.hex!.axialHex, target.axialHex, actionType);
        server.rollCritical = roll;
        return null;
    }

    private (Unit? Unit, string? Error) ownUnitAt(Point cell)
    {
        var hex = _logic.grid!.getHexAxial(HexesUtils.evenOffset2Axial(cell));
        if (hex is null) return (null, "there is no such cell on the map");
        if (hex.unit is not Unit unit) return (null, "no unit stands on " + BattleReport.Cell(cell));
        if (unit.ownerId != _logic.currentPlayerId) return (null, $"{unit} belongs to the other side");
        return (unit, null);
    }

    // Time

    /// <summary>Lets the queued presentation play out (and the end of the game reach the results).</summary>
    private bool settle()
    {
        var frames = (int)(SettleLimitSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            // The first-turn popup plays its window out before the first turn begins.
            var busy = BattleAnimationQueue.Instance.IsPlaying || (_logic.GameIsOver() && _state.result is null) || computerIsPlaying()
                || States.Current is FirstTurn.PFirstTurnState;
            if (!busy) return true;
            GameLoop.RunFrame(FrameSeconds);
        }
        return false;
    }

    private void showTurnIfNew()
    {
        if (_logic.turnNumber == 0 || _logic.GameIsOver()) return;
        var turn = (_logic.turnNumber, _logic.currentPlayerId);
        if (turn == _shownTurn) return;
        _shownTurn = turn;
        BattleReport.Turn(_out, _logic);
    }

    private int finish()
    {
        if (_state.result is not { } result)
        {
            _out.WriteLine("No result: the script ended before the battle was decided.");
            BattleReport.Units(_out, _logic);
            return Undecided;
        }
        BattleReport.Units(_out, _logic);
        BattleReport.Result(_out, _logic, result);
        reportMission(result);
        BattleReport.WriteBack(_out, _armyBefore, Profile.current!.playerUnits);
        lastArmyBefore = new Dictionary<string, int>(_armyBefore, StringComparer.Ordinal);
        return Decided;
    }
}
