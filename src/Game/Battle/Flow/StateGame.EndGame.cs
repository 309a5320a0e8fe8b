using Game.App;
using Game.App.StateMachine;
using Game.Battle.Flow.Relay;
using Game.Battle.Flow.Results;
using Game.Battle.Model.Objects;
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>The battle's callbacks into the state and the end of the game up to the results.</summary>
public partial class StateGame
{
    /// <summary>The state runs on the state machine, which holds it in its current stack.</summary>
    private bool inMachine => States.TryState<StateGame>() == this && States.IsInCurrentStack(this);

    public void logicEndUnitMovement(Unit unit)
    {
        if (EngineObject.IsAlive(unit) && unit.ownerId == localPlayerId && _currentUnit is null)
        {
            setCurrentUnit(unit);
            gui?.activateGUI();
        }
        logic?.checkWinConditions();
    }

    public void logicEndUnitAction()
    {
        gui?.activateGUI();
        logic?.checkWinConditions();
    }

    public void actionReverted()
    {
        Global.Log("Action reverted");
        hideRadialMenu();
    }

    private void onPlayerActionsQueueUpdated(int playerId, int count)
    {
        if (playerId == localPlayerId) gui?.window?.updateRevertButton(count > 0);
    }

    /// <summary>The rules ended the game: popups over the battle close, the loader shows, and half a second later the server announces the result.</summary>
    public void logicEndGame(Faction winner)
    {
        if (inMachine && !States.IsInTransition()) States.Change(this);
        gui?.showLoader();
        setCurrentUnit(null);
        StartSequence(endGameRoutine(winner));
    }

    private IEnumerator<object?> endGameRoutine(Faction winner)
    {
        yield return Wait.Seconds(EndGameDelay);
        server?.EndGame(winner);
    }

    /// <summary>The result came back: the results are pushed after every animation queued before it.</summary>
    public void onNetworkEndGame(BattleResultInfo gameResult)
    {
        gui?.hideLoader();
        // The battle is over: its client takes no more commands, from effects or anyone else.
        if (LocalBattleClient.instance is { } local && ReferenceEquals(local, client)) LocalBattleClient.instance = null;
        var player = logic is not null && logic.players.Count > localPlayerId ? logic.getPlayer(localPlayerId) : null;
        BattleAnimationQueue.Instance.Queue(new ActionBA(() => showResults(gameResult, player)));
    }

    private void showResults(BattleResultInfo gameResult, Model.Players.BattlePlayer? player)
    {
        result = gameResult;
        onResultsShown?.Invoke(gameResult);
        if (!showResultsState || States.TryState<StateResults>() is not { } results || !inMachine) return;
        results.result = gameResult;
        results.player = player;
        States.Push<StateResults>();
    }

    public void showTextInfo(string locDbRef) => gui?.window?.showInfo(locDbRef);

    public void hideTextInfo() => gui?.window?.hideInfo();

    /// <summary>One page of the quest window, shown in its turn after every earlier animation.</summary>
    public void showQuestWindow(string image, string locDbRef)
    {
        var window = gui?.questWindow;
        BattleAnimationQueue.Instance.Queue(new ComplexActionBA(done =>
        {
            if (EngineObject.IsAlive(window)) window!.showPage(image, locDbRef, done);
            else done();
        }));
    }

    public void onPlayerPanelHidden()
    {
    }
}
