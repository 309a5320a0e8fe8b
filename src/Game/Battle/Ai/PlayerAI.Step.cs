using Engine.Diagnostics;
using Game.Battle.Ai.Tasks;

namespace Game.Battle.Ai;

/// <summary>The decision procedure of one command, and the two ways a step is requested (at once, or a frame later).</summary>
public abstract partial class PlayerAI
{
    /// <summary>Commands one side may issue in a turn before the turn is ended for it; only a loop gets near it.</summary>
    public const int MaxStepsPerTurn = 300;

    private int _stepsThisTurn;

    /// <summary>Runs the step now, inside the caller; a request while a step is on its way gives nothing.</summary>
    protected void stepNow(bool markFailures)
    {
        if (_isExecuting) return;
        _isExecuting = true;
        runStep(markFailures);
    }

    /// <summary>Runs the step one frame later; requests until then give no second step.</summary>
    protected void stepNextFrame(bool markFailures)
    {
        if (_isExecuting) return;
        _isExecuting = true;
        if (host() is { } component) component.StartSequence(stepAfterFrame(markFailures));
        else _isExecuting = false;
    }

    private IEnumerator<object?> stepAfterFrame(bool markFailures)
    {
        yield return null;
        runStep(markFailures);
    }

    /// <summary>
    /// The first task not failed under this turn number that can be achieved issues one command. The guard is
    /// cleared on every way out. An exception is logged and the side's turn is ended, so the battle goes on.
    /// </summary>
    protected virtual void runStep(bool markFailures) => step(markFailures);

    // The task list as a step walks it: a command may rebuild the list while the step goes on over the old one.
    // The copy is never written to, only replaced, so a step run inside a command keeps walking its own.
    private IAITask[] _listed = [];

    /// <summary>The tasks of the list in their order, copied only when the list has changed since the last step.</summary>
    private IAITask[] listedTasks()
    {
        var listed = _listed;
        if (listed.Length == _tasks.Count)
        {
            var i = 0;
            while (i < listed.Length && ReferenceEquals(listed[i], _tasks[i])) i++;
            if (i == listed.Length) return listed;
        }
        return _listed = _tasks.ToArray();
    }

    private void step(bool markFailures)
    {
        s_stepDepth++;
        var executed = false;
        stepCache.Clear();
        try
        {
            if (_logic.GameIsOver())
            {
                log("Game over. AI won't make any actions.");
                return;
            }
            if (!mayAct()) return;
            if (++_stepsThisTurn > MaxStepsPerTurn)
            {
                Log.Warning($"AI : {MaxStepsPerTurn} commands in one turn; the turn is ended");
                _isExecuting = false;
                executed = true;
                AiCommands.endTurn(_logic, _player!);
                return;
            }
            foreach (var task in listedTasks())
            {
                if (markFailures && !task.checkFaultyTurn(_turnNumber)) continue;
                if (!task.canBeAchieved()) continue;
                task.log("started");
                _isExecuting = false;
                executed = true;
                if (task.execute()) return;
                task.log("<color=red>not executed</color>");
                if (markFailures) task.cannotBeAchieved(_turnNumber);
                if (!mayAct()) return;
            }
            Log.Error("AI : no one task was executed");
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            _isExecuting = false;
            if (_player is not null) AiCommands.endTurn(_logic, _player);
        }
        finally
        {
            s_stepDepth--;
            if (!executed) _isExecuting = false;
        }
    }
}
