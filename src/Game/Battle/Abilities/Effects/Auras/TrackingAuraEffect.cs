using Game.Core;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects.Auras;

/// <summary>
/// The common part of the auras that hand an effect to the friendly units within their radius and take it
/// back when they leave: the area that follows the owner, and the record of the effect held on each unit.
/// </summary>
public abstract class TrackingAuraEffect<TConfig, TBuff> : UnitEffectGeneric<TConfig>
    where TConfig : UnitEffectConfig
    where TBuff : UnitEffect, ICountedEffect, new()
{
    public AreaCollider? area;
    /// <summary>For each unit the aura has reached, the effect it holds there.</summary>
    public Dictionary<BattleObject, TBuff> effects = new();

    /// <summary>The aura's reach.</summary>
    protected abstract int areaRadius { get; }

    /// <summary>The configuration of the effect the aura hands out.</summary>
    protected abstract UnitEffectConfig? handedOut { get; }

    /// <summary>An effect let go by its last aura stays on the unit, ended, for the next aura (the ward does).</summary>
    protected virtual bool keepsEndedEffect => false;

    public override void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? effectConfig)
    {
        base.initLogic(battle, effectCaster, effectTarget, effectConfig);
        if (target is null) return;
        area = target.SceneObject.AddComponent<AreaCollider>();
        area.onUnitEnter += onUnitEnter;
        area.onUnitExit += onUnitExit;
    }

    /// <summary>The owner stands on its cell now: the units already around it enter at once.</summary>
    public override void onInited()
    {
        if (area is not null && context is not null && target is not null) area.init(context, target, areaRadius);
    }

    /// <summary>The area ends first, so the aura, still holding its target, lets go of every effect it handed out.</summary>
    public override void deinit()
    {
        if (area is not null)
        {
            area.deinit();
            area.onUnitEnter -= onUnitEnter;
            area.onUnitExit -= onUnitExit;
            area = null;
        }
        base.deinit();
    }

    /// <summary>Only units of the aura owner's own side take the aura's effect.</summary>
    protected bool isFriend(BattleObject unit) => unit is Unit && target is Unit owner && unit.faction == owner.faction;

    public void onUnitEnter(BattleObject unit)
    {
        if (!isFriend(unit) || _config is null) return;
        var effect = enter(unit);
        if (effect is not null) effects.TryAdd(unit, effect);
    }

    /// <summary>
    /// A unit the aura holds an effect on leaves. The record alone decides, not the side: a unit that was
    /// hacked while inside still loses what the aura gave it.
    /// </summary>
    public void onUnitExit(BattleObject unit)
    {
        if (!effects.Remove(unit, out var effect)) return;
        exit(effect);
    }

    /// <summary>Gives the entering friend the effect, or one more holder of the one it has; null when nothing is to be recorded.</summary>
    protected virtual TBuff? enter(BattleObject unit)
    {
        var effect = findAttached<TBuff>(unit.SceneObject);
        if (effect is null)
        {
            effect = unit.SceneObject.AddComponent<TBuff>();
            effect.initLogic(context, target as Unit, unit, handedOut);
        }
        else if (!effects.ContainsKey(unit))
        {
            effect.sources++;
        }
        // The trace is compiled out of the game: through it the line is not even made, at every entry of every move.
        GameTrace.Log(string.Format("{0} aura: {1} enters, {2} sources", this, unit, effect.sources));
        return effect;
    }

    /// <summary>One holder less; the last one ends the effect.</summary>
    protected virtual void exit(TBuff effect)
    {
        effect.sources--;
        GameTrace.Log(string.Format("{0} aura: {1} leaves, {2} sources", this, effect.target, effect.sources));
        if (effect.sources > 0) return;
        effect.deinit();
        if (!keepsEndedEffect) Destroy(effect);
    }

    /// <summary>The aura's owner gets the effect too, or one more holder of the one it has; the aura never takes it back.</summary>
    protected void giveToOwner()
    {
        if (caster is null || _config is null) return;
        if (findAttached<TBuff>(caster.SceneObject) is { } own) own.sources++;
        else caster.SceneObject.AddComponent<TBuff>().initLogic(context, target as Unit, caster, handedOut);
    }
}
