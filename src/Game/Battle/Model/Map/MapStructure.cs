using Game.Core.Units;
namespace Game.Battle.Model.Map;

/// <summary>A base placed in a map scene; it belongs to whichever player has its nation.</summary>
[Serializable]
public class MapStructure
{
    /// <summary>The scene object's name; mission scripts may name it.</summary>
    public string objectName = "Outpost";
    public NationType nation;
    /// <summary>Offset column.</summary>
    public int x;
    /// <summary>Offset row.</summary>
    public int y;
    public float rotation;
    public int maxHitPoints = 20;
    public int defense;
}
