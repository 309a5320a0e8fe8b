using Game.App;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
namespace Game.Battle.Abilities.Missions.Objectives;

/// <summary>
/// A side wins when the other has no unit on the map and, for a player bound to a slot, none left to deploy.
/// Once decided the decision stays, even if units come back.
/// </summary>
public class KillAllObjective : IMissionObjective
{
    protected readonly BattleLogic _logic;
    protected readonly List<Unit> _unitsListDontChangeItPlease;
    protected Faction _winner = Faction.None;

    public KillAllObjective(BattleLogic logic, List<Unit> units)
    {
        _logic = logic;
        _unitsListDontChangeItPlease = units;
    }

    protected virtual bool countsReserves => true;

    // Asked after every move and attack: the two sides are marked in flags, not gathered in a set, and the
    // looking stops once both sides are seen, as nothing more can change the answer.
    public bool checkConditions()
    {
        var one = false;
        var two = false;
        if (countsReserves && Global.instance?.battleStartInfo?.players is { } ids)
        {
            foreach (var id in ids.Values)
            {
                if (id < 0 || id >= _logic.players.Count) continue;
                if (_logic.getPlayer(id).unitsToDeploy.Exists(s => s.count > 0)) mark(BattleStartInfo.player2Faction(id), ref one, ref two);
                if (one && two) break;
            }
        }
        if (!(one && two))
        {
            foreach (var unit in _unitsListDontChangeItPlease)
            {
                if (unit.owner is null) continue;
                mark(BattleStartInfo.player2Faction(unit.ownerId), ref one, ref two);
                if (one && two) break;
            }
        }
        if (!one && !two)
        {
            _winner = Faction.None;
            return false;
        }
        if (one && !two)
        {
            _winner = Faction.Player1;
            return true;
        }
        if (two && !one)
        {
            _winner = Faction.Player2;
            return true;
        }
        return _winner != Faction.None;
    }

    public Faction getWinner() => _winner;

    private static void mark(Faction faction, ref bool one, ref bool two)
    {
        if (faction == Faction.Player1) one = true;
        else if (faction == Faction.Player2) two = true;
    }
}
