/*
 * Carries a unit's move and attack points through the battle animation queue and writes them to
 * its HUD when the queue reaches the step, finishing inside Execute so the entry behind it need
 * not wait.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;

namespace Game.Battle.Presentation.Animations;

/// <summary>Shows a unit's move and attack points of a turn start on its HUD.</summary>
public class UnitStartTurnBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _movePoints;
    private readonly int _maxMovePoints;
    private readonly int _attackPoints;
    private readonly UnitHUD? _unitHud;

    private readonly string _unitName;

    public UnitStartTurnBA(Unit unit, int movePoints, int maxMovePoints, int attackPoints)
    {
        _unitName = unit.Name;
        _unit = unit;
        _movePoints = movePoints;
        _maxMovePoints = maxMovePoints;
        _attackPoints = attackPoints;
        // Looked up while the step is made, not when it plays; null if the unit's HUD is no
        // UnitHUD, and Execute then updates nothing.
        _unitHud = unit.GetHUD() as UnitHUD;
    }

    protected override string describe() => string.Format("Unit start turn {0} mp: {1}/{2} ap: {3}", _unitName, _movePoints, _maxMovePoints, _attackPoints);

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unitHud))
        {
            _unitHud!.updateMP(_movePoints, _maxMovePoints);
            _unitHud.updateAP(_attackPoints);
        }
        Finish();
    }
}
