/*
 * Holds the input plane's per-frame work and its feedback. OnUpdate runs down the dragTimer that a
 * press sets and releaseHex reads, while OnFixedUpdate reports the hovered hex, and the pointer
 * handlers tell the tracker whether the interface is covered.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI.Events;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;

namespace Game.Battle.Presentation.HexInput;

/// <summary>The press marker, the grace timer, the grid key, the hover report and the interface tracking.</summary>
public partial class ClickablePlaneView
{
    public void ShowFXAtHex(HexLogic? hex)
    {
        if (hex is null) return;
        var fx = hex.unit is not null ? unitHexFX : emptyHexFX;
        if (fx is null) return;
        fx.SceneObject.SetActive(true);
        var p = HexesUtils.axialPointy2Pixel(hex.axialHex, BattleConfig.HEX_RADIUS);
        fx.Transform.Position = new Vector3(p.X, 0.01f, p.Y);
        // Dropping the particles still alive restarts the burst at the new hex when presses follow
        // quickly.
        fx.Clear();
        fx.Play();
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.Input.GetKeyUp(KeyCode.G) && context is not null) context.showOrHideHexes();
        // The grace time runs in real time whatever the game's time scale.
        if (dragTimer > 0) dragTimer -= Clock.UnscaledDeltaTime;
    }

    protected override void OnFixedUpdate()
    {
        // Without a listener the raycast in getCurrentHex is skipped.
        if (onHoverHex is null) return;
        var p = Engine.Input.Input.mousePosition;
        onHoverHex(getCurrentHex(new Vector2(p.X, p.Y)));
    }

    public bool IsUnitGO(PointerEventData e) => e.pointerCurrentRaycast.sceneObject is { } go && go.Layer == layerUnits;

    public void OnPointerEnter(PointerEventData e)
    {
        // Entering the plane means leaving the interface, hence the opposite call; units stand on
        // the map, so crossing one changes nothing.
        if (e.pointerCurrentRaycast.sceneObject is not null && !IsUnitGO(e)) pointerTracker?.pointerOutGUI();
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (e.pointerCurrentRaycast.sceneObject is not null && !IsUnitGO(e)) pointerTracker?.pointerOverGUI();
    }
}
