namespace Game.Battle.Flow.Deploy;

/// <summary>One player's placements of the start deployment, reported with his readiness.</summary>
public class DeployInfo
{
    public List<DeployUnitInfo> units = new();

    public DeployInfo clone() => new() { units = units.Select(u => u.clone()).ToList() };
}
