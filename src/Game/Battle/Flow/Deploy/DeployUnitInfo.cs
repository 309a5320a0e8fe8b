using Game.Core;

namespace Game.Battle.Flow.Deploy;

/// <summary>One placement of the start deployment: the owner, the kind's name and the axial hex.</summary>
public class DeployUnitInfo
{
    public int playerId;
    public string type = string.Empty;
    public Point hex;

    public DeployUnitInfo clone() => new() { playerId = playerId, type = type, hex = hex };
}
