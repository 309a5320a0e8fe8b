/*
 * Forms the last step of a command's path on one device: LocalBattleClient calls a client method
 * of BattleServer, which checks the sender and then calls the matching 2All method here, and that
 * calls the battle state directly. Init must run first, because the state is taken from the battle
 * there. Before Init and after Deinit the state is null and forwarded commands do nothing.
 */
using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Flow.Relay;

/// <summary>The same-device battle server: every accepted command goes straight to the battle state's handlers.</summary>
public class LocalBattleServer : BattleServer
{
    public StateGame? state;

    public override void Init(IBattleClient client, BattleLogic battle, Lobby2GameData l2g)
    {
        // The base call stores the logic; without it the turn checks would refuse every command
        // and OnUpdate would return at once.
        base.Init(client, battle, l2g);
        state = battle.battleState;
    }

    public override void Deinit() => state = null;

    public override void DeployUnit2All(int playerId, string unitType, Point axialHex) => state?.onNetworkDeployUnit(playerId, unitType, axialHex);

    public override void EndTurn2All(List<int> spells) => state?.onNetworkEndTurn(spells);

    public override void MoveUnit2All(Point axialFrom, Point axialTo) => state?.onNetworkMoveUnit(axialFrom, axialTo);

    /// <summary>
    /// The critical hit is already decided when it arrives here, rolled once in
    /// clientUseUnitAction.
    /// </summary>
    public override void UseUnitAction2All(Point axialFrom, Point axialTo, string actionType, bool isCriticalHappens) =>
        state?.onNetworkUseUnitAction(axialFrom, axialTo, actionType, isCriticalHappens);

    public override void EndGame2All(BattleResultInfo result) => state?.onNetworkEndGame(result);

    public override void RevertAction2All(int playerId) => state?.onNetworkRevertAction(playerId);

    public override void LockSpell2All(int playerId, int spellId) => state?.onNetworkLockSpell(playerId, spellId);

    public override void UseSpell2All(int playerId, int spellId) => state?.onNetworkUseSpell(playerId, spellId);
}
