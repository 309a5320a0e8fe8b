using Engine.Diagnostics;
using Game.Core;
using Game.Battle.Ai.Tasks;
using Game.Battle.Model;
using Game.Battle.Model.Players;

namespace Game.Battle.Ai;

/// <summary>
/// A computer player: it deploys the side's start units, then plays the side's turns one command per step,
/// each step running the first task of its ordered list that can be achieved. The battle's callback for the
/// command asks for the next step, until the end-turn task ends the turn.
/// </summary>
public abstract partial class PlayerAI : IPlayerAI
{
    // Steps running now, on any side: a turn that starts inside one waits a frame, so turns never nest.
    private static int s_stepDepth;

    protected readonly BattleLogic _logic;
    protected BattlePlayer? _player;
    protected bool _logEnabled = true;
    protected IAITask? _deployTask;
    protected IAITask? _startTurnDeployTask;
    protected readonly List<IAITask> _tasks = new();
    protected int _turnNumber;
    protected bool _isExecuting;
    // Between the side's turn start and its end; no step acts outside it.
    private bool _turnActive;

    protected PlayerAI(BattleLogic logic)
    {
        _logic = logic;
    }

    public BattlePlayer? player => _player;

    public IReadOnlyList<IAITask> tasks => _tasks;

    public bool isExecuting => _isExecuting;

    /// <summary>The prognosis and reach answers of the step under way.</summary>
    public AiStepCache stepCache { get; } = new();

    public override string ToString() => GetType().Name;

    public abstract void init(BattlePlayer player);

    /// <summary>
    /// The computer's searches share lists that keep the cells of the last question; a battle that has ended lets
    /// them go, so that nothing of it outlives it.
    /// </summary>
    public static void releaseStatics()
    {
        AiCommands.releaseStatics();
        AITask.releaseRoute();
        MoveAggresivelyInGroupsAITask.releaseOrder();
        SpecialAttackAITask.releaseTaunting();
    }

    /// <summary>The start deployment; a pass that changes nothing ends it, so a refused placement cannot loop.</summary>
    public virtual void deployUnits()
    {
        log("Deploy started");
        if (_player is null) return;
        try
        {
            while (canDeployUnitsAtStart())
            {
                var before = deploySnapshot();
                stepCache.Clear();
                deployUnitsAtStart();
                if (deploySnapshot() == before) break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private (int Units, int Points, int Reserve, int Presets) deploySnapshot() =>
        (_player!.unitsCount, _player.actionPoints, _player.countUnitsToDeploy(), (_deployTask as DeployUnitsAITask)?.presetUnits.Count ?? 0);

    public virtual void startTurn(int turnNumber)
    {
        log("Turn started");
        _turnActive = true;
        _isExecuting = false;
        _stepsThisTurn = 0;
        if (s_stepDepth > 0)
        {
            // Started from inside another step (animations that finish at once): the first step waits a frame.
            host()?.StartSequence(startNextFrame(turnNumber));
            return;
        }
        deployUnitsAtStartTurn(turnNumber);
    }

    private IEnumerator<object?> startNextFrame(int turnNumber)
    {
        yield return null;
        if (mayAct()) deployUnitsAtStartTurn(turnNumber);
    }

    public virtual void endTurn()
    {
        log("Turn ended");
        _turnActive = false;
    }

    public virtual void unitDeployed(bool atStart)
    {
        if (atStart) return;
        log("Unit deployed");
        if (isOwnTurnOnComputer()) makeTurn();
    }

    public virtual void unitDeployedFromScript()
    {
        log("Unit deployed from script");
        if (isOwnTurnOnComputer()) unitDeployedFromScriptTask();
    }

    public virtual void moveEnded()
    {
        log("Move ended");
        makeTurn();
    }

    public virtual void actionEnded()
    {
        log("Action ended");
        makeTurn();
    }

    protected abstract void deployUnitsAtStart();

    protected abstract bool canDeployUnitsAtStart();

    protected abstract void deployUnitsAtStartTurn(int turnNumber);

    protected abstract void makeTurn();

    protected abstract void unitDeployedFromScriptTask();

    /// <summary>A line of the game's trace, made only in a build that writes it: every command's end passes one.</summary>
    protected void log(string text)
    {
        if (_logEnabled) GameTrace.Log("<color=magenta>" + ToString() + " : " + text + "(AP:" + _player?.actionPoints + ")</color>");
    }

    /// <summary>The battle's current player is a computer slot and is this side.</summary>
    private bool isOwnTurnOnComputer()
    {
        if (_player is null || _logic.currentPlayerId != _player.id) return false;
        var info = _logic.hub?.battleStartInfo;
        return info?.ids is null || _player.id >= info.ids.Count || info.isComputer(_player.id);
    }

    /// <summary>This computer still plays the side, and it is the side's turn, begun and not switching.</summary>
    protected bool mayAct() => _player is not null && _player.ai == this && _turnActive && AiCommands.isSidesTurn(_logic, _player);

    /// <summary>Where the computer's steps run: the battle's hub while it lives, which outlasts the battle's objects.</summary>
    protected Component? host() => _logic.hub is Component hub && EngineObject.IsAlive(hub) ? hub : BattleLogic.instance;
}
