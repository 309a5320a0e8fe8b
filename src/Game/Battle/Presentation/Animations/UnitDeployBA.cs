/*
 * Reveals the unit when the queue reaches the step, then updates the deploy panel and the unit cap
 * if deployment is still running for the same player. It finishes inside Execute.
 */
using Game.Battle.Flow;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Presentation.Animations;

/// <summary>Shows a deployed unit and, while its owner deploys on this device, refreshes the deploy panel.</summary>
public class UnitDeployBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _playerId;

    private readonly string _unitName;

    public UnitDeployBA(Unit unit, int playerId)
    {
        _unit = unit;
        _playerId = playerId;
        _unitName = unit.ToString();
    }

    protected override string describe() => string.Format("Unit Deployed {0}", _unitName);

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit))
        {
            _unit.showView();
            var logic = BattleLogic.instance;
            var state = logic?.battleState;
            // State and player are read at play time: a step queued for player 1 that plays while
            // player 2 is current shows the unit but leaves the panel alone. A non-null state
            // implies a non-null logic.
            if (state is not null && state.isDeploying && logic!.currentPlayerId == _playerId)
            {
                logic.gui?.deployPanel?.unitPlaced(_unit.Transform.Position);
                state.checkUnitsCap();
            }
        }
        Finish();
    }
}
