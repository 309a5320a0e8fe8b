namespace Game.Battle.Abilities.Tactics;

/// <summary>Every few of its turns the side loses one of its units that is not a hero to the enemy.</summary>
public class QuorinBase : TacticEffectConfig
{
    public int Delay = 1;
    [Authored]
    protected int _delay;
}
