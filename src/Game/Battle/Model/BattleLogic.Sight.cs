using Engine.Diagnostics;
using Game.Battle.Abilities.Effects;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Model;

/// <summary>Line of sight, and the record of the effects each side's units have cast.</summary>
public partial class BattleLogic
{
    private readonly Dictionary<int, List<UnitEffect>> _castedEffects = new();

    /// <summary>
    /// Whether a shot from one hex reaches another. Every step between the two ends needs a cell of the map that
    /// does not block sight (forest, hills, mountains block it), unless the fire is ballistic; where the line runs
    /// between two cells, either one keeps it clear. A side under an artillery ban cannot fire ballistically.
    /// </summary>
    public override bool checkLineOfSight(HexLogic? hexFrom, HexLogic? hexToAttack, bool isBallistic)
    {
        if (hexFrom is null || hexToAttack is null) return false;
        var ballistic = isBallistic;
        if (isBallistic && hexFrom.unit is { } shooter) ballistic = BattleParams.Instance?.CanUseBallistic(shooter.ownerId) ?? true;
        // The hexes between the ends, step by step along the line, built without allocating: asked very often.
        var a = hexFrom.cubeHex;
        var b = hexToAttack.cubeHex;
        var n = HexesUtils.cubeDistance(a, b);
        for (var i = 1; i < n; i++)
        {
            var count = HexesUtils.cubeLineStep(a, b, i, n, out var first, out var second);
            // Where the line runs along an edge, either hex of it may let the sight through.
            if (!isClear(first, ballistic) && !(count == 2 && isClear(second, ballistic))) return false;
        }
        return true;
    }

    /// <summary>Whether a hex of the line lets the sight through; a hex off the map does not.</summary>
    private bool isClear(Point3 cube, bool ballistic)
    {
        if (_mapData is not { } map) return false;
        var at = HexesUtils.cube2EvenOffset(cube);
        var info = map.getHexEvenOffset(at);
        if (info is null) return false;
        return ballistic || lets(map, at, info);
    }

    /// <summary>
    /// What each cell of the map tells the sight, with the record, terrain name and terrain table it was told from:
    /// a terrain looked up by its name costs more than the rest of a step of the line, and only a cell whose
    /// terrain changes (a base built on it) or a new table is looked up again.
    /// </summary>
    private SightCell[] _sightCells = [];
    private Map.MapData? _sightMap;

    private struct SightCell
    {
        public Map.HexInfo? Info;
        public string? Type;
        public Map.HexesDB? Table;
        public bool Lets;
    }

    private bool lets(Map.MapData map, Point at, Map.HexInfo info)
    {
        var table = BattleResources.Instance?.hexesDB;
        // The cell's record lies within the map's size, so it has a slot of its own; a record of a cell beyond the
        // size it was made for is told without one.
        var slot = (long)at.x * map.height + at.y;
        if (!ReferenceEquals(map, _sightMap) || _sightCells.Length != (long)map.width * map.height)
        {
            _sightMap = map;
            _sightCells = (long)map.width * map.height is > 0 and <= 1 << 24 ? new SightCell[map.width * map.height] : [];
        }
        if (slot < 0 || slot >= _sightCells.Length) return letsThrough(table, info.type);
        ref var cell = ref _sightCells[slot];
        if (!ReferenceEquals(cell.Info, info) || !ReferenceEquals(cell.Type, info.type) || !ReferenceEquals(cell.Table, table))
        {
            cell.Info = info;
            cell.Type = info.type;
            cell.Table = table;
            cell.Lets = letsThrough(table, info.type);
        }
        return cell.Lets;
    }

    private static bool letsThrough(Map.HexesDB? table, string? type) => table?.findHex(type) is not { } terrain || !terrain.isBlocksLOS();

    public override bool checkLineOfSightAndDistance(HexLogic? hexFrom, HexLogic? hexToAttack, int maxDist, bool isBallistic) =>
        hexFrom is not null && hexToAttack is not null
        && HexesUtils.cubeDistance(hexFrom.cubeHex, hexToAttack.cubeHex) <= maxDist
        && checkLineOfSight(hexFrom, hexToAttack, isBallistic);

    public override void addCastedEffect(Unit? caster, UnitEffect unitEffect)
    {
        if (caster is null)
        {
            Log.Warning(string.Format("Caster is null for effect {0}", unitEffect.GetType().Name), unitEffect);
            return;
        }
        if (!_castedEffects.TryGetValue(caster.ownerId, out var list)) _castedEffects[caster.ownerId] = list = new List<UnitEffect>();
        list.Add(unitEffect);
    }

    /// <summary>An effect cast before its caster changed sides is looked for under both ids.</summary>
    public override void removeCastedEffect(Unit? caster, UnitEffect unitEffect)
    {
        if (caster is null)
        {
            Log.Warning(string.Format("Caster is null for effect {0}", unitEffect.GetType().Name), unitEffect);
            return;
        }
        if (_castedEffects.TryGetValue(caster.ownerId, out var list) && list.Remove(unitEffect)) return;
        foreach (var other in _castedEffects.Values)
        {
            if (other.Remove(unitEffect)) return;
        }
    }

    /// <summary>The effects the units of a side have cast and that still act, in cast order.</summary>
    public IReadOnlyList<UnitEffect> getCastedEffects(int playerId) =>
        _castedEffects.TryGetValue(playerId, out var list) ? list : Array.Empty<UnitEffect>();
}
