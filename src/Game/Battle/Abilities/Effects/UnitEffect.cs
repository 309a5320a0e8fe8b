using Game.Battle.Model;
using Game.Battle.Model.Objects;
namespace Game.Battle.Abilities.Effects;

/// <summary>
/// A rule object that sits on a battle object for some turns or for good: buffs, debuffs, auras and perks.
/// It is a component of the scene object it is attached to; while registered it is listed in its target's
/// applied effects and in the battle's record of cast effects.
/// </summary>
public abstract class UnitEffect : Component
{
    /// <summary>Made from a unit's own configuration or modules; perks stay out of the buff and debuff lists.</summary>
    public bool isPerk;
    public IBattleContext? context;
    public Unit? caster;
    public BattleObject? target;
    /// <summary>Turn starts of the target's side still to last; -1 is permanent.</summary>
    public int duration = -1;

    public abstract string type { get; }

    public abstract bool isBuff { get; }

    public abstract bool isDebuff { get; }

    public virtual string getLocName() => type;

    public virtual Sprite? getIcon() => null;

    /// <summary>Registers the effect with the battle and its target; a refresh calls it again after a deinit.</summary>
    public virtual void initLogic(IBattleContext? battle, Unit? effectCaster, BattleObject? effectTarget, UnitEffectConfig? config)
    {
        context = battle;
        caster = effectCaster;
        target = effectTarget;
        duration = config?.duration ?? -1;
        context?.addCastedEffect(caster, this);
        target?.addAppliedEffect(this);
    }

    /// <summary>Called for perks once their unit stands on the map.</summary>
    public virtual void onInited()
    {
    }

    /// <summary>Unregisters the effect; afterwards every call finds no target and does nothing.</summary>
    public virtual void deinit()
    {
        context?.removeCastedEffect(caster, this);
        target?.removeAppliedEffect(this);
        context = null;
        caster = null;
        target = null;
    }

    /// <summary>
    /// The countdown at the start of each turn of the target's side. An effect that runs out ends and destroys
    /// itself; the destruction waits for the end of the frame, so a look-up by class still finds it meanwhile.
    /// </summary>
    public virtual void startTargetTurn()
    {
        if (duration == -1) return;
        duration--;
        if (duration > 0) return;
        deinit();
        EngineObject.Destroy(this);
    }

    /// <summary>
    /// The effect of class T on the object that a new cast refreshes: the first one attached that is not
    /// already on its way out (one that ended this frame is destroyed at its end and cannot be reused).
    /// </summary>
    public static T? findAttached<T>(SceneObject host) where T : UnitEffect
    {
        // Asked whenever an aura hands out an effect, on many moves: the components are read in place, not
        // gathered into a new list first.
        var components = host.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T effect && !effect.IsDestroyed && !effect.IsDestroyPending) return effect;
        }
        return null;
    }

    /// <summary>A cast on an object that carries the effect already ends that one and reuses it; otherwise a new one is attached.</summary>
    public static T attachOrRefresh<T>(SceneObject host) where T : UnitEffect, new()
    {
        var effect = findAttached<T>(host);
        if (effect is null) return host.AddComponent<T>();
        effect.deinit();
        return effect;
    }

    public virtual void startCasterTurn()
    {
    }

    /// <summary>The running effect's description: the turns it has left, when it is not permanent.</summary>
    public virtual List<PerkBrick> getBricks()
    {
        var bricks = new List<PerkBrick>();
        if (duration > 0) bricks.Add(new PerkBrick(PerkEffectType.DurationLast, duration));
        return bricks;
    }
}
