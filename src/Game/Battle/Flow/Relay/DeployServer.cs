/*
 * Gathers the DeployInfo of each accepted PlayerReady call in deployedUnits and, when the caller's
 * status table shows everyone Ready, passes that list to StartBattle2All, which a subclass
 * delivers. The list keeps the order in which the submissions came.
 */
using Engine.Diagnostics;
using Game.Battle.Flow.Deploy;

namespace Game.Battle.Flow.Relay;

/// <summary>Collects the readiness of every player of the start deployment and starts the battle once all are ready.</summary>
public abstract class DeployServer : IDeployServer
{
    public List<DeployInfo> deployedUnits = new();

    public Action<int>? OnClientDisconnected { get; set; }

    public virtual void Init(IDeployClient client, Lobby2GameData l2g) => throw new NotImplementedException();

    public virtual void Deinit() => throw new NotImplementedException();

    public void PlayerReady(RelaySender sender, int playerId, DeployInfo info, Dictionary<int, PDeployState.PlayerStatus> playersStatus, int firstPlayerId, List<int> spells)
    {
        if (!sender.mayActFor(playerId))
        {
            Log.Error($"Player {sender.playerId} cannot be ready for player {playerId}");
            return;
        }
        checkDeployedUnits(playerId, info);
        deployedUnits.Add(info);
        // The table is read here, not updated, so the caller must mark this player Ready before
        // the call; otherwise the last submission does not start the battle.
        if (playersStatus.Values.All(s => s == PDeployState.PlayerStatus.Ready)) StartBattle2All(deployedUnits, firstPlayerId, spells);
    }

    private void checkDeployedUnits(int playerId, DeployInfo info)
    {
        foreach (var earlier in deployedUnits)
        {
            if (earlier.units.Count > 0 && earlier.units[0].playerId == playerId) Log.Error(string.Format("Player {0} already deployed", playerId));
        }
        // Seat 0 is exempt from the owner check. For the others each foreign unit is logged: with
        // playerId 1, a unit of player 2 is reported.
        if (playerId == 0) return;
        foreach (var unit in info.units)
        {
            if (unit.playerId != playerId) Log.Error(string.Format("Invalid deployment player. Should be {0} but in fact {1}.", playerId, unit.playerId));
        }
    }

    public abstract void StartBattle2All(List<DeployInfo> deployed, int firstPlayerId, List<int> spells);
}
