using Game.Battle.Abilities.Effects.Perks;
using Game.Battle.Model.Objects;
using Game.Core.Units;

namespace Game.Battle.Model.Map;

/// <summary>One terrain of the terrain table: who may enter, at what cost, and whether it blocks sight.</summary>
public class HexData : DataAsset
{
    public string type = string.Empty;
    public LandscapeType landscape = LandscapeType.Plain;
    /// <summary>Authoring colour of the terrain.</summary>
    public Color color = Color.White;
    /// <summary>The movement types that may enter, each with its cost; a type not listed may not enter.</summary>
    public HexMovementData[] movement = [];
    public string[] textureNames = [];
    public float heightmapMod = 0.1f;

    public bool isAbleMoveTo(UnitMovementType moveType)
    {
        var admits = steps().admits;
        return (uint)moveType < (uint)admits.Length && admits[(int)moveType];
    }

    /// <summary>Units that never move are placed where a wheeled unit could stand.</summary>
    public bool isAbleDeployTo(UnitMovementType moveType) =>
        isAbleMoveTo(moveType == UnitMovementType.Static ? UnitMovementType.Wheeled : moveType);

    public float getMovementCost(Unit u) => getMovementCost(u.moveType, landscape == LandscapeType.Forest && u.hasStaticEffect<ForestMoveEffect>());

    /// <summary>What entering costs a unit of the movement type, with or without the forest perk.</summary>
    public float getMovementCost(UnitMovementType moveType, bool hasForestPerk)
    {
        if (hasForestPerk && landscape == LandscapeType.Forest) return 1f;
        var costs = steps().costs;
        return (uint)moveType < (uint)costs.Length ? costs[(int)moveType] : 0f;
    }

    // Per movement type, whether it is listed and its first listed cost: a route search asks both of nearly every
    // step, and a walk of the list for each was a good part of the search. Made again whenever the list is
    // replaced, as the terrain table does when it drops the entries it refuses.
    [NonSerialized]
    private StepTable? _steps;

    private StepTable steps()
    {
        var table = _steps;
        if (table is null || !ReferenceEquals(table.of, movement)) _steps = table = new StepTable(movement);
        return table;
    }

    /// <summary>Forgets the costs read from the list, for a list whose entries were changed where they stand.</summary>
    public void refreshSteps()
    {
        _steps = null;
        Interlocked.Increment(ref s_refreshes);
    }

    private static int s_refreshes;

    /// <summary>Counts the refreshes of every terrain: what was read of the costs before may differ after one.</summary>
    public static int refreshes => Volatile.Read(ref s_refreshes);

    private sealed class StepTable
    {
        public readonly HexMovementData[] of;
        public readonly bool[] admits;
        public readonly float[] costs;

        public StepTable(HexMovementData[] movement)
        {
            of = movement;
            var size = 0;
            foreach (var m in movement)
            {
                if (m is not null && m.type >= 0) size = Math.Max(size, (int)m.type + 1);
            }
            admits = new bool[size];
            costs = new float[size];
            // The first entry of a type counts, as a walk of the list would find it.
            foreach (var m in movement)
            {
                if (m is null || m.type < 0 || admits[(int)m.type]) continue;
                admits[(int)m.type] = true;
                costs[(int)m.type] = m.speed;
            }
        }
    }

    public bool isBlocksLOS() => landscape is LandscapeType.Forest or LandscapeType.Hills or LandscapeType.Mountains;
}
