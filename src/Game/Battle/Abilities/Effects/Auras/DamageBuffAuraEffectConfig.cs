using Game.Battle.Abilities.Effects.Stats;

namespace Game.Battle.Abilities.Effects.Auras;

public class DamageBuffAuraEffectConfig : UnitEffectConfig
{
    public int radius = 1;
    public DamageBuffEffectConfig? effect;

    public override List<PerkBrick> getBricks(UnitParams unitParams, bool addMaxDuration)
    {
        var bricks = base.getBricks(unitParams, addMaxDuration);
        bricks.Add(new PerkBrick(PerkEffectType.AuraFriends));
        bricks.Add(new PerkBrick(PerkEffectType.Radius, radius));
        bricks.Add(new PerkBrick(PerkEffectType.DamageAdd, effect?.damageAdd ?? 0));
        return bricks;
    }
}
