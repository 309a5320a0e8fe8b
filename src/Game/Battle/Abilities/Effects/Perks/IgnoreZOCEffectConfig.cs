namespace Game.Battle.Abilities.Effects.Perks;

public class IgnoreZOCEffectConfig : UnitEffectConfig;
