using Game.Core.Units;
namespace Game.Battle.Model.Map;

/// <summary>The movement points a unit of one movement type spends to enter a cell of a terrain.</summary>
[Serializable]
public class HexMovementData
{
    public UnitMovementType type;
    public float speed = 1f;
}
