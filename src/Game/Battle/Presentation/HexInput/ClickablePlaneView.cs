using System.Numerics;
using Engine.Physics;
using Engine.UI.Events;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.HexInput;

/// <summary>
/// The battle's input plane: turns presses, drags and releases on the map into the hex under the pointer and
/// raises them for the current state. A release within the grace time after a press counts on the pressed
/// hex, so a tap whose finger slid onto a neighbour still selects where it began.
/// </summary>
public partial class ClickablePlaneView : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float RayLength = 1000f;

    public int layerMask = BattleLayers.Mask(BattleLayers.Ground);
    public PointerTracker? pointerTracker;
    public Engine.Rendering.ParticleSystem? emptyHexFX;
    public Engine.Rendering.ParticleSystem? unitHexFX;
    public Vector2 _lastMousePos;
    public HexLogic? downHex;
    public float dragTimer;
    public int layerUnits = -1;
    public IBattleContext? context;

    public event Action<HexLogic?>? onHexDown;
    public event Action<HexLogic?>? onHexDrag;
    public event Action<HexLogic?>? onHexUp;
    public event Action<HexLogic?>? onHexUpRMB;
    public event Action<HexLogic?>? onHexDownRMB;

    /// <summary>The hex under the pointer, every physics step, for the hover highlight.</summary>
    public event Action<HexLogic?>? onHoverHex;

    /// <summary>Whether the current state takes hex input; none set means it does.</summary>
    public Func<bool>? stateTakesHexes;

    /// <summary>Whether the current state is a deploy state, where a press on a unit is a press on the plane.</summary>
    public Func<bool>? stateIsDeploy;

    private bool takesHexes => stateTakesHexes?.Invoke() ?? true;

    public void init(IBattleContext battle)
    {
        context = battle;
        layerUnits = BattleLayers.Units;
    }

    public void deinit() => context = null;

    /// <summary>The map cell under a screen point, or none.</summary>
    public HexLogic? getCurrentHex(Vector2 screenPos)
    {
        if (context is null) return null;
        var camera = Engine.Rendering.Camera.main;
        if (camera is null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(new Vector3(screenPos, 0)), out var hit, RayLength, layerMask)) return null;
        var axial = HexesUtils.pixel2AxialPointy(new Vector2(hit.point.X, hit.point.Z), BattleConfig.HEX_RADIUS);
        return context.getHexAtCube(HexesUtils.axial2Cube(axial));
    }

    public HexLogic? getUnitHex(BattleObject unit) => unit.hex;

    public void OnPointerDown(PointerEventData e)
    {
        switch (e.button)
        {
            case PointerEventData.InputButton.Left:
                _lastMousePos = e.position;
                if (!takesHexes) return;
                press(getCurrentHex(e.position));
                onHexDown?.Invoke(downHex);
                break;
            case PointerEventData.InputButton.Right:
                _lastMousePos = e.position;
                if (!takesHexes) return;
                downHex = getCurrentHex(e.position);
                dragTimer = BattleConfig.Settings.minBattleDragTime;
                onHexDownRMB?.Invoke(downHex);
                break;
        }
    }

    private void press(HexLogic? hex)
    {
        downHex = hex;
        ShowFXAtHex(hex);
        dragTimer = BattleConfig.Settings.minBattleDragTime;
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.button != PointerEventData.InputButton.Left || e.position == _lastMousePos) return;
        _lastMousePos = e.position;
        if (takesHexes) onHexDrag?.Invoke(getCurrentHex(e.position));
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.button == PointerEventData.InputButton.Middle || !takesHexes) return;
        var hex = releaseHex(e.position);
        if (e.button == PointerEventData.InputButton.Left) onHexUp?.Invoke(hex);
        else onHexUpRMB?.Invoke(hex);
    }

    private HexLogic? releaseHex(Vector2 position)
    {
        var hex = getCurrentHex(position);
        return dragTimer > 0 && hex != downHex ? downHex : hex;
    }

    public void OnUnitDown(PointerEventData e, Unit? unit)
    {
        if (unit is null || (stateIsDeploy?.Invoke() ?? false))
        {
            OnPointerDown(e);
            return;
        }
        if (e.button != PointerEventData.InputButton.Left) return;
        _lastMousePos = e.position;
        if (!takesHexes) return;
        press(getUnitHex(unit));
        onHexDown?.Invoke(downHex);
    }

    public void OnUnitUp(PointerEventData e, Unit? unit) => OnPointerUp(e);
}
