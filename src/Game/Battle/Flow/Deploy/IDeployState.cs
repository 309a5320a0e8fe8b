using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Deploy;

/// <summary>The two deploy popups as the deploy panel talks to them.</summary>
public interface IDeployState : IStateWithHexes
{
    void setUnitDrag(bool enable);

    bool onDeployUnitClick(UnitConfig unitConfig, Point axialHex, int playerId, bool isPreset);

    void onSelectUnit(UnitConfig? unit);
}
