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

    public UnitStartTurnBA(Unit unit, int movePoints, int maxMovePoints, int attackPoints)
        : base(string.Format("Unit start turn {0} mp: {1}/{2} ap: {3}", unit.Name, movePoints, maxMovePoints, attackPoints))
    {
        _unit = unit;
        _movePoints = movePoints;
        _maxMovePoints = maxMovePoints;
        _attackPoints = attackPoints;
        _unitHud = unit.GetHUD() as UnitHUD;
    }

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
