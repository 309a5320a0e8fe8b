using Game.Core;
namespace Game.Battle.Flow;

/// <summary>
/// The same-device battle client, as far as the battle rules use it: effects that produce units deploy them
/// through it, and it passes a deployment on only for the player whose turn it is.
/// </summary>
public class LocalBattleClient
{
    /// <summary>The last client made for a battle.</summary>
    public static LocalBattleClient? instance;

    private StateGame? state;

    public static LocalBattleClient Init(StateGame battleState)
    {
        instance = new LocalBattleClient { state = battleState };
        return instance;
    }

    public void DeployUnit(string name, Point axialHex, int id)
    {
        if (state?.logic is not { } logic || logic.currentPlayerId != id) return;
        state.onNetworkDeployUnit(id, name, axialHex);
    }

    public void Deinit() => state = null;
}
