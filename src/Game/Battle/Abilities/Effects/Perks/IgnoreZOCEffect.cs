namespace Game.Battle.Abilities.Effects.Perks;

/// <summary>A perk with no steps of its own: zones of control do not hold a unit that carries it.</summary>
public sealed class IgnoreZOCEffect : UnitEffectGeneric<IgnoreZOCEffectConfig>;
