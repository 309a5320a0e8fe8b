using Engine.Diagnostics;
using Game.Core.Units;

namespace Game.Core.Player;

/// <summary>The player's units, one state per unit kind in the order they were added. Saved in the profile as <c>playerUnits</c>.</summary>
[Serializable]
public class CurPlayerUnits
{
    public List<UnitState> array = new();

    public UnitState? FindUnit(string unitName) =>
        array.Find(s => s is not null && string.Equals(s.configName, unitName, StringComparison.Ordinal));

    public UnitState? GetUnit(string unitName)
    {
        var state = FindUnit(unitName);
        if (state is null) Log.Warning("Unit not found : " + unitName);
        return state;
    }

    public int GetUnitsCount(string unitName)
    {
        var sum = 0;
        foreach (var s in array)
        {
            if (s?.config is not null && string.Equals(s.config.Name, unitName, StringComparison.Ordinal)) sum += s.count;
        }
        return sum;
    }

    /// <summary>All units; a negative count found on the way is set to 0 in the record.</summary>
    public int GetAllUnitsCount()
    {
        var sum = 0;
        foreach (var s in States())
        {
            sum += s.count;
        }
        return sum;
    }

    /// <summary>The storage every unit takes.</summary>
    public int GetAllUnitsWeight()
    {
        var sum = 0;
        foreach (var s in States())
        {
            sum += s.GetAllUnitsWeight();
        }
        return sum;
    }

    private IEnumerable<UnitState> States()
    {
        foreach (var s in array)
        {
            if (s is null) continue;
            if (s.count < 0) s.count = 0;
            yield return s;
        }
    }

    /// <summary>
    /// The storage one unit of the kind takes: through the player's state of that kind (so a hero weighs
    /// nothing), else the kind's base deploy cost.
    /// </summary>
    public int GetUnitWeight(UnitConfig config) => FindState(config)?.GetUnitWeight() ?? config.unitParams.ap;

    private UnitState? FindState(UnitConfig? config) =>
        config is null ? null : array.Find(s => s is not null && ReferenceEquals(s.config, config));

    /// <summary>
    /// Adds to the count of the kind's state, creating it (level 1, no modules) when missing; a negative
    /// amount lowers the count. Without a kind nothing is added: a state without a name could never be
    /// bound again after a load.
    /// </summary>
    public void AddUnits(UnitConfig? config, int ammount)
    {
        if (config is null)
        {
            Log.Error("Cannot add units of an unknown unit kind");
            return;
        }
        var state = FindState(config);
        if (state is null)
        {
            state = new UnitState(config, 0);
            array.Add(state);
        }
        state.count += ammount;
    }

    public void SetUnits(UnitConfig? config, int ammount)
    {
        if (config is null) return;
        var state = FindState(config);
        if (state is null) array.Add(new UnitState(config, ammount));
        else state.count = ammount;
    }

    /// <summary>Adds the state's count to the player's state of its kind. Modules are not carried over.</summary>
    public void AddUnit(UnitState s)
    {
        if (s.modules.Count > 0) Log.Warning("Modules in units not supported! :-(");
        if (s.config is null)
        {
            Log.Error("Unit kind unknown, not added: '" + s.configName + "'");
            return;
        }
        AddUnits(s.config, s.count);
    }

    /// <summary>Binds the states to their kinds first; rewards arrive unbound.</summary>
    public void AddUnits(IEnumerable<UnitState>? states)
    {
        if (states is null) return;
        var list = states.Where(s => s is not null).ToList();
        GameHub.current?.InitUnitStates(list, this);
        foreach (var s in list) AddUnit(s);
    }

    public CurPlayerUnits Clone()
    {
        var copy = new CurPlayerUnits();
        foreach (var s in array)
        {
            if (s is not null) copy.array.Add(s.Clone());
        }
        return copy;
    }

    /// <summary>The kinds with units, as the battle lobby lists them for deployment.</summary>
    public List<UnitSave> GetUnitsSaves()
    {
        var saves = new List<UnitSave>();
        foreach (var s in array)
        {
            if (s is not null && s.count > 0) saves.Add(new UnitSave(s.config?.Name ?? s.configName, s.count));
        }
        return saves;
    }
}
