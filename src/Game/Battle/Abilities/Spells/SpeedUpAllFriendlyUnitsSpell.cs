using Game.Battle.Abilities.Effects.Stats;
using Game.Battle.Model.Objects;

namespace Game.Battle.Abilities.Spells;

/// <summary>More movement this turn for every unit of the side.</summary>
public class SpeedUpAllFriendlyUnitsSpell() : EffectMassiveSpell<AddSpeedEffectConfig, AddSpeedEffect>(PerkEffectType.Distance, c => c.extraMovePerTurn)
{
    public override SpellTypeEnum type => SpellTypeEnum.SpeedUp;

    /// <summary>The speed effects live on the spell's own object, not on the units.</summary>
    protected override SceneObject holder(Unit unit) => SceneObject;
}
