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
        foreach (var m in movement)
        {
            if (m.type == moveType) return true;
        }
        return false;
    }

    /// <summary>Units that never move are placed where a wheeled unit could stand.</summary>
    public bool isAbleDeployTo(UnitMovementType moveType) =>
        isAbleMoveTo(moveType == UnitMovementType.Static ? UnitMovementType.Wheeled : moveType);

    public float getMovementCost(Unit u) => getMovementCost(u.moveType, landscape == LandscapeType.Forest && u.hasStaticEffect<ForestMoveEffect>());

    /// <summary>What entering costs a unit of the movement type, with or without the forest perk.</summary>
    public float getMovementCost(UnitMovementType moveType, bool hasForestPerk)
    {
        if (hasForestPerk && landscape == LandscapeType.Forest) return 1f;
        foreach (var m in movement)
        {
            if (m.type == moveType) return m.speed;
        }
        return 0f;
    }

    public bool isBlocksLOS() => landscape is LandscapeType.Forest or LandscapeType.Hills or LandscapeType.Mountains;
}
