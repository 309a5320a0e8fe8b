using Game.Battle.Model.Objects;
using Game.Core;
namespace Game.Battle.Presentation.Animations;

/// <summary>Puts a unit whose move was undone back on its hex at once.</summary>
public class RevertUnitMoveBA : BattleAnimation
{
    private readonly Unit _unit;
    private readonly Point _axialHex;

    public RevertUnitMoveBA(Unit unit, Point axialHex) : base(string.Format("Unit move reverted {0} -> {1}", unit, axialHex))
    {
        _unit = unit;
        _axialHex = axialHex;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit)) _unit.updatePosition(_axialHex);
        Finish();
    }
}
