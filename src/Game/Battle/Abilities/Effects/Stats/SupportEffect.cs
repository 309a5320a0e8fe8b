namespace Game.Battle.Abilities.Effects.Stats;

/// <summary>Lets its unit fire at attackers of its friends; its charges are the unit's support points.</summary>
public class SupportEffect : UnitEffectGeneric<SupportEffectConfig>;
