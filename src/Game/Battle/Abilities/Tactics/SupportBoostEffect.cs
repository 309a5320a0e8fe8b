namespace Game.Battle.Abilities.Tactics;

/// <summary>One more support point when a support effect refills a unit of the side.</summary>
public class SupportBoostEffect : TacticEffectConfig;
