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

    public bool checkConditions()
    {
        var factions = new HashSet<Faction>();
        if (countsReserves && Global.instance?.battleStartInfo is { } info)
        {
            foreach (var id in info.getAllPlayers())
            {
                if (id < 0 || id >= _logic.players.Count) continue;
                if (_logic.getPlayer(id).unitsToDeploy.Exists(s => s.count > 0)) factions.Add(BattleStartInfo.player2Faction(id));
            }
        }
        foreach (var unit in _unitsListDontChangeItPlease)
        {
            if (unit.owner is not null) factions.Add(BattleStartInfo.player2Faction(unit.ownerId));
        }
        var one = factions.Contains(Faction.Player1);
        var two = factions.Contains(Faction.Player2);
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
}
