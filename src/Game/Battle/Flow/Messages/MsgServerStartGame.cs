using Game.Battle.Model.Setup;

namespace Game.Battle.Flow.Messages;

/// <summary>The lobby starts the game with its set-up record.</summary>
public sealed class MsgServerStartGame : IMsg
{
    public BattleStartInfo info = new();

    public override MsgTag tag => MsgTag.MsgServerStartGame;
}
