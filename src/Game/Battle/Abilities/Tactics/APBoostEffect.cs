namespace Game.Battle.Abilities.Tactics;

/// <summary>Extra action points in each turn's income of the side.</summary>
public sealed class APBoostEffect : TacticEffectConfig
{
    public int Bonus;
}
