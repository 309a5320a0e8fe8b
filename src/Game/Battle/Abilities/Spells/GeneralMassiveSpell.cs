using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
namespace Game.Battle.Abilities.Spells;

/// <summary>A spell that acts on every unit of the caster's side, or of the enemy's side.</summary>
public abstract class GeneralMassiveSpell : GeneralSpell
{
    /// <summary>The spell acts on the enemy's units instead of the caster's.</summary>
    public bool useOnEnemy;

    /// <summary>The common cast, then the spell on each unit of a copy of the side's list, so units destroyed meanwhile do not disturb it.</summary>
    public override void execute(SlotState slot, BattlePlayer player)
    {
        base.execute(slot, player);
        var side = useOnEnemy ? battle?.getEnemy(player) : player;
        if (side is null) return;
        foreach (var unit in side.units.ToArray()) apply(slot, player, unit);
    }

    public abstract void apply(SlotState slot, BattlePlayer player, Unit unit);
}
