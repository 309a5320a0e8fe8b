using Game.App.StateMachine;
using Game.Battle.Model.Hex;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Deploy;

/// <summary>
/// The hex gestures both deploy popups share: a drag on the map moves the camera, unless a unit card is being
/// dragged from the panel or two fingers pinch; a tap that was no drag, off the interface, is the popup's own.
/// </summary>
public abstract class DeployStateWithHexes<T> : BaseStateWithGUI<T>, IDeployState where T : IStateGUI
{
    public UnitConfig? currentUnitToDeploy;
    public bool isCameraDrag;
    public bool isUnitDrag;

    protected static StateGame? battleState => States.TryState<StateGame>();

    public abstract bool onDeployUnitClick(UnitConfig unitConfig, Point axialHex, int playerId, bool isPreset);

    public abstract void onSelectUnit(UnitConfig? unit);

    /// <summary>A tap on a hex of the map, neither a drag nor over the interface.</summary>
    protected abstract void onHexTap(HexLogic hex);

    public void onHexDown(HexLogic? hex)
    {
    }

    public void onHexDrag(HexLogic? hex)
    {
        if (isUnitDrag || BattleInput.twoTouches || BattleInput.pointerOverUI) return;
        isCameraDrag = true;
    }

    public void onHexUp(HexLogic? hex)
    {
        var dragged = isUnitDrag || isCameraDrag;
        isUnitDrag = false;
        isCameraDrag = false;
        if (hex is null || BattleInput.pointerOverUI || BattleInput.twoTouches || dragged) return;
        onHexTap(hex);
    }

    public void onHexUpRMB(HexLogic? hex)
    {
    }

    public void onHexDownRMB(HexLogic? hex)
    {
    }

    public void setUnitDrag(bool enable) => isUnitDrag = enable;
}
