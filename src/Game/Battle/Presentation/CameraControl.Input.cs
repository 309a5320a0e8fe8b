/*
 * Turns wheel, touch, keyboard and pointer input into changes of the zoom and the rig position.
 * OnUpdate runs zooming and scrolling first, then the map drag, and OnLateUpdate places the camera
 * from the result. The hex callbacks frame a drag: hexDown picks the state and grab point,
 * dragStep moves the rig while a button is held, and hexUp hands the last movement to the inertia
 * sequence. A zero lastHit means that no ground point is grabbed.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Game.App;
using Game.Battle.Presentation.HexInput;

namespace Game.Battle.Presentation;

/// <summary>The player's side of the camera: wheel and pinch zoom, keyboard and edge scrolling, map drags with inertia.</summary>
public partial class CameraControl
{
    /// <summary>
    /// Shared with stopRoutines, which ends the inertia by this name when a scripted move begins.
    /// </summary>
    private const string InertiaRoutine = "inertia";

    /// <summary>Set while a unit card of the deploy panel is dragged; the camera then only scrolls.</summary>
    public static Func<bool>? isUnitDrag;

    /// <summary>Told whether the radial unit menu may show (hidden while the player moves the camera).</summary>
    public static event Action<bool>? RadialMenuShown;

    protected override void OnUpdate()
    {
        if (SimpleWindow.IsCurrentShown) return;
        _isDraged = false;
        // A point on the line from rig to camera; at 0.6666667 the listener sits two thirds of the
        // way up.
        if (audioT is not null && target is not null) audioT.Position = target.Position + (camT.Position - target.Position) * audioListenerDistance;
        if (canScroll) wheelZoom();
        pinchZoom();
        scroll();
        if (isUnitDrag?.Invoke() ?? false) return;
        if (Engine.Input.Input.GetMouseButtonDown(0) || Engine.Input.Input.GetMouseButtonDown(1))
        {
            if (groundUnderPointer(out var hit)) lastHit = hit;
        }
        if (Engine.Input.Input.GetMouseButton(0) || Engine.Input.Input.GetMouseButton(1))
        {
            dragStep();
            // Replaces what zooming or scrolling set above: while a button is held, only a last
            // drag step longer than one ground unit hides the radial menu.
            _isDraged = lastMoveDir.Length() > 1;
        }
        UpdateRadialMenu();
    }

    protected override void OnLateUpdate() => UpdateCameraPosition();

    private void wheelZoom()
    {
        curZoomDelta -= Engine.Input.Input.GetAxis("Mouse ScrollWheel") * mouseZoomSpeed * Clock.SmoothDeltaTime;
        if (_zoomOut != 0)
        {
            curZoomDelta = _zoomOut;
            _zoomOut = 0;
        }
        if (curZoomDelta == 0) return;
        zoom = Math.Clamp(zoom + curZoomDelta, 0f, 1f);
        var decay = Clock.SmoothDeltaTime * mouseZoomDamp;
        // The delta shrinks by a fixed amount per frame and stops at zero without changing sign.
        // With a decay of 0.02, a delta of 0.05 moves the zoom from 0.5 to 0.55, 0.58 and 0.59,
        // then ends.
        curZoomDelta = MathF.Abs(curZoomDelta) <= decay ? 0 : curZoomDelta - MathF.Sign(curZoomDelta) * decay;
        _isDraged = true;
        UpdateCameraPosition();
    }

    private void pinchZoom()
    {
        if (Engine.Input.Input.touchCount != 2)
        {
            isZooming = false;
            return;
        }
        _isDraged = isZooming = true;
        var t0 = Engine.Input.Input.GetTouch(0);
        var t1 = Engine.Input.Input.GetTouch(1);
        var previous = ((t0.position - t0.deltaPosition) - (t1.position - t1.deltaPosition)).Length();
        var current = (t0.position - t1.position).Length();
        // Scales finger distances on tall screens to a height of 720: at 1440, a spread growing
        // from 200 to 240 counts as 20, not 40. Spreading lowers the zoom, toward the near
        // setting.
        var k = Screen.Height > 720 ? 720f / Screen.Height : 1f;
        zoom = Math.Clamp(zoom + (previous - current) * k * Clock.DeltaTime * zoomSpeed * 0.1f, 0f, 1f);
    }

    private void scroll()
    {
        _m_x = Engine.Input.Input.GetAxis("Horizontal");
        _m_y = Engine.Input.Input.GetAxis("Vertical");
        var p = Engine.Input.Input.mousePosition;
        // A pointer that never reported a position (headless, or before the mouse enters the window) reads as
        // the origin corner; it must not scroll the map there.
        var pointerKnown = p.X != 0 || p.Y != 0;
        if (_m_x == 0 && _m_y == 0 && pointerKnown && !PointerTracker.OverGUI && !Engine.Input.Input.GetMouseButton(0) && !Engine.Input.Input.GetMouseButton(1))
        {
            if (p.X > Screen.Width - _borderSize && p.X <= Screen.Width) _m_x = 1;
            else if (p.X >= 0 && p.X < _borderSize) _m_x = -1;
            if (p.Y > Screen.Height - _borderSize && p.Y <= Screen.Height) _m_y = 1;
            else if (p.Y >= 0 && p.Y < _borderSize) _m_y = -1;
        }
        _moveDirection = new Vector2(_m_x, _m_y);
        if (_moveDirection == Vector2.Zero) return;
        SetPosition(rigPosition.X + _m_x, rigPosition.Z + _m_y);
        _isDraged = true;
    }

    /// <summary>Queues a one-off step toward the near setting.</summary>
    public void ZoomOut() => _zoomOut = -0.01f;

    private bool groundUnderPointer(out Vector3 point)
    {
        point = default;
        var camera = Engine.Rendering.Camera.main ?? cam;
        if (camera is null) return false;
        if (!Physics.Raycast(camera.ScreenPointToRay(Engine.Input.Input.mousePosition), out var hit, float.PositiveInfinity, layerMask)) return false;
        point = hit.point;
        return true;
    }

    /// <summary>Keeps the grabbed ground point under the pointer.</summary>
    public void dragStep()
    {
        if (state == CameraState.UnitDrag || !groundUnderPointer(out var hit)) return;
        // UpdateCameraPosition clears the grab point when it pushes the rig back from the bounds,
        // so the drag takes a new one here instead of jumping.
        if (lastHit == Vector3.Zero)
        {
            lastHit = hit;
            return;
        }
        // lastHit stays as it is, because moving the rig brings that point back under the pointer.
        // Grabbed at X 10 with the pointer now over 12, the rig moves by -2.
        var d = hit - lastHit;
        lastMoveDir = new Vector2(d.X, d.Z);
        SetPosition(rigPosition.X - d.X, rigPosition.Z - d.Z);
    }

    public void hexDown(bool onUnit)
    {
        if (isZooming) return;
        state = onUnit ? CameraState.UnitDrag : CameraState.MapDrag;
        // Without this, a press released before any movement would glide on with the previous
        // drag's last step.
        lastMoveDir = Vector2.Zero;
        if (groundUnderPointer(out var hit)) lastHit = hit;
    }

    public void hexDrag()
    {
    }

    public void hexUp()
    {
        if (state == CameraState.MapDrag && IsActiveAndEnabled) StartSequence(inertiaRoutine(), InertiaRoutine);
        lastHit = Vector3.Zero;
        state = CameraState.Idle;
    }

    private IEnumerator<object?> inertiaRoutine()
    {
        var dt = Clock.DeltaTime;
        // Three times the last step, as a speed per second; a zero frame time gives no speed, so
        // the division is avoided and the loop ends on its first pass.
        var speed = dt <= 0 ? Vector2.Zero : lastMoveDir * 3f / dt;
        SetPosition(rigPosition.X - lastMoveDir.X, rigPosition.Z - lastMoveDir.Y);
        while (true)
        {
            yield return null;
            // After a last step of 1 at a steady frame time and inertia 0.7, the steps are 2.1,
            // 1.47, 1.03 and so on, until one is 0.01 or less.
            speed *= inertia;
            var step = speed * Clock.DeltaTime;
            if (step.Length() <= 0.01f) yield break;
            SetPosition(rigPosition.X - step.X, rigPosition.Z - step.Y);
        }
    }

    public void UpdateRadialMenu() => RadialMenuShown?.Invoke(!_isDraged);
}
