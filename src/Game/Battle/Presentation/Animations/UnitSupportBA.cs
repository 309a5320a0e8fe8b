namespace Game.Battle.Presentation.Animations;

/// <summary>The support mark over a unit that fired for a friend.</summary>
public class UnitSupportBA : BattleAnimation
{
    private readonly Unit _unit;

    public UnitSupportBA(Unit unit, bool immediate) : base(string.Format("Unit Support {0} {1}", unit, unit.hex?.axialHex))
    {
        _unit = unit;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit))
            Global.createPopup(BattleResources.Instance?.popupSupportPrefab, _unit.view?.headPosition ?? _unit.Transform.Position, false, int.MaxValue);
        Finish();
    }
}
