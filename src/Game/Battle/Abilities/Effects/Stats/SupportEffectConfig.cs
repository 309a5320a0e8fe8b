namespace Game.Battle.Abilities.Effects.Stats;

public class SupportEffectConfig : UnitEffectConfig
{
    public int count;
}
