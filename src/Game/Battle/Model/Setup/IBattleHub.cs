using Game.Core;

namespace Game.Battle.Model.Setup;

/// <summary>What a battle asks of the running game's hub beyond the game's data: the set-up record of the coming battle.</summary>
public interface IBattleHub : IGameHub
{
    BattleStartInfo? battleStartInfo { get; }

    /// <summary>The hub of the run, when it holds battles.</summary>
    static IBattleHub? current => GameHub.current as IBattleHub;
}
