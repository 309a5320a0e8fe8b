namespace Game.Battle.Model.Map;

/// <summary>
/// The record of one map cell. The battle changes <see cref="objectiveFaction"/> and
/// <see cref="hasObjective"/> in place, so each battle works on its own copy of the authored records.
/// </summary>
[Serializable]
public class HexInfo
{
    /// <summary>The terrain name; the key into the terrain table.</summary>
    public string type = string.Empty;
    public bool hasObjective;
    public Faction objectiveFaction;
    public Faction deployFaction;
    /// <summary>Passability comes from the terrain "City", the movement cost from "Road".</summary>
    public bool hasRoad;
    /// <summary>Only cells of a base building accept a structure as occupant.</summary>
    public bool isBaseStructure;
    /// <summary>Offset column.</summary>
    public int x;
    /// <summary>Offset row.</summary>
    public int y;

    public HexInfo Clone() => (HexInfo)MemberwiseClone();

    public override string ToString() =>
        $"[HexInfo: type={type}, x={x}, y={y} objFaction={objectiveFaction} isBase={isBaseStructure} deploy={deployFaction} hasRoad={hasRoad}]";
}
