namespace Game.Battle.Abilities.Effects;

/// <summary>
/// A rule object that sits on a battle object for some turns or for good: buffs, debuffs, auras and perks.
/// It is a component of the scene object it acts on.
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
}
