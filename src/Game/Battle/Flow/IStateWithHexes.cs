using Game.Battle.Model.Hex;

namespace Game.Battle.Flow;

/// <summary>A state that takes presses, drags and releases on map hexes (a hex may be none: off the map).</summary>
public interface IStateWithHexes
{
    void onHexDown(HexLogic? hex);

    void onHexDrag(HexLogic? hex);

    void onHexUp(HexLogic? hex);

    void onHexUpRMB(HexLogic? hex);

    void onHexDownRMB(HexLogic? hex);
}
