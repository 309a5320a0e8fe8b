using Game.Battle.Model.Objects;
namespace Game.Battle.Presentation.Animations;

/// <summary>Tells a strategic point's models that a unit entered or left its hex, when the queue reaches it.</summary>
public class StrategicPointUnitInOutBA : BattleAnimation
{
    private readonly StrategicPoint _model;
    private readonly bool _unitIn;

    public StrategicPointUnitInOutBA(StrategicPoint model, bool unitIn)
    {
        _model = model;
        _unitIn = unitIn;
    }

    protected override string describe() => string.Format("Strategic point unit {0} ", _unitIn ? "in" : "out");

    public override void Execute()
    {
        base.Execute();
        if (_unitIn) _model.unitIn();
        else _model.unitOut();
        Finish();
    }
}
