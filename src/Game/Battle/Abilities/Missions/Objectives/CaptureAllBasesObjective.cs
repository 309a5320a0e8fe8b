/*
 * Decides a battle by destroyed bases: checkConditions scans the players and stores the winning
 * faction, which getWinner only returns, so the check must run first.
 */
using Game.Battle.Model;
using Game.Battle.Model.Players;
namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>The first side in the list that has destroyed an enemy base wins.</summary>
public class CaptureAllBasesObjective : IMissionObjective
{
    private readonly List<BattlePlayer> _players;
    private Faction _winner = Faction.None;

    public CaptureAllBasesObjective(List<BattlePlayer> players)
    {
        _players = players;
    }

    public bool checkConditions()
    {
        foreach (var player in _players)
        {
            // List order settles a tie: with counts of 0, 2 and 1, the second player wins.
            if (player.destroyedBases <= 0) continue;
            _winner = player.faction;
            return true;
        }
        return false;
    }

    public Faction getWinner() => _winner;
}
