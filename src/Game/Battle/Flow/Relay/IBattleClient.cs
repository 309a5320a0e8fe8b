using Game.Core;

namespace Game.Battle.Flow.Relay;

/// <summary>The battle commands of this device, on their way to the server.</summary>
public interface IBattleClient
{
    void Init(IBattleServer? server, Lobby2GameData l2g);

    void DeployUnit(string name, Point axialHex, int id);

    void UseUnitAction(Point axialHex, Point axialHex2, string type);

    void MoveUnit(Point axialHex, Point axialHex2);

    void RevertAction();

    void EndTurn();

    void LockSpell(int slotId);

    void UseSpell(int slotId);

    void Surrender(int currentPlayerId);

    void Deinit();
}
