using System.Runtime.CompilerServices;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Hex;

/// <summary>
/// What a route search reads of the cells of one grid, in flat arrays indexed by a cell's search index: the
/// neighbours in direction order, the cube points, the occupants, the zone-of-control counters and, per
/// movement type, what entering each cell costs. A step of a search then reads a few array slots instead of
/// following the cell, its record, its terrains and their tables. The cells keep it current: an occupant
/// arrives or leaves, a zone of control grows or shrinks, a cell's terrain is changed.
/// </summary>
internal sealed class RouteGrid
{
    private readonly HexLogic[] _cells;
    private readonly Point3[] _cubes;
    // The axial point of each cell in one int, q in the low half and r in the high one: a search reads the
    // distances of many cells to its goal, and this array stays in the nearest cache.
    private readonly int[] _axials;
    // The neighbours of cell i are _links[_firstLink[i] .. _firstLink[i + 1]), in the cell's own order.
    private int[] _firstLink = [];
    private int[] _links = [];
    private bool _linksStale = true;
    private bool _foreignLinks;
    private readonly bool _unpackable;
    private readonly BattleObject?[] _occupants;
    // The zone-of-control counters of every cell, a row per side: [(int)faction * count + cell]. The cells
    // count in this array themselves, so there is one counter for each, not a copy to keep in step.
    private readonly int[] _zones;

    /// <summary>What entering a cell means for one movement type: whether its terrain admits it and what it costs.</summary>
    internal struct Step
    {
        public float cost;
        public bool admits;
        // Whether anybody stands on the cell, kept in every row so that most steps read the row alone.
        public bool occupied;
    }

    // Per movement type and forest perk, the steps of every cell, made on first use for the terrain table then
    // in use; the table's number changes when it is filled again. The terrain each cell's row was made from is
    // kept, so that a cell whose terrain changed is told apart.
    private const int KnownTypes = 8;
    private readonly Step[]?[] _rows = new Step[KnownTypes * 2][];
    private HexesDB? _rowsTable;
    private int _rowsVersion;
    private int _rowsRefreshes;
    // Each terrain's cost list and landscape when the rows were made: a test or a tool may replace a list
    // without filling the table again, which the rows must not outlive.
    private (HexData? Terrain, HexMovementData[]? Movement, LandscapeType Landscape)[] _rowsTerrains = [];
    private readonly string?[] _madeFromType;
    private readonly bool[] _madeFromRoad;
    // The cells share a few terrains: each cell's kind (its terrain name and road) by index, and a record of
    // each kind, so that a row is made from one question per kind, not one per cell.
    private readonly int[] _kinds;
    private readonly Dictionary<(string? Type, bool Road), int> _kindOf = new();
    private readonly List<HexInfo> _kindRecords = new();
    // A movement type outside the known ones gets a row of its own, made again when another one is asked.
    private Step[]? _otherRow;
    private (UnitMovementType Type, bool Perk) _otherKey;

    internal RouteGrid(HexLogic[] cells)
    {
        _cells = cells;
        var count = cells.Length;
        _cubes = new Point3[count];
        _axials = new int[count];
        _occupants = new BattleObject?[count];
        _zones = new int[count * ZoneRows];
        _madeFromType = new string?[count];
        _madeFromRoad = new bool[count];
        _kinds = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (cells[i].searchIndex != i) throw new ArgumentException($"Cell {cells[i]} is listed at {i}, not at its search index", nameof(cells));
            _cubes[i] = cells[i].cubeHex;
            var axial = cells[i].axialHex;
            // A grid far larger than any map is searched cell by cell instead.
            if (axial.x != (short)axial.x || axial.y != (short)axial.y) _unpackable = true;
            _axials[i] = (ushort)axial.x | (axial.y << 16);
            _occupants[i] = cells[i].unit;
            _kinds[i] = kindOf(i);
        }
        // Made with the grid, while the battle is set up, not in the first turn that searches.
        makeLinks();
    }

    /// <summary>One row per side of <see cref="Faction"/>.</summary>
    internal const int ZoneRows = 3;

    internal int count => _cells.Length;

    internal int[] zones => _zones;

    internal HexLogic cell(int index) => _cells[index];

    /// <summary>Whether a search between these cells can be answered from this grid.</summary>
    internal bool holds(HexLogic cell) => (uint)cell.searchIndex < (uint)_cells.Length && ReferenceEquals(_cells[cell.searchIndex], cell) && !_unpackable && links();

    internal void occupantChanged(int index, BattleObject? occupant)
    {
        _occupants[index] = occupant;
        foreach (var row in _rows)
        {
            if (row is not null) row[index].occupied = occupant is not null;
        }
        if (_otherRow is { } other) other[index].occupied = occupant is not null;
    }

    /// <summary>A cell's neighbour list changed: the links are made again before the next search.</summary>
    internal void neighboursChanged() => _linksStale = true;

    /// <summary>
    /// How many times a cell's steps were written over in the rows of any grid: answers read from a row hold while
    /// this stays. A row made anew is another array.
    /// </summary>
    internal static int terrainEdits { get; private set; }

    /// <summary>A cell's terrain (its record's type or road) changed: its steps are made again in every row.</summary>
    internal void terrainChanged(int index)
    {
        var info = _cells[index].getInfo();
        if (ReferenceEquals(info.type, _madeFromType[index]) && info.hasRoad == _madeFromRoad[index]) return;
        _kinds[index] = kindOf(index);
        terrainEdits++;
        for (var r = 0; r < _rows.Length; r++)
        {
            if (_rows[r] is { } row) row[index] = stepOf(index, (UnitMovementType)(r >> 1), (r & 1) == 1);
        }
        if (_otherRow is { } other) other[index] = stepOf(index, _otherKey.Type, _otherKey.Perk);
    }

    /// <summary>The rules of a search for one unit, with the steps of its movement type and perk (<see cref="stepsFor"/>).</summary>
    internal GridRules rulesFor(Unit unit, bool ignoresZoneOfControl, Step[] steps)
    {
        var faction = unit.faction;
        var enemy = (int)GameUtils.getEnemyFaction(faction);
        return new GridRules(_cells, _cubes, _axials, _firstLink, _links, _occupants, _zones, enemy * _cells.Length, faction, ignoresZoneOfControl,
            steps);
    }

    private bool links()
    {
        if (_linksStale) makeLinks();
        return !_foreignLinks;
    }

    private void makeLinks()
    {
        var first = new int[_cells.Length + 1];
        var links = new List<int>(_cells.Length * 6);
        _foreignLinks = false;
        for (var i = 0; i < _cells.Length; i++)
        {
            first[i] = links.Count;
            foreach (var n in _cells[i].neighbours)
            {
                // A neighbour from elsewhere cannot be told by its index: such a grid is searched cell by cell.
                if (n is not HexLogic hex || (uint)hex.searchIndex >= (uint)_cells.Length || !ReferenceEquals(_cells[hex.searchIndex], hex))
                {
                    _foreignLinks = true;
                    continue;
                }
                links.Add(hex.searchIndex);
            }
        }
        first[_cells.Length] = links.Count;
        _firstLink = first;
        _links = links.ToArray();
        _linksStale = false;
    }

    /// <summary>What entering each cell means for the movement type, by search index; valid until a terrain or the table changes.</summary>
    internal Step[] stepsFor(UnitMovementType type, bool forestPerk) => steps(type, forestPerk);

    private Step[] steps(UnitMovementType type, bool forestPerk)
    {
        var table = BattleResources.Instance?.hexesDB;
        if (!rowsHold(table))
        {
            Array.Clear(_rows);
            _otherRow = null;
            _rowsTable = table;
            _rowsVersion = table?.version ?? 0;
            _rowsRefreshes = HexData.refreshes;
            var terrains = table?.hexes ?? [];
            _rowsTerrains = new (HexData?, HexMovementData[]?, LandscapeType)[terrains.Length];
            for (var t = 0; t < terrains.Length; t++) _rowsTerrains[t] = (terrains[t], terrains[t]?.movement, terrains[t]?.landscape ?? default);
        }
        if ((uint)type >= KnownTypes)
        {
            if (_otherRow is null || _otherKey != (type, forestPerk))
            {
                _otherKey = (type, forestPerk);
                _otherRow = makeRow(type, forestPerk);
            }
            return _otherRow;
        }
        var slot = (int)type * 2 + (forestPerk ? 1 : 0);
        return _rows[slot] ??= makeRow(type, forestPerk);
    }

    /// <summary>Whether the movement type's row is made and still holds for the terrain table in use.</summary>
    internal bool hasRow(UnitMovementType type, bool forestPerk)
    {
        if (!rowsHold(BattleResources.Instance?.hexesDB)) return false;
        if ((uint)type >= KnownTypes) return _otherRow is not null && _otherKey == (type, forestPerk);
        return _rows[(int)type * 2 + (forestPerk ? 1 : 0)] is not null;
    }

    private bool rowsHold(HexesDB? table)
    {
        if (!ReferenceEquals(table, _rowsTable) || table is null) return table is null && _rowsTable is null && _rowsVersion == 0;
        if (table.version != _rowsVersion || HexData.refreshes != _rowsRefreshes) return false;
        var terrains = table.hexes;
        if (terrains.Length != _rowsTerrains.Length) return false;
        for (var t = 0; t < terrains.Length; t++)
        {
            var terrain = terrains[t];
            ref readonly var seen = ref _rowsTerrains[t];
            if (!ReferenceEquals(terrain, seen.Terrain) || !ReferenceEquals(terrain?.movement, seen.Movement) || (terrain?.landscape ?? default) != seen.Landscape) return false;
        }
        return true;
    }

    // The kind of the cell's record as it is now, which is remembered with it.
    private int kindOf(int index)
    {
        var info = _cells[index].getInfo();
        _madeFromType[index] = info.type;
        _madeFromRoad[index] = info.hasRoad;
        if (_kindOf.TryGetValue((info.type, info.hasRoad), out var kind)) return kind;
        kind = _kindRecords.Count;
        _kindOf[(info.type, info.hasRoad)] = kind;
        _kindRecords.Add(new HexInfo { type = info.type, hasRoad = info.hasRoad });
        return kind;
    }

    // Made during a turn, the first time a unit of the movement type searches: one question of the terrains per
    // kind of cell. A record changed since its cell's kind was told is told again.
    private Step[] makeRow(UnitMovementType type, bool forestPerk)
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            var info = _cells[i].getInfo();
            if (!ReferenceEquals(info.type, _madeFromType[i]) || info.hasRoad != _madeFromRoad[i]) _kinds[i] = kindOf(i);
        }
        var perKind = new Step[_kindRecords.Count];
        for (var k = 0; k < perKind.Length; k++) perKind[k] = stepOf(_kindRecords[k], type, forestPerk);
        var row = new Step[_cells.Length];
        for (var i = 0; i < row.Length; i++)
        {
            row[i] = perKind[_kinds[i]];
            row[i].occupied = _occupants[i] is not null;
        }
        return row;
    }

    // The terrain rules of a record, asked once per kind of cell and movement type.
    private static Step stepOf(HexInfo info, UnitMovementType type, bool forestPerk) =>
        new() { admits = HexLogic.isAbleMoveTo(info, type), cost = HexLogic.enterCost(info, type, forestPerk) };

    private Step stepOf(int index, UnitMovementType type, bool forestPerk) =>
        stepOf(_cells[index].getInfo(), type, forestPerk) with { occupied = _occupants[index] is not null };

    /// <summary>The occupants are let go with the battle.</summary>
    internal void clear()
    {
        Array.Clear(_occupants);
        Array.Clear(_rows);
        _otherRow = null;
    }
}

/// <summary>The step rules of one search over a <see cref="RouteGrid"/>: a few array reads per step.</summary>
internal readonly struct GridRules(
    HexLogic[] cells,
    Point3[] cubes,
    int[] axials,
    int[] firstLink,
    int[] links,
    BattleObject?[] occupants,
    int[] zones,
    int enemyRow,
    Faction faction,
    bool ignoresZoneOfControl,
    RouteGrid.Step[] steps) : PathSearch.IStepRules
{
    /// <summary>What entering each cell costs and whether it admits the unit: one array per movement type and perk while the terrains stay.</summary>
    public RouteGrid.Step[] stepRow => steps;

    public bool ignoresZone => ignoresZoneOfControl;

    /// <summary>Whether a zone of control of the unit's enemy covers the cell: a step out of it is refused but for the first.</summary>
    public bool inEnemyZone(int index) => zones[enemyRow + index] > 0;

    public int indexOf(IPathFindable node) => ((HexLogic)node).searchIndex;

    public IPathFindable node(int index) => cells[index];

    public Point3 cube(int index) => cubes[index];

    public int hexesBetween(int index, Point3 cube)
    {
        var packed = axials[index];
        var dq = (short)packed - cube.x;
        var dr = (packed >> 16) - cube.z;
        return Math.Max(Math.Max(Math.Abs(dq), Math.Abs(dq + dr)), Math.Abs(dr));
    }

    public int firstNeighbour(int index) => firstLink[index];

    public int endNeighbour(int index) => firstLink[index + 1];

    public int neighbour(int index, int slot) => links[slot];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool tryStep(int from, int to, bool isFirstStep, float movePoints, out float cost)
    {
        cost = 0f;
        ref readonly var step = ref steps[to];
        if (step.occupied && occupants[to]!.faction != faction) return false;
        if (!isFirstStep && !ignoresZoneOfControl && zones[enemyRow + from] > 0) return false;
        if (!step.admits) return false;
        cost = step.cost;
        return cost <= movePoints;
    }

    public bool canMoveTo(int from, int to, bool isFirstStep, float movePoints) => tryStep(from, to, isFirstStep, movePoints, out _);

    // A first step differs from the others only in leaving the enemy's zone of control.
    public bool stepsAsFirst(int from, bool isFirstStep) => isFirstStep || ignoresZoneOfControl || zones[enemyRow + from] <= 0;

    public float distanceTo(int from, int to) => steps[to].cost;
}
