using Game.Battle.Model;
using Game.Core;

namespace Game.Battle.Flow.Relay;

/// <summary>The battle's referee: which player may command, the critical roll, the arena's turn timer, the end of the game.</summary>
public interface IBattleServer
{
    void Init(IBattleClient client, BattleLogic logic, Lobby2GameData l2g);

    void OnUpdate();

    void EndGame(Faction winner);

    void Deinit();
}
