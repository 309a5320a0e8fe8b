using Game.Battle.Model.Map;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
namespace Game.Battle.Model.Hex;

/// <summary>
/// Terrain rules of a cell. On a road, the terrain "City" decides who may enter or deploy and the terrain
/// "Road" what entering costs; elsewhere the cell's own terrain decides both. A terrain missing from the
/// table admits nobody and costs nothing (the data check keeps the shipped maps free of that).
/// </summary>
public partial class HexLogic
{
    // Path finding asks these for every step; the cell keeps the two terrains it resolved for as long as
    // its record, its road flag and the terrain table stay the same.
    private HexesDB? _resolvedTable;
    private string? _resolvedType;
    private bool _resolvedRoad;
    private HexData? _passTerrain;
    private HexData? _costTerrain;

    private static HexesDB? terrainTable => BattleResources.Instance?.hexesDB;

    private static HexData? passTerrain(HexInfo info) => terrainTable?.terrainToEnter(info);

    private static HexData? costTerrain(HexInfo info) => terrainTable?.terrainToPay(info);

    public static bool isAbleMoveTo(HexInfo info, UnitMovementType moveType) => passTerrain(info)?.isAbleMoveTo(moveType) ?? false;

    public static bool isAbleDeployTo(HexInfo info, UnitMovementType moveType) => passTerrain(info)?.isAbleDeployTo(moveType) ?? false;

    public static float movementCost(HexInfo info, Unit u) => costTerrain(info)?.getMovementCost(u) ?? 0f;

    /// <summary>What entering a cell of the record costs a unit of the movement type, with or without the forest perk.</summary>
    internal static float enterCost(HexInfo info, UnitMovementType moveType, bool hasForestPerk)
    {
        var terrain = costTerrain(info);
        return terrain?.getMovementCost(moveType, terrain.landscape == LandscapeType.Forest && hasForestPerk) ?? 0f;
    }

    private void resolveTerrain(HexesDB? table)
    {
        var record = info!;
        if (ReferenceEquals(table, _resolvedTable) && ReferenceEquals(record.type, _resolvedType) && record.hasRoad == _resolvedRoad) return;
        _resolvedTable = table;
        _resolvedType = record.type;
        _resolvedRoad = record.hasRoad;
        _passTerrain = table?.terrainToEnter(record);
        _costTerrain = table?.terrainToPay(record);
    }

    private float enterCost<TFacts>(in TFacts facts) where TFacts : struct, IStepFacts
    {
        resolveTerrain(facts.table);
        return costOf(_costTerrain, facts);
    }

    /// <summary>Whether the terrain admits the unit and, when it does, <see cref="enterCost"/>, from one resolving of the terrains.</summary>
    private bool tryEnter<TFacts>(in TFacts facts, out float cost) where TFacts : struct, IStepFacts
    {
        resolveTerrain(facts.table);
        cost = 0f;
        if (!(_passTerrain?.isAbleMoveTo(facts.moveType) ?? false)) return false;
        cost = costOf(_costTerrain, facts);
        return true;
    }

    // The perk is asked of a forest only: for a single question it is a walk of the unit's perks.
    private static float costOf<TFacts>(HexData? terrain, in TFacts facts) where TFacts : struct, IStepFacts =>
        terrain?.getMovementCost(facts.moveType, terrain.landscape == LandscapeType.Forest && facts.hasForestPerk) ?? 0f;
}
