using System.Xml.Serialization;
using Engine.Diagnostics;
using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Core.Configs;
using Game.Core.Modules;

namespace Game.Core.Units;

/// <summary>
/// The player's units of one kind: how many, the level they share and the modules fitted to them.
/// Saved as configName, count, unitLevel, modules.
/// </summary>
[Serializable]
public class UnitState : ConfigStateBase<UnitConfig>
{
    public int count;
    public int unitLevel = 1;
    public List<ModulesState> modules = new();

    public UnitState()
    {
    }

    public UnitState(UnitConfig config, int count = 1, int unitLevel = 1)
    {
        this.config = config;
        this.count = count;
        this.unitLevel = unitLevel;
    }

    [XmlIgnore]
    public UnitParams finalParams => ModuleLogic.CalcFinalParams(this);

    private UnitConfig BoundConfig =>
        m_config ?? throw new InvalidOperationException($"Unit state '{configName}' is not bound to its configuration");

    // Counting and weights

    /// <summary>The storage one unit takes: its base deploy cost; heroes and unbound records weigh nothing.</summary>
    public int GetUnitWeight() => m_config is null || m_config.isHero ? 0 : m_config.unitParams.ap;

    public int GetAllUnitsWeight() => GetUnitWeight() * count;

    public int GetUnitAP() => m_config is null ? 0 : finalParams.ap;

    /// <summary>
    /// One module point per fitted entry whatever its amounts, the level steps' points and the kind's own.
    /// An entry whose module is unknown counts nothing.
    /// </summary>
    public int GetUnitMPPpoints()
    {
        var points = 0;
        foreach (var m in modules)
        {
            if (m?.config is not null) points += m.config.mpPoints;
        }
        points += GameHub.current?.playerBaseUnitsDB?.CalcMPPoints(unitLevel) ?? 0;
        return points + BoundConfig.mpPoints;
    }

    public int GetAllUnitsMPPpoints() => GetUnitMPPpoints() * count;

    // Modules

    public ModulesState? FindModule(ModuleConfig? module)
    {
        if (module is null) return null;
        foreach (var m in modules)
        {
            if (m is not null && ReferenceEquals(m.config, module)) return m;
        }
        return null;
    }

    public void AddModule(ModuleConfig module, int ammount, bool isStatic)
    {
        var entry = FindModule(module);
        if (entry is null)
        {
            entry = new ModulesState { config = module };
            modules.Add(entry);
        }
        if (isStatic) entry.staticAmmount += ammount;
        else entry.ammount += ammount;
    }

    /// <summary>Lowers the chosen amount, never below 0; an entry left with nothing is removed.</summary>
    public bool RemoveModule(ModuleConfig module, int ammount, bool isStatic)
    {
        var entry = FindModule(module);
        if (entry is null) return false;
        if (isStatic) entry.staticAmmount = Math.Max(0, entry.staticAmmount - ammount);
        else entry.ammount = Math.Max(0, entry.ammount - ammount);
        if (entry.ammount == 0 && entry.staticAmmount == 0) modules.Remove(entry);
        return true;
    }

    public bool IsDynModuleExist(ModuleConfig module) => FindModule(module) is { ammount: > 0 };

    /// <summary>Each entry once per unit of its dynamic amount, in entry order; static amounts take no slot.</summary>
    public List<ModulesState> GetDynamicModules()
    {
        var result = new List<ModulesState>();
        foreach (var m in modules)
        {
            if (m is null) continue;
            for (var i = 0; i < m.fittedAmmount; i++) result.Add(m);
        }
        return result;
    }

    public int GetFreeSlotsCount()
    {
        var slots = BoundConfig.GetAllModuleSlots();
        var free = 0;
        for (var i = GetDynamicModules().Count; i < slots.Count; i++)
        {
            if (slots[i] <= unitLevel) free++;
        }
        return free;
    }

    public List<UnitActionConfig> GetAllActions() => CollectAbilities(c => c.actions, m => m.actions);

    public List<UnitEffectConfig> GetAllEffects() => CollectAbilities(c => c.effects, m => m.effects);

    private List<T> CollectAbilities<T>(Func<UnitConfig, T?[]?> own, Func<ModuleConfig, T?[]?> ofModule) where T : UnitAbility
    {
        var result = new List<T>();
        AddAll(result, own(BoundConfig), 1);
        foreach (var m in modules)
        {
            if (m?.config is not null) AddAll(result, ofModule(m.config), m.allFittedAmmount);
        }
        return result;
    }

    private static void AddAll<T>(List<T> result, T?[]? items, int times) where T : UnitAbility
    {
        if (items is null) return;
        for (var t = 0; t < times; t++)
        {
            foreach (var item in items)
            {
                if (item is not null) result.Add(item);
            }
        }
    }

    // Levels

    public UnitConfig.Upgrade? GetUpgradeToNextLevel() => UpgradeAt((long)unitLevel - 1);

    public UnitConfig.Upgrade? GetUpgradeToPrevLevel() => UpgradeAt((long)unitLevel - 2);

    private UnitConfig.Upgrade? UpgradeAt(long index)
    {
        var upgrades = BoundConfig.upgrades ?? [];
        return index >= 0 && index < upgrades.Length ? upgrades[index] : null;
    }

    public int GetCurrentCritAdd() => BoundConfig.GetCritAdd(unitLevel);

    /// <summary>The research-centre level that the next upgrade needs.</summary>
    public int GetRoomLevelToNextUpgrade()
    {
        var counts = BoundConfig.rcUpgradeCounts;
        if (counts is null || counts.Length == 0) return 1;
        long reach = 1;
        for (var i = 0; i < counts.Length; i++)
        {
            reach += counts[i];
            if (unitLevel < reach) return i + 1;
        }
        return counts.Length;
    }

    /// <summary>Raises the level by one; price and time are the research centre's business.</summary>
    public bool UpgradeUnitToNextLevel()
    {
        var upgrade = GetUpgradeToNextLevel();
        if (upgrade is null) return false;
        if (upgrade.additional == UnitConfig.Upgrade.ADDITIONAL.STATIC_SLOT && upgrade.staticModule is not null)
            AddModule(upgrade.staticModule, 1, isStatic: true);
        unitLevel++;
        return true;
    }

    /// <summary>
    /// Replays every level step up to the current level, so the static modules of each step are fitted.
    /// Module entries already held stay.
    /// </summary>
    public bool ActuateUpgradeUnitLevel()
    {
        var target = unitLevel;
        unitLevel = 1;
        for (var level = 2; level <= target; level++)
        {
            if (UpgradeUnitToNextLevel()) continue;
            Log.Warning(string.Format("Cannot upgrade unit {0} to level: {1}", configName, level));
            return false;
        }
        GameTrace.Log(string.Format("Unit {0} autoaupgraded to level: {1}", configName, unitLevel));
        return true;
    }

    /// <summary>Lowers the level by one and takes out the dynamic modules the lower level has no slot for, last first.</summary>
    public bool DowngradeUnitToPrevLevel()
    {
        if (unitLevel <= 1) return false;
        var upgrade = GetUpgradeToPrevLevel();
        if (upgrade is null) return false;
        if (upgrade.additional == UnitConfig.Upgrade.ADDITIONAL.STATIC_SLOT && upgrade.staticModule is not null)
            RemoveModule(upgrade.staticModule, 1, isStatic: true);
        unitLevel--;
        var slots = BoundConfig.GetModuleSlots(unitLevel).Count;
        var dynamic = GetDynamicModules().Count;
        while (dynamic > slots)
        {
            var last = modules.FindLast(m => m is { ammount: > 0 });
            if (last is null) break;
            last.ammount--;
            if (last.ammount == 0 && last.staticAmmount == 0) modules.Remove(last);
            dynamic--;
        }
        return true;
    }

    // Copying and text

    public UnitState Clone()
    {
        var copy = new UnitState { count = count, unitLevel = unitLevel };
        copy.config = m_config;
        copy.configName = configName;
        foreach (var m in modules)
        {
            if (m is not null) copy.modules.Add(m.Clone());
        }
        return copy;
    }

    public override string ToString() => string.Format("UnitState: {0}[{1}] modules:{2}", configName, count, modules.Count);
}
