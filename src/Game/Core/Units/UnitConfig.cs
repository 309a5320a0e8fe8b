using Game.Battle.Abilities.Actions;
using Game.Battle.Abilities.Effects;
using Game.Core.Configs;
using Game.Core.Economics;
using Game.Core.Modules;
using Game.Core.Rooms;

namespace Game.Core.Units;

/// <summary>One unit kind: its combat numbers, abilities, module slots and level upgrades.</summary>
public class UnitConfig : ConfigBase
{
    public bool isHero;
    public bool isTank;
    public UnitMovementType moveType = UnitMovementType.Wheeled;
    public NationType nationType = NationType.None;
    public UnitParams unitParams;
    public UnitActionConfig?[] actions = [];
    public UnitEffectConfig?[] effects = [];
    public int level1Slots;
    public int mpPoints = 1;

    /// <summary>Entry i raises a record from level i + 1 to level i + 2.</summary>
    public Upgrade?[] upgrades = [];

    /// <summary>How many levels each research-centre level allows.</summary>
    public int[] rcUpgradeCounts = [3, 3, 3];

    public Reward killReward = new();

    public override string LocDescKey => "#" + Name + "_desc";

    /// <summary>The opening level of each module slot a unit of that level has, in slot order.</summary>
    public List<int> GetModuleSlots(int unitLevel)
    {
        var slots = new List<int>();
        for (var i = 0; i < level1Slots; i++) slots.Add(1);
        var reached = UpgradesBelow(unitLevel);
        for (var i = 0; i < reached; i++)
        {
            if (upgrades[i]?.additional == Upgrade.ADDITIONAL.EXTRA_SLOT) slots.Add(i + 2);
        }
        return slots;
    }

    public List<int> GetAllModuleSlots() => GetModuleSlots(int.MaxValue);

    /// <summary>The critical-hit chance the upgrades below that level add.</summary>
    public int GetCritAdd(int unitLevel)
    {
        var sum = 0;
        var reached = UpgradesBelow(unitLevel);
        for (var i = 0; i < reached; i++)
        {
            if (upgrades[i] is { additional: Upgrade.ADDITIONAL.CRIT } up) sum += up.critAdd;
        }
        return sum;
    }

    // The number of upgrades a record of that level has gone through; long keeps extreme levels from wrapping.
    private int UpgradesBelow(int unitLevel) =>
        (int)Math.Clamp((long)unitLevel - 1, 0, upgrades?.Length ?? 0);

    /// <summary>One level step of a unit kind, ordered in the research centre.</summary>
    [Serializable]
    public class Upgrade
    {
        public Condition price = new();
        public TimePeriod upgradeTime;
        public ADDITIONAL additional = ADDITIONAL.CRIT;
        public int critAdd;
        public ModuleConfig? staticModule;

        public enum ADDITIONAL
        {
            CRIT = 0,
            EXTRA_SLOT = 1,
            STATIC_SLOT = 2,
        }
    }
}
