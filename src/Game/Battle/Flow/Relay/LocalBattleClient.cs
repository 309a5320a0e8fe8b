using Game.Battle.Model;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Flow.Relay;

/// <summary>
/// The same-device battle client: each command goes straight to the server's input, sent as the player who
/// acts on this device; a deploy names its own player (the computer's and effects' deploys pass through it too).
/// </summary>
public class LocalBattleClient : IBattleClient
{
    /// <summary>The client of the battle being played; cleared when that battle ends.</summary>
    public static LocalBattleClient? instance;

    public StateGame? state;
    public BattleServer? server;

    private static RelaySender sender => new(BattleParams.Instance?.currentPlayerId ?? 0, hostsEverySeat: true);

    public void Init(IBattleServer? battleServer, Lobby2GameData l2g)
    {
        server = battleServer as BattleServer;
        state = (battleServer as LocalBattleServer)?.state ?? BattleLogic.instance?.battleState;
        instance = this;
    }

    public void DeployUnit(string name, Point axialHex, int id) => server?.clientDeployUnit(sender, id, name, axialHex);

    public void UseUnitAction(Point axialHex, Point axialHex2, string type) => server?.clientUseUnitAction(sender, axialHex, axialHex2, type);

    public void MoveUnit(Point axialHex, Point axialHex2) => server?.clientMoveUnit(sender, axialHex, axialHex2);

    public void RevertAction() => server?.clientRevertAction(sender);

    public void EndTurn() => server?.clientEndTurn(sender);

    public void LockSpell(int slotId) => server?.clientLockSpell(sender, slotId);

    public void UseSpell(int slotId) => server?.clientUseSpell(sender, slotId);

    /// <summary>A surrender ends the game at once; the result that follows passes through the server.</summary>
    public void Surrender(int currentPlayerId) => state?.onNetworkSurrender(currentPlayerId);

    public void Deinit()
    {
        state = null;
        server = null;
        // A finished battle's client must not take commands for the next one.
        if (instance == this) instance = null;
    }
}
