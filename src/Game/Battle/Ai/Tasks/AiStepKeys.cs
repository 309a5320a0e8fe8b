using System.Runtime.CompilerServices;
using Game.Battle.Abilities.Actions;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;

namespace Game.Battle.Ai.Tasks;

/// <summary>
/// A question of one of the step's tables: what it is asked about (a unit, one or two cells, an action, a side's
/// number, a flag), each table using the fields its questions have and leaving the rest empty. Two questions are
/// the same when they name the same objects: no cell, unit or action of the battle counts as equal to another.
/// </summary>
public readonly struct StepKey
{
    public readonly Unit? unit;
    public readonly HexLogic? cell;
    public readonly HexLogic? other;
    public readonly UnitAction? action;
    public readonly int number;
    public readonly bool flag;

    // Built in the middle of large searches, where the inliner's budget is often spent before it gets here: a call
    // would copy the key through a return buffer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private StepKey(Unit? unit, HexLogic? cell, HexLogic? other, UnitAction? action, int number, bool flag)
    {
        this.unit = unit;
        this.cell = cell;
        this.other = other;
        this.action = action;
        this.number = number;
        this.flag = flag;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey prognosis(int player, HexLogic hex, bool nextTurn) => new(null, hex, null, null, player, nextTurn);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey special(int player, HexLogic hex, bool nextTurn, UnitAction action) => new(null, hex, null, action, player, nextTurn);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey reach(Unit attacker, HexLogic target, bool nextTurn, UnitAction? action) => new(attacker, target, null, action, 0, nextTurn);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey attackFrom(Unit attacker, HexLogic from, HexLogic target, bool nextTurn, UnitAction action) =>
        new(attacker, from, target, action, 0, nextTurn);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey area(Unit unit, UnitAction action) => new(unit, null, null, action, 0, false);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static StepKey move(Unit unit, HexLogic from, HexLogic to, bool nextTurn) => new(unit, from, to, null, 0, nextTurn);

    public bool sameAs(in StepKey other) =>
        ReferenceEquals(unit, other.unit) && ReferenceEquals(cell, other.cell) && ReferenceEquals(this.other, other.other)
        && ReferenceEquals(action, other.action) && number == other.number && flag == other.flag;

    /// <summary>
    /// Mixed from plain numbers the objects carry (a cell's slot in its grid, an object's creation number), which
    /// cost a field read where an identity hash asks the object's header. Equal questions give equal hashes; two
    /// objects of one number (cells of two grids) only share a chain, told apart by <see cref="sameAs"/>.
    /// </summary>
    public uint hash
    {
        get
        {
            var h = (uint)number * 0x9E3779B1u;
            h = (h ^ (uint)(cell?.searchIndex ?? -1)) * 0x85EBCA77u;
            h = (h ^ (uint)(other?.searchIndex ?? -1)) * 0xC2B2AE3Du;
            h = (h ^ (uint)(unit?.InstanceId ?? 0)) * 0x27D4EB2Fu;
            h = (h ^ (uint)(action?.InstanceId ?? 0) ^ (flag ? 0x40000000u : 0u)) * 0x9E3779B1u;
            return h ^ (h >> 15);
        }
    }
}

/// <summary>
/// The answers of one kind of question, kept until <see cref="clear"/>: the same answers a dictionary of the
/// questions would give, in an open table of its own (linear probing over one array of entries), so that a
/// question looked up costs a few field reads and no call through a comparer or shared generic code. Emptying
/// it moves a stamp on: an entry counts only while it bears the stamp, so a step's start touches no entry.
/// </summary>
public sealed class StepTable<TValue>
{
    private struct Entry
    {
        public int stamp;
        public uint hash;
        public StepKey key;
        public TValue value;
    }

    private Entry[] _entries;
    private int _shift;
    private int _count;
    // Entries of other stamps are free; a fresh array's are all 0.
    private int _stamp = 1;

    /// <param name="capacity">About the most answers it is expected to keep before it grows.</param>
    public StepTable(int capacity)
    {
        var size = 8;
        while (size < capacity * 2) size *= 2;
        _entries = new Entry[size];
        _shift = 32 - System.Numerics.BitOperations.Log2((uint)size);
    }

    public int count => _count;

    public void clear()
    {
        _count = 0;
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_entries);
        _stamp = 1;
    }

    public bool tryGet(in StepKey key, out TValue value)
    {
        var hash = key.hash;
        var entries = _entries;
        var mask = entries.Length - 1;
        for (var i = (int)(hash >> _shift); ; i = (i + 1) & mask)
        {
            ref var entry = ref entries[i];
            if (entry.stamp != _stamp) break;
            if (entry.hash == hash && entry.key.sameAs(key))
            {
                value = entry.value;
                return true;
            }
        }
        value = default!;
        return false;
    }

    /// <summary>Keeps the answer, in place of the one kept for the same question.</summary>
    public void set(in StepKey key, TValue value)
    {
        // At most half full, so that a chain ends soon and every search meets a free entry.
        if (2 * (_count + 1) > _entries.Length) grow();
        var hash = key.hash;
        var entries = _entries;
        var mask = entries.Length - 1;
        var i = (int)(hash >> _shift);
        while (entries[i].stamp == _stamp)
        {
            if (entries[i].hash == hash && entries[i].key.sameAs(key))
            {
                entries[i].value = value;
                return;
            }
            i = (i + 1) & mask;
        }
        entries[i] = new Entry { stamp = _stamp, hash = hash, key = key, value = value };
        _count++;
    }

    private void grow()
    {
        var old = _entries;
        var entries = new Entry[old.Length * 2];
        var shift = _shift - 1;
        var mask = entries.Length - 1;
        foreach (ref readonly var entry in old.AsSpan())
        {
            if (entry.stamp != _stamp) continue;
            var i = (int)(entry.hash >> shift);
            while (entries[i].stamp == _stamp) i = (i + 1) & mask;
            entries[i] = entry;
        }
        _entries = entries;
        _shift = shift;
    }
}

/// <summary>
/// One answer per cell of a grid, kept until <see cref="clear"/>, read by the cell's slot in its grid: a cell
/// of another grid in the same slot takes it over, as the answers it keeps are read from the cell alone.
/// </summary>
public sealed class CellTable<TValue>
{
    private struct Entry
    {
        public int stamp;
        public HexLogic? cell;
        public TValue value;
    }

    private Entry[] _entries = [];
    private int _stamp = 1;

    public void clear()
    {
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_entries);
        _stamp = 1;
    }

    public bool tryGet(HexLogic cell, out TValue value)
    {
        var entries = _entries;
        var index = cell.searchIndex;
        if ((uint)index < (uint)entries.Length)
        {
            ref var entry = ref entries[index];
            if (entry.stamp == _stamp && ReferenceEquals(entry.cell, cell))
            {
                value = entry.value;
                return true;
            }
        }
        value = default!;
        return false;
    }

    public void set(HexLogic cell, TValue value)
    {
        var index = cell.searchIndex;
        if (index < 0) return;
        if (index >= _entries.Length) grow(index);
        _entries[index] = new Entry { stamp = _stamp, cell = cell, value = value };
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void grow(int index)
    {
        // At once about the cells of a large map, so that the first steps of a battle do not spend themselves growing it.
        var size = Math.Max(_entries.Length, 1024);
        while (size <= index) size *= 2;
        Array.Resize(ref _entries, size);
    }
}

/// <summary>
/// One list per side that a step lists anew into the same list: a side's list is known from the moment it is
/// handed out for filling until <see cref="clear"/>. No answer of a step is read after the next step has begun.
/// </summary>
public sealed class StepLists<T>
{
    private readonly Dictionary<int, (List<T> List, int Stamp)> _lists = new();
    // Lists of other stamps are not this step's.
    private int _stamp = 1;

    public void clear() => _stamp++;

    /// <summary>The side's list as this step listed it; none when not listed yet.</summary>
    public bool tryGet(int side, out List<T> list)
    {
        if (_lists.TryGetValue(side, out var kept) && kept.Stamp == _stamp)
        {
            list = kept.List;
            return true;
        }
        list = null!;
        return false;
    }

    /// <summary>The side's list, emptied, known as this step's from now on.</summary>
    public List<T> listFor(int side)
    {
        var list = _lists.TryGetValue(side, out var kept) ? kept.List : new List<T>(16);
        list.Clear();
        _lists[side] = (list, _stamp);
        return list;
    }
}
