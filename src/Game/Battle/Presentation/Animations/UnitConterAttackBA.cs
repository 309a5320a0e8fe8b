namespace Game.Battle.Presentation.Animations;

/// <summary>The counter-attack mark over a unit that answered an attack; its HUD shows the charges left.</summary>
public class UnitConterAttackBA : BattleAnimation
{
    private readonly Unit _unit;

    public UnitConterAttackBA(Unit unit, bool immediate) : base(string.Format("Unit ConterAttack {0} {1}", unit, unit.hex?.axialHex))
    {
        _unit = unit;
    }

    public override void Execute()
    {
        base.Execute();
        if (EngineObject.IsAlive(_unit))
        {
            Global.createPopup(BattleResources.Instance?.popupConterAttackPrefab, _unit.view?.headPosition ?? _unit.Transform.Position, false, int.MaxValue);
            _unit.updateHUD();
        }
        Finish();
    }
}
