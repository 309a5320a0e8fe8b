namespace Game.Battle.Abilities.Tactics;

/// <summary>Adds one unit of a kind drawn from a list to the side's reserve every few of its turns.</summary>
public class FabricToDeployEffect : TacticEffectConfig
{
    public List<string> UnitName = new();
    public int Delay;
    [Authored]
    protected int _delay;
}
