using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Players;
namespace Game.Battle.Ai;

/// <summary>
/// The computer player of a computer slot outside any campaign mission: it deploys nothing and ends each of
/// its turns, one frame after the turn has begun so that the turn's start is over first.
/// </summary>
public class IdlePlayerAI : IPlayerAI
{
    protected readonly BattleLogic _logic;
    protected BattlePlayer? _player;

    public IdlePlayerAI(BattleLogic logic)
    {
        _logic = logic;
    }

    public BattlePlayer? player => _player;

    public virtual void init(BattlePlayer player) => _player = player;

    public virtual void deployUnits()
    {
    }

    public virtual void startTurn(int turnNumber)
    {
        if (EngineObject.IsAlive(_logic)) _logic.StartSequence(endTurnNextFrame());
    }

    private IEnumerator<object?> endTurnNextFrame()
    {
        yield return null;
        if (_player is null || _logic.GameIsOver() || _logic.currentPlayerId != _player.id || _logic.isTurnSwitching) yield break;
        _logic.battleState?.onEndTurnClick(_player.id);
    }

    public virtual void endTurn() => Global.Log("AI end turn");

    public virtual void unitDeployed(bool atStart)
    {
    }

    public virtual void unitDeployedFromScript()
    {
    }

    public virtual void moveEnded()
    {
    }

    public virtual void actionEnded()
    {
    }
}
