/*
 * Holds a unit's current and maximum move points until the queue plays the step, so later changes
 * to the unit do not alter what the HUD shows.
 */
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;

namespace Game.Battle.Presentation.Animations;

/// <summary>Shows a unit's move points of that moment on its HUD.</summary>
public class UpdateUnitHudMPBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly int _movePoints;
    private readonly int _maxMovePoints;

    private readonly string _unitName;

    public UpdateUnitHudMPBA(Unit unit, int movePoints, int maxMovePoints)
    {
        _unit = unit;
        _movePoints = movePoints;
        _maxMovePoints = maxMovePoints;
        _unitName = unit.Name;
    }

    protected override string describe() => string.Format("Update unit HUD move points {0} {1}/{2}", _unitName, _movePoints, _maxMovePoints);

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit) && _unit.GetHUD() is UnitHUD hud) hud.updateMP(_movePoints, _maxMovePoints);
        // Reached with or without a HUD: the queue starts no further entry until this one has
        // finished.
        Finish();
    }
}
