namespace Game.Battle.Abilities.Effects.Perks;

public class RegenerationEffectConfig : UnitEffectConfig
{
    public int hpPerTurn = 1;
}
