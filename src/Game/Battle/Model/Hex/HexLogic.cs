using Engine.Diagnostics;
using Game.Battle.Abilities.Effects.Auras;
using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Actions;
using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Model.Hex;

/// <summary>
/// One cell of the battle grid: its record, its occupant, its neighbours, its strategic point and, per side,
/// how many of that side's occupants stand on it or next to it (the zone of control).
/// </summary>
public sealed partial class HexLogic : IPathFindable
{
    /// <summary>Raised when a unit enters an objective cell, also when nothing changed hands.</summary>
    public event Action<HexLogic>? onFactionChanged;

    private HexInfo? info;
    private BattleObject? _unit;
    private readonly Point _axialHex;
    private readonly Point3 _cubeHex;
    private readonly int _hash;
    // The zone-of-control counters, indexed by Faction: the cell's own until its grid takes them into its
    // flat table for route searches, at [(int)faction * _zoneStride + _searchIndex].
    private int[] _zones = new int[RouteGrid.ZoneRows];
    private int _zoneStride = 1;
    private int _zoneSlot;
    private RouteGrid? _routes;
    private IPathFindable[] _neighboursArray = [];
    private IBattleContext? _context;
    private readonly StrategicPoint? _strategicPoint;
    private bool _deployIsActive = true;
    private readonly int _searchIndex;

    /// <param name="searchIndex">The cell's slot in the path search's tables: distinct for every cell of a grid.</param>
    public HexLogic(Point axialPoint, HexInfo record, IBattleContext? battle, int searchIndex)
    {
        _axialHex = axialPoint;
        _cubeHex = HexesUtils.axial2Cube(axialPoint);
        _hash = axialPoint.GetHashCode();
        info = record;
        _context = battle;
        _searchIndex = searchIndex;
        if (record.hasObjective) _strategicPoint = new StrategicPoint(this);
    }

    public BattleObject? unit => _unit;

    private static int s_occupantChanges;

    /// <summary>
    /// Counts the changes of occupant of every cell, of any battle. An answer about routes read from the
    /// occupants and zones of control (which change only with them) holds while the count stays the same.
    /// </summary>
    public static int occupantChanges => Volatile.Read(ref s_occupantChanges);

    // The cells of the latest changes, each in the slot of its count: whether an answer read from the cells
    // around one cell still holds after a few changes elsewhere.
    private const int KeptChanges = 1024;
    private static readonly Point3[] s_changedCells = new Point3[KeptChanges];

    private static void countOccupantChange(Point3 cell)
    {
        var count = Interlocked.Increment(ref s_occupantChanges);
        s_changedCells[count & (KeptChanges - 1)] = cell;
    }

    /// <summary>
    /// Whether an occupant changed, after the count read as <paramref name="since"/>, on a cell within the radius of
    /// the center (a negative radius takes in no cell); true when more changes came since than are recorded.
    /// </summary>
    public static bool occupantChangedNear(int since, Point3 center, int radius)
    {
        var now = occupantChanges;
        var changes = unchecked(now - since);
        if (changes is < 0 or >= KeptChanges) return true;
        if (radius < 0) return false;
        for (var i = 1; i <= changes; i++)
        {
            if (HexesUtils.cubeDistance(s_changedCells[unchecked(since + i) & (KeptChanges - 1)], center) <= radius) return true;
        }
        // The cells of this battle's changes are written before it asks; another battle's thread may have come round
        // the record and written over one read above meanwhile, which the count tells.
        return unchecked(occupantChanges - since) >= KeptChanges;
    }

    // Every change of the cell's occupant is counted for the kept answers and told to the areas that watch the cell.
    private void occupantChanged()
    {
        countOccupantChange(_cubeHex);
        tellAreas();
    }

    // The aura areas that cover the cell, told of every change of its occupant.
    private List<AreaCollider>? _areas;

    internal void watchOccupant(AreaCollider area) => (_areas ??= new List<AreaCollider>()).Add(area);

    internal void unwatchOccupant(AreaCollider area) => _areas?.Remove(area);

    private void tellAreas()
    {
        if (_areas is null) return;
        foreach (var area in _areas) area.occupantChanged();
    }

    // An object's cell changes only here: the areas watching the cell it leaves are told too, also when that
    // cell still holds it (a base on several cells, an object put down again without being lifted).
    private void rehome(BattleObject o, HexLogic? to)
    {
        if (o.hex is { } was && was != this) was.tellAreas();
        o.setHex(to);
    }

    public Point axialHex => _axialHex;

    public Point3 cubeHex => _cubeHex;

    public int searchIndex => _searchIndex;

    public IPathFindable[] neighbours => _neighboursArray;

    /// <summary>The flat table of the cell's grid for route searches; null for a cell of no grid.</summary>
    internal RouteGrid? routes => _routes;

    /// <summary>The grid's route table takes the cell in: its counters move into the table.</summary>
    internal void joinRoutes(RouteGrid routes)
    {
        var zones = routes.zones;
        var stride = routes.count;
        for (var f = 0; f < RouteGrid.ZoneRows; f++) zones[f * stride + _searchIndex] = affectedCount((Faction)f);
        _zones = zones;
        _zoneStride = stride;
        _zoneSlot = _searchIndex;
        _routes = routes;
    }

    public StrategicPoint? strategicPoint => _strategicPoint;

    public HexInfo getInfo() => info!;

    public bool deployIsActive
    {
        get => _deployIsActive;
        set => _deployIsActive = value;
    }

    public Faction flagFaction
    {
        get => info!.objectiveFaction;
        set => info!.objectiveFaction = value;
    }

    /// <summary>The nation of the player whose faction holds the objective.</summary>
    public NationType flagNation => _context is null ? NationType.None : _context.getPlayerNation(_context.getPlayerByFaction(flagFaction));

    public bool hasObjectiveFlag() => info!.hasObjective;

    public void setObjectiveFlag(bool flag) => info!.hasObjective = flag;

    public bool isEmptyDeployForFaction(Faction faction) => info!.deployFaction == faction && _unit is null;

    /// <summary>The one test of a cell a unit of the movement type is put on: nobody stands there and its terrain takes the kind.</summary>
    public bool canTakeNewUnit(UnitMovementType moveType) => _unit is null && isAbleDeployTo(info!, moveType);

    public void addNeighbour(IPathFindable hex)
    {
        var grown = new IPathFindable[_neighboursArray.Length + 1];
        _neighboursArray.CopyTo(grown, 0);
        grown[^1] = hex;
        _neighboursArray = grown;
        _routes?.neighboursChanged();
    }

    /// <summary>How many occupants of the side stand on this cell or next to it.</summary>
    public int affectedCount(Faction faction) => _zones[(int)faction * _zoneStride + _zoneSlot];

    /// <summary>
    /// A unit passes cells of its own side but never an enemy's; it may leave an enemy's zone of control only
    /// with the first step of a move; the terrain must admit it and the step must fit in the points left.
    /// </summary>
    public bool canMoveTo(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction) =>
        tryStep(to, u, isFirstStep, movePoints, faction, out _);

    public float distanceTo(IPathFindable to, Unit u) => ((HexLogic)to).enterCost(new UnitFacts(u, u.faction));

    public bool tryStep(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction, out float cost) =>
        tryStep((HexLogic)to, new UnitFacts(u, faction), isFirstStep, movePoints, out cost);

    private bool tryStep<TFacts>(HexLogic target, in TFacts facts, bool isFirstStep, float movePoints, out float cost)
        where TFacts : struct, IStepFacts
    {
        cost = 0f;
        var occupant = target._unit;
        if (occupant is not null && occupant.faction != facts.faction) return false;
        if (!isFirstStep && affectedCount(facts.enemy) > 0 && !facts.ignoresZoneOfControl) return false;
        if (!target.tryEnter(facts, out cost)) return false;
        return cost <= movePoints;
    }

    /// <summary>What the step rules read of the unit that moves.</summary>
    private interface IStepFacts
    {
        Faction faction { get; }

        Faction enemy { get; }

        bool ignoresZoneOfControl { get; }

        UnitMovementType moveType { get; }

        bool hasForestPerk { get; }

        HexesDB? table { get; }
    }

    /// <summary>The facts of a single question, each read from the unit only when a rule needs it.</summary>
    private readonly struct UnitFacts(Unit u, Faction side) : IStepFacts
    {
        public Faction faction => side;

        public Faction enemy => GameUtils.getEnemyFaction(side);

        public bool ignoresZoneOfControl => u.hasStaticEffect<IgnoreZOCEffect>();

        public UnitMovementType moveType => u.moveType;

        public bool hasForestPerk => u.hasStaticEffect<ForestMoveEffect>();

        public HexesDB? table => terrainTable;
    }

    /// <summary>
    /// Puts an occupant on the cell, or empties it with null; keeps the zones of control, the objective's
    /// holder and the deploy switch up to date. A structure is refused on a cell that is not a base cell.
    /// </summary>
    public void setUnit(BattleObject? u, MovePlayerActionRevertContext? revertContext)
    {
        var oldUnit = _unit;
        var oldFaction = info!.objectiveFaction;
        var deployWasActive = _deployIsActive;

        occupantChanged();
        setOccupant(u is Structure && !info.isBaseStructure ? null : u);
        if (oldUnit is not null && _unit is not null)
            Log.Error("Error! oldUnit != null && _unit != null " + oldUnit.SceneObject.Name + " and  " + _unit.SceneObject.Name);

        if (oldUnit is not null)
        {
            changeZoneOfControl(oldUnit.faction, -1);
            var oldHex = oldUnit.hex;
            // The previous occupant is displaced. Emptying this very cell again would also drop the newcomer,
            // which would then believe it stands here on an empty cell; only another cell it still holds is emptied.
            if (oldHex is not null && oldHex != this) oldHex.setUnit(null, null);
            rehome(oldUnit, null);
            if (info.hasObjective && _strategicPoint is not null)
                _context?.presentation?.pointOccupied(_strategicPoint, false);
        }

        if (_unit is not null) occupy(_unit);

        if (revertContext is not null)
        {
            revertContext.oldUnit = oldUnit;
            revertContext.objectiveFaction = oldFaction;
            revertContext.deployWasActive = deployWasActive;
        }
    }

    /// <summary>Re-registers an occupant that has just changed sides where it stands.</summary>
    public void setStolenUnit(BattleObject? u, Faction oldFaction)
    {
        var oldUnit = _unit;
        occupantChanged();
        setOccupant(u);
        if (oldUnit is not null)
        {
            changeZoneOfControl(oldFaction, -1);
            if (info!.hasObjective && _strategicPoint is not null)
                _context?.presentation?.pointOccupied(_strategicPoint, false);
        }
        if (u is not null) occupy(u);
    }

    private void occupy(BattleObject occupant)
    {
        var f = BattleStartInfo.player2Faction(occupant.ownerId);
        changeZoneOfControl(f, 1);
        if (info!.hasObjective && f != info.objectiveFaction) _deployIsActive = false;
        info.objectiveFaction = f;
        if (info.hasObjective && occupant is not Structure)
        {
            if (_strategicPoint is not null)
            {
                _context?.presentation?.pointOccupied(_strategicPoint, true);
                _context?.recountCapturedPoints();
            }
            onFactionChanged?.Invoke(this);
        }
        rehome(occupant, this);
    }

    // The cells within distance 1 are this one and its neighbours.
    private void changeZoneOfControl(Faction faction, int delta)
    {
        var index = (int)faction;
        if (index < 0 || index >= RouteGrid.ZoneRows) return;
        addZone(index, delta);
        foreach (var n in _neighboursArray) ((HexLogic)n).addZone(index, delta);
    }

    private void addZone(int faction, int delta) => _zones[faction * _zoneStride + _zoneSlot] += delta;

    // The occupant changes only here, and the route table with it; a terrain changed in the record beforehand
    // (a base built where the cell stands) is taken in at the same time.
    private void setOccupant(BattleObject? occupant)
    {
        _unit = occupant;
        if (_routes is null) return;
        _routes.occupantChanged(_searchIndex, occupant);
        if (info is not null) _routes.terrainChanged(_searchIndex);
    }

    /// <summary>Tells the cell's listeners that its holder may have changed.</summary>
    public void raiseFactionChanged() => onFactionChanged?.Invoke(this);

    /// <summary>Drops the record and the occupant references.</summary>
    public void deinit()
    {
        occupantChanged();
        setOccupant(null);
        info = null;
        _context = null;
        onFactionChanged = null;
    }

    public override int GetHashCode() => _hash;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override string ToString() => $"[{_axialHex.x}, {_axialHex.y}] {info} unit:{_unit?.ToString() ?? string.Empty}";
}
