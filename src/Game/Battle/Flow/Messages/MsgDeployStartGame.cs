using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Messages;

/// <summary>Every player is ready: the placements, the first player and the spells.</summary>
public sealed class MsgDeployStartGame : IMsg
{
    public List<DeployInfo> deployedUnits = new();
    public int firstPlayerId;
    public List<int> spells = new();

    public override MsgTag tag => MsgTag.MsgDeployStartGame;
}
