/*
 * Gives each selectable effect class an explicit number, so reordering the members changes no
 * value, while renaming one breaks the match with its class.
 */
namespace Game.Battle.Abilities.Effects;

/// <summary>The effect classes a configuration can name; each value's name is exactly the class name.</summary>
public enum UnitEffectClassType
{
    /// <summary>
    /// Zero makes this the enum's default, the same value UnitEffectConfig starts with.
    /// </summary>
    AddAttackEffect = 0,
    AddSpeedEffect = 1,
    DamageBuffAuraEffect = 2,
    DamageBuffEffect = 3,
    DeadZoneEffect = 4,
    HeavyWeaponEffect = 5,
    ImproveMissileSalvoEffect = 6,
    IndirectFireEffect = 7,
    RegenerationEffect = 8,
    RegenerationAuraEffect = 9,
    SelfDestructEffect = 10,
    StructureShieldEffect = 11,
    TargetMarkEffect = 12,
    ForestMoveEffect = 13,
    IgnoreZOCEffect = 14,
    DefenseBuffEffect = 15,
    DefenseBuffAuraEffect = 16,
    HitAndRunEffect = 17,
    WardEffect = 18,
    WardAuraEffect = 19,
    CounterAttackEffect = 20,
    SupportEffect = 21,
    TauntEffect = 22,
    /// <summary>
    /// Its class needs a RangeBuffEffectConfig; another configuration type casts to null and logs
    /// an error.
    /// </summary>
    AddRangeEffect = 23,
    HealBonusEffect = 24,
    StunEffect = 25,
    HackerEffect = 26,
}
