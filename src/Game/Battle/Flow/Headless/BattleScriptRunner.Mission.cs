using Game.Battle.Abilities.Missions;
using Game.Battle.Abilities.Missions.Actions;
using Game.Battle.Model.Setup;
using Game.Battle.Model;
using Game.Campaign.Director;
using Game.Campaign;
using Engine.Runtime;

namespace Game.Battle.Flow.Headless;

/// <summary>
/// Campaign missions in the headless runner: the mission's map, rules, enemy and tactic effects, the computer
/// playing the enemy, and every trigger and mission action printed as it fires.
/// </summary>
public sealed partial class BattleScriptRunner
{
    public const string MissionsFolder = "Missions";

    private MissionData? _mission;

    private bool isMission => _mission is not null;

    /// <summary>The names of the shipped missions.</summary>
    public static List<string> MissionNames() =>
        AssetStore.AllPaths(MissionsFolder).Select(p => p[(p.LastIndexOf('/') + 1)..]).Order(StringComparer.Ordinal).ToList();

    /// <summary>Plays a mission from the script; 0 when it was decided, 1 when not, 2 for an unknown mission or a bad script.</summary>
    public static int RunMission(string missionName, string scriptText, TextWriter output, string? scriptName = null)
    {
        // Only a shipped mission's name is looked up: the name never becomes a path of its own.
        if (!MissionNames().Contains(missionName) || AssetStore.Load<MissionData>(MissionsFolder + "/" + missionName) is not { } mission)
        {
            output.WriteLine($"No mission '{missionName}'. Missions: {string.Join(", ", MissionNames())}");
            return BadInput;
        }
        CompaingManager.curMission = mission;
        CompaingManager.curMissionName = mission.Name;
        return Play(output, scriptText, scriptName, (runner, script) =>
        {
            runner._mission = mission;
            return runner.run(mission.battleSceneName, script);
        });
    }

    private void watchMission()
    {
        if (!isMission) return;
        var triggers = _logic.triggersController;
        triggers.onTriggerFired += (number, trigger, text) =>
            _out.WriteLine($"   trigger #{number} '{trigger.data.Name}' ({trigger.data.type}) fired: {text}");
        triggers.onActionExecuted += action => _out.WriteLine("     " + describe(action));
        foreach (var effect in BattleParams.Instance?.TacticalEffects ?? [])
        {
            if (effect is not null) _out.WriteLine($"   tactic effect {effect.Name} ({effect.GetType().Name}) for {effect.TargetSide}");
        }
    }

    private static string describe(MissionTriggerActionLogic action)
    {
        var parts = new List<string>();
        if (summary(action.data) is { Length: > 0 } what) parts.Add(what);
        parts.AddRange(action.report.Skip(1));
        var name = action.GetType().Name;
        return parts.Count == 0 ? name : name + ": " + string.Join("; ", parts);
    }

    /// <summary>What the record asks for, in the words of its action.</summary>
    private static string summary(MissionTriggerAction d)
    {
        string kinds() => string.Join(", ", d.unitsToSpawn.Select(u => u.type));
        return d.type switch
        {
            MissionActionType.ShowWindow => $"{d.windowText} ({d.windowImage})",
            MissionActionType.Win or MissionActionType.Lose => d.faction.ToString(),
            MissionActionType.ActivateTrigger or MissionActionType.DeactivateTrigger => "trigger #" + d.triggerNumber,
            MissionActionType.TurnOffDeploy => d.istrue ? "deploy panel on" : "deploy panel off",
            MissionActionType.AddAP => $"{d.triggerNumber} AP for {d.faction}",
            MissionActionType.StartCutScene => $"{d.windowText} ({AssetStore.Load<Engine.Cutscenes.CutsceneAsset>("CutScenes/" + d.windowText)?.Duration ?? 0:0.#} s)",
            MissionActionType.MoveCamera => $"{(d.istrue ? "glide" : "jump")} to {BattleReport.Cell(d.coord)}",
            MissionActionType.SetObjective => string.Join(", ", d.objectives),
            MissionActionType.SwitchAI => d.aiType.ToString(),
            MissionActionType.ShowObjective => $"{d.showObjType} objective {d.id} ({d.objType}): {d.windowText}",
            MissionActionType.SpawnBase => $"{d.windowText} at {d.windowTitle} for {d.faction}",
            MissionActionType.AddUnitsToDeploy => $"{BattleReport.Army(d.unitSaves)} for {d.faction}",
            MissionActionType.DamageUnits => string.Join(", ", d.unitsToSpawn.Select(u => $"{u.type} of {d.faction} by {u.coords.x}")),
            MissionActionType.ChangeUnitsOwner or MissionActionType.ActivateUnitAction => $"{kinds()} of {d.faction}",
            _ => "",
        };
    }

    private bool _computerIdle;

    /// <summary>The script asks for a computer side that deploys nothing and only ends its turns.</summary>
    private void keepComputerIdle()
    {
        _computerIdle = true;
        foreach (var player in _logic.players)
        {
            if (player.ai is null) continue;
            player.ai = new Game.Battle.Ai.IdlePlayerAI(_logic);
            player.ai.init(player);
        }
    }

    private bool _computerPlaysFirstSide;

    /// <summary>Turns after which a battle of two computers counts as undecided.</summary>
    public const int ComputerTurnLimit = 150;

    /// <summary>The script asks the computer to play the first side too: it deploys and fights it as it fights the enemy.</summary>
    private void letComputerPlayFirstSide()
    {
        _computerPlaysFirstSide = true;
        var player = _logic.getPlayer(0);
        player.ai = new Game.Battle.Ai.AggressivePlayerAI(_logic);
        player.ai.init(player);
    }

    /// <summary>Both computers play until the battle is decided or the turn limit passes.</summary>
    private void playToTheEnd()
    {
        if (deployment is { } popup)
        {
            popup.firstPlayerId = 0;
            for (var i = 0; i < BattleConfig.CHARS_COUNT && deployment is { } current; i++) current.onReadyClick();
        }
        for (var rounds = 0; rounds < ComputerTurnLimit * 20 && !_logic.GameIsOver() && _logic.turnNumber <= ComputerTurnLimit; rounds++)
        {
            if (!settle() && !computerIsPlaying()) break;
            showTurnIfNew();
        }
        for (var i = 0; i < 600 && _state.result is null && _logic.GameIsOver(); i++) GameLoop.RunFrame(FrameSeconds);
    }

    /// <summary>As the deployment screen does when it opens: every computer side is deployed by its computer player.</summary>
    private void deployComputerSides()
    {
        if (_state.mode == GameMode.Hotseat || _computerIdle) return;
        foreach (var player in _logic.players.ToArray())
        {
            var before = player.units.Count;
            player.deployUnits();
            foreach (var unit in player.units.Skip(before)) _out.WriteLine($"   {BattleReport.Side(player)} deploys {unit} at {BattleReport.Cell(unit.hex)}");
        }
    }

    /// <summary>The computer plays its turns by itself; the script goes on when the turn is back.</summary>
    private bool computerIsPlaying() =>
        isMission && deployment is null && !_logic.GameIsOver() && _logic.players.Count > 0 && _logic.currentPlayer.ai is not null;

    private void reportMission(BattleResultInfo result)
    {
        if (_mission is null) return;
        var won = result.winnerId == (BattleParams.Instance?.playerId ?? 0);
        CompaingManager.SetCurrentMissionResult(new MissionResult(won) { killedEnemies = _logic.enemyKilledUnits.ToArray() });
        _out.WriteLine($"Mission {_mission.Name}: {(won ? "won" : "lost")}");
        if (!won) return;
        var reward = _mission.GetCurrentWinReward();
        var units = string.Join(", ", reward.units.Select(u => $"{u.configName} x{u.count}"));
        _out.WriteLine($"   reward: {reward.money.soft} credits, {reward.resources.metal} metal, {reward.resources.nanobots} nanobots"
            + (units.Length > 0 ? ", units " + units : ""));
    }
}
