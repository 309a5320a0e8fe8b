using System.Numerics;

namespace Game.Battle.Abilities.Tactics;

/// <summary>A factory that deploys one unit of a kind for the side every few of its turns, near a hex.</summary>
public class FabricEffect : TacticEffectConfig
{
    public string UnitName = string.Empty;
    public int Delay;
    [Authored]
    protected int _delay;
    /// <summary>The cube hex to deploy on, as three numbers.</summary>
    public Vector3 DeployPoint;
}
