using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
namespace Game.Battle.Abilities.Tactics;

/// <summary>Every few of its turns the side loses one of its units that is not a hero to the enemy.</summary>
public class QuorinBase : TacticEffectConfig
{
    public int Delay = 1;
    [Authored]
    protected int _delay;

    private int counter => BattleParams.Instance?.GetCounter(this, _delay) ?? _delay;

    /// <summary>Counts one more turn of the side.</summary>
    public void Check() => BattleParams.Instance?.SetCounter(this, counter + 1);

    public bool IsReady() => counter >= Delay;

    /// <summary>
    /// The unit goes over to the enemy where it stands; nothing is shown and nobody is told. Its cell hears of the
    /// new side all the same: else the unit's zone of control would still hold back the side it joined and let
    /// the side it left pass.
    /// </summary>
    public void StealUnit(Unit unit, BattleLogic logic)
    {
        BattleParams.Instance?.SetCounter(this, 0);
        var former = unit.owner;
        if (former is null || logic.getEnemy(former) is not { } thief) return;
        unit.owner = thief;
        former.removeUnit(unit);
        thief.units.Add(unit);
        thief.unitsCount++;
        unit.hex?.setStolenUnit(unit, former.faction);
    }
}
