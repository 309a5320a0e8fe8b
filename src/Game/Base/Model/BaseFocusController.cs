using System.Globalization;
using System.Numerics;
using Game.App.Display;
using Game.Base.Model.Cameras;
using Game.Core;

namespace Game.Base.Model;

/// <summary>
/// Turns a double tap into a camera move: on a room it zooms onto the room, a second one on the same room
/// zooms back out to where the player was, anywhere else it centres the view. Also the one-shot skip of
/// the next click, which windows set so their own tap does not reach the base.
/// </summary>
public class BaseFocusController : Component
{
    /// <summary>The next click is skipped: the first click or close handler to see it clears it instead of acting.</summary>
    public static bool ignoreOneClick;

    /// <summary>The camera's zoom as 0..1, refreshed every frame (zoom scalers read it).</summary>
    public static float curZoomK1;

    public bool keepWidthOnFocus;
    public float cellZoomFactor = 1f;
    public float dblClickMaxTime = 1f;
    public float dblCkickMaxDelta = 0.5f;
    public float minUnfocusHeight = 1f;

    public Func<Point, bool>? CanFocus;
    public Func<Point, Rect>? OnGetFocusRect;
    public Action<Point>? OnFocusEnd;

    public float lastClickTime;
    public Vector2 lastClickPos;
    public Rect lastUnfocusedRect;
    public Cell? lastFocusedCell;
    public Rect lastFocusedRect;

    private BaseCameraController? _camera;

    public BaseCameraController? cameraController => _camera;

    public PlayerBaseGrid? grid;

    /// <summary>A grid cell; (int.MinValue, int.MinValue) is no cell.</summary>
    public sealed record Cell(Point pos)
    {
        public static Cell None => new(new Point(int.MinValue, int.MinValue));

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Cell:{0},{1}", pos.x, pos.y);
    }

    public static bool IsNullOrInvalid(Cell? cell) => cell is null || cell.pos.x == int.MinValue || cell.pos.y == int.MinValue;

    protected override void OnCreate()
    {
        _camera = Lookup.First<BaseCameraController>(includeInactive: true);
        grid ??= SceneObject.GetComponentInParent<PlayerBaseGrid>(true) ?? Lookup.First<PlayerBaseGrid>(includeInactive: true);
        if (_camera is not null) _camera.OnClicked += ProceedClick;
    }

    protected override void OnDestroy()
    {
        if (_camera is not null) _camera.OnClicked -= ProceedClick;
    }

    protected override void OnUpdate()
    {
        if (_camera is not null) curZoomK1 = _camera.GetCurrentZoomK1();
    }

    public static void ResetNextClick() => ignoreOneClick = true;

    public void ResetDblClick() => lastClickTime = 0f;

    public void ProceedClick(Vector2 screenPos)
    {
        if (ignoreOneClick) return;
        var now = Clock.UnscaledTime;
        var previous = lastClickTime;
        lastClickTime = now;
        if (now - previous < dblClickMaxTime && DisplaySupport.ScreenToInches(Vector2.Distance(lastClickPos, screenPos)) < dblCkickMaxDelta)
        {
            // A third tap starts a new pair.
            lastClickTime = 0f;
            var world = _camera?.ScreenToWorldPoint(screenPos) ?? new Vector3(screenPos, 0f);
            OnDoubleClick(new Vector2(world.X, world.Y));
        }
        lastClickPos = screenPos;
    }

    public Cell? GetCellByScreenPos(Vector2 screenPos)
    {
        var world = _camera?.ScreenToWorldPoint(screenPos) ?? new Vector3(screenPos, 0f);
        return GetClickedCell(new Vector2(world.X, world.Y));
    }

    public Cell? GetClickedCell(Vector2 worldPos)
    {
        if (grid is null) return null;
        var pos = grid.ConvertWorldToCellPos(worldPos.X, worldPos.Y);
        return grid.IsValidCell(pos) ? new Cell(pos) : null;
    }

    public bool IsCanFocus(Cell? cell) => !IsNullOrInvalid(cell) && (CanFocus?.Invoke(cell!.pos) ?? true);

    public void OnDoubleClick(Vector2 worldPosition)
    {
        var cell = GetClickedCell(worldPosition);
        if (IsCanFocus(cell))
        {
            if (grid is not null) grid.red = cell!.pos;
            FocusOnCell(cell!, false);
        }
        else MoveFocusToPos(worldPosition);
    }

    public Rect GetCellRect(Cell cell)
    {
        var rect = OnGetFocusRect?.Invoke(cell.pos) ?? grid?.GetCellWorldRect(cell.pos) ?? default;
        if (cellZoomFactor != 1f) rect = BaseCameraController.Centred(rect.center, rect.width * cellZoomFactor, rect.height * cellZoomFactor);
        if (keepWidthOnFocus) rect = CorrectRectToFillWidth(rect);
        return rect;
    }

    public Rect CorrectRectToFillWidth(Rect rect)
    {
        if (_camera is null) return rect;
        var clamped = _camera.ClampToCameraLimits(rect);
        if (clamped.width >= rect.width) return clamped;
        return BaseCameraController.Centred(rect.center, rect.width, rect.width / _camera.cameraAspect);
    }

    /// <summary>
    /// "Still zoomed in" is judged against the rectangle the camera was moved to, so a room lower than the
    /// camera's smallest height zooms back out as well.
    /// </summary>
    public bool IsLastFocusdSame(Cell? cell)
    {
        if (IsNullOrInvalid(cell) || IsNullOrInvalid(lastFocusedCell) || cell!.pos != lastFocusedCell!.pos || _camera is null) return false;
        var h = _camera.CameraRect.height;
        return h <= lastFocusedRect.height || MathF.Abs(h - lastFocusedRect.height) < 1e-3f;
    }

    public void FocusOnCell(Cell cell, bool fixUnfocusPos)
    {
        if (_camera is null) return;
        if (IsLastFocusdSame(cell))
        {
            if (fixUnfocusPos) lastUnfocusedRect = BaseCameraController.Centred(GetCellRect(cell).center, lastUnfocusedRect.width, lastUnfocusedRect.height);
            UnfocusToLast();
            return;
        }
        var rect = GetCellRect(cell);
        lastUnfocusedRect = IsNullOrInvalid(lastFocusedCell)
            ? _camera.CameraRect
            : BaseCameraController.Centred(rect.center, lastUnfocusedRect.width, lastUnfocusedRect.height);
        lastFocusedCell = cell;
        _camera.FocusTo(rect);
        lastFocusedRect = _camera.focusRect;
        _camera.onEndFocus = OnEndFocusing;
    }

    public void OnEndFocusing()
    {
        if (!IsNullOrInvalid(lastFocusedCell)) OnFocusEnd?.Invoke(lastFocusedCell!.pos);
    }

    public void UnfocusToLast()
    {
        if (_camera is null) return;
        if (lastUnfocusedRect.height < minUnfocusHeight)
            lastUnfocusedRect = BaseCameraController.Centred(lastUnfocusedRect.center, minUnfocusHeight * _camera.cameraAspect, minUnfocusHeight);
        if (_camera.CameraRect.height < lastUnfocusedRect.height) _camera.FocusTo(lastUnfocusedRect);
        lastFocusedCell = null;
    }

    public void MoveFocusToPos(Vector2 worldPosition)
    {
        if (_camera is null) return;
        var rect = _camera.CameraRect;
        if (rect.height < minUnfocusHeight) rect = BaseCameraController.Centred(rect.center, minUnfocusHeight * _camera.cameraAspect, minUnfocusHeight);
        rect = BaseCameraController.Centred(worldPosition, rect.width, rect.height);
        _camera.FocusTo(rect);
        lastFocusedCell = null;
        lastUnfocusedRect = rect;
    }
}
