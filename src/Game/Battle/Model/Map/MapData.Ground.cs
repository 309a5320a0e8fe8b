using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
namespace Game.Battle.Model.Map;

/// <summary>The ground of the map, as walking units ask for it.</summary>
public partial class MapData
{
    /// <summary>The height of the ground at a world point; false off the map, where there is no ground.</summary>
    public bool tryGetGroundHeight(float x, float z, out float height)
    {
        height = 0;
        var axial = HexesUtils.pixel2AxialPointy(new System.Numerics.Vector2(x, z), BattleConfig.HEX_RADIUS);
        return getHexEvenOffset(HexesUtils.axial2EvenOffset(axial)) is not null;
    }
}
