using Game.Battle.Abilities.Effects.Stats;

namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>More damage for the friendly units around the owner (not for the owner itself); several auras share one buff.</summary>
public class DamageBuffAuraEffect : TrackingAuraEffect<DamageBuffAuraEffectConfig, DamageBuffEffect>
{
    public int damageAdd = 1;
    public int radius = 1;

    protected override int areaRadius => _config?.radius ?? 0;

    protected override DamageBuffEffect? enter(BattleObject unit)
    {
        var buff = findAttached<DamageBuffEffect>(unit.SceneObject);
        if (buff is null)
        {
            buff = unit.SceneObject.AddComponent<DamageBuffEffect>();
            buff.initLogic(context, target as Unit, unit, _config!.effect);
        }
        else if (!effects.ContainsKey(unit))
        {
            buff.sources++;
        }
        Global.Log(string.Format("{0} aura: {1} enters, {2} sources", this, unit, buff.sources));
        return buff;
    }

    protected override void exit(DamageBuffEffect effect)
    {
        effect.sources--;
        Global.Log(string.Format("{0} aura: {1} leaves, {2} sources", this, effect.target, effect.sources));
        if (effect.sources > 0) return;
        effect.deinit();
        Destroy(effect);
    }
}
