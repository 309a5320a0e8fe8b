namespace Game.Battle.Abilities.Tactics;

/// <summary>A move of a unit of the side may hurt it.</summary>
public class MoveAnomaly : TacticEffectConfig
{
    public int Chance = 100;
    public int Damage = 1;
}
