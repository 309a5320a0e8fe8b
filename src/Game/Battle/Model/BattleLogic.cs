using System.Numerics;
using Game.Battle.Flow.Gui;

namespace Game.Battle.Model;

/// <summary>The battle model of one battle scene: the rules and the state of the battle, apart from presentation.</summary>
public partial class BattleLogic : IBattleContext
{
    public static BattleLogic? instance;

    /// <summary>The battle interface root; its windows are refreshed by the rules.</summary>
    public GUIGame? gui;
    private MapData? _mapData;
    public int turnNumber;
    public float turnEndTime = float.NaN;
    public int currentPlayerId;
    public int firstPlayerId;
    private MapLogicGrid? _grid;
    public List<Unit> units = new();
    public List<BattlePlayer> players = new();

    public override MapData? mapData => _mapData;

    public override MapLogicGrid? grid => _grid;

    public BattlePlayer getPlayer(int id) => players[id];

    public override BattlePlayer currentPlayer => players[currentPlayerId];

    public override NationType getPlayerNation(int id) => id == -1 ? NationType.None : players[id].nation;

    public override int getPlayerByFaction(Faction faction)
    {
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].faction == faction) return players[i].id;
        }
        return -1;
    }

    public override BattlePlayer? getEnemy(BattlePlayer player)
    {
        var enemy = GameUtils.getEnemyFaction(player.faction);
        foreach (var p in players)
        {
            if (p.faction == enemy) return p;
        }
        return null;
    }

    public static int getOtherPlayer(int id) => 1 - id;

    public static bool IsLocalPlayer(int id) => id == (BattleParams.Instance?.playerId ?? 0);

    public List<HexLogic> getAllHexes() => _grid?.getAllHexes() ?? new List<HexLogic>();

    public override HexLogic? getHexAtCube(Point3 cube) => _grid?.getHexCube(cube);

    public override List<HexLogic> getHexesInRadius(Point3 cubeHex, int i)
    {
        var result = new List<HexLogic>();
        if (_grid is null) return result;
        foreach (var p in HexesUtils.cubeMovementRange(cubeHex, i))
        {
            var hex = _grid.getHexCube(p);
            if (hex is not null) result.Add(hex);
        }
        return result;
    }

    /// <summary>
    /// The board of the battle: the logic grid built from the map for the players, then each objective
    /// hex held by a side with a base gets that side's nearest structure as its occupant.
    /// </summary>
    public void initBoard(MapData map, List<BattlePlayer> battlePlayers)
    {
        instance = this;
        _mapData = map;
        players = battlePlayers;
        _grid = new MapLogicGrid(map, this, battlePlayers);
        placeBasesOnObjectiveHexes();
    }

    private void placeBasesOnObjectiveHexes()
    {
        foreach (var hex in _grid!.getObjectiveHexes().ToArray())
        {
            BattlePlayer? holder = null;
            foreach (var p in players)
            {
                if (p.faction != hex.flagFaction) continue;
                holder = p;
                break;
            }
            if (holder is null || !holder.hasBase) continue;
            var at = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS) + Vector3.UnitY;
            var best = holder.structure!;
            var bestDistance = Vector3.Distance(best.Transform.Position, at);
            foreach (var s in holder.secondaryStructures)
            {
                var d = Vector3.Distance(s.Transform.Position, at);
                if (d < bestDistance)
                {
                    best = s;
                    bestDistance = d;
                }
            }
            hex.setUnit(best, null);
        }
    }

    /// <summary>Shows the new action points on the battle HUD when the player is the one the device shows.</summary>
    public void onPlayerActionPointsChanged(BattlePlayer player)
    {
        if (player.id != (BattleParams.Instance?.currentPlayerId ?? 0)) return;
        gui?.window?.updateAP(player.actionPoints, player.isAPCapReached());
    }

    protected override void OnDestroy()
    {
        _grid?.deinit();
        if (instance == this) instance = null;
    }
}
