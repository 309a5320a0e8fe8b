/*
 * Turns pointer and wheel input into movement of cameraRect, from which the camera's position is
 * derived. Pointer handlers only record input in curEvents and deltaZoom; UpdateController
 * consumes it once a frame, first as intentions (targetHeight, dragDelta, dropDelta), then as
 * changes to cameraRect, then as limits. During a focus move the tween writes cameraRect instead
 * and the gesture steps are skipped. Init has to run before the first update, because it fits the
 * height range to the hard limit and reads the starting rectangle from the camera.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI.Events;
using Game.App.Display;

namespace Game.Base.Model.Cameras;

/// <summary>
/// The base camera's rig. It keeps the camera rectangle, the part of the base's plane (z = 0) to be seen,
/// and every frame puts the camera in front of its centre at the distance at which its height fills the
/// view. One pointer drags the rectangle and lets it glide on release, two pinch it, the wheel zooms about
/// the pointer; the hard limit is never left and the soft limit pulls the view back. A tap that is no part
/// of a gesture is announced by <see cref="OnClicked"/>.
/// </summary>
public partial class BaseCameraController : Component, IPointerDownHandler, IPointerUpHandler, IScrollHandler, IPointerClickHandler
{
    public const float DegToRad = 0.017453292f;
    public const int dragDeltaArraySize = 3;

    public Camera? targetCamera;
    /// <summary>
    /// Inches of finger travel, not pixels: a press that moves no farther than this stays a tap.
    /// </summary>
    public float minDistToDrag = 1f;

    /// <summary>x: the smallest visible height of the rectangle (closest zoom), y: the largest.</summary>
    public Vector2 minMaxCameraHeight = new(10f, 50f);

    /// <summary>
    /// When set, minMaxCameraHeight is entered as widths, and Init divides it by the aspect to get
    /// heights. The result is stored in the same field, so another Init would divide it again.
    /// </summary>
    public bool swapMinMaxHeightWidth;
    public Rect strongLimitRect;
    public Rect softLimitRect;
    public float softElasticSpeed = 1f;
    public float maxDropSpeed = 1f;
    public float dropDamping = 1f;
    public float zoomDamping = 1f;
    public float wheelZoomSpeed = 10f;
    public float touchZoomFactor = 1f;
    /// <summary>
    /// Lets a pressed pointer or a wheel turn end a focus move; jumpToFocusOnInterrupt then decides
    /// whether the view jumps to the target or stays where it was caught.
    /// </summary>
    public bool clickInterruptFocus;
    public bool jumpToFocusOnInterrupt;
    public float focusTime = 1f;
    public Ease focusEase = Ease.OutQuad;

    /// <summary>A tap that was no drag or pinch, with its screen position; the focus controller hears it first.</summary>
    public event Action<Vector2>? OnClicked;

    public BoxCollider? boxCollider;
    public Rect cameraRect;
    public bool isDragging;
    public Vector2 prevPos;
    public Vector2 dragDelta;
    /// <summary>
    /// The glide left after a drag, as a step added to cameraRect each frame. Exactly zero means no
    /// glide, which is what isElasticDrag tests.
    /// </summary>
    public Vector2 dropDelta;
    /// <summary>
    /// The height the zoom is heading for. It must equal cameraRect.height exactly at rest, or
    /// isZooming stays true and the soft limit never pulls.
    /// </summary>
    public float targetHeight;
    public bool isStartDragPressed;
    public Vector2 startDragScreenPosition;
    public Rect focusRect;
    public bool isFocusing;
    public Tween? focusTweener;
    public int pressedCount;
    public Vector2 clickScreenPos;
    public Vector2 clickWorldPos;
    public bool isControlZooming;
    public float deltaZoom;
    public float touchLastZoomDistance;
    public readonly List<PointerEventData> curEvents = new();
    /// <summary>
    /// Set by a pinch and kept until an update finds no pointer down, so lifting the two fingers
    /// one after the other does not count as a tap.
    /// </summary>
    public bool skipClick;
    public readonly Vector2[] dragDeltaArray = new Vector2[dragDeltaArraySize];
    public int dragDeltaArrayPos;
    public Action? onEndFocus;

    public bool isZooming => targetHeight != cameraRect.height || pressedCount == 2;

    public bool isElasticDrag => dropDelta != Vector2.Zero;

    public bool IsBusy() => isDragging || isElasticDrag || isZooming;

    public float cameraAspect => targetCamera?.Aspect ?? 1f;

    public Rect CameraRect => cameraRect;

    public IReadOnlyList<PointerEventData> GetCurEvents() => curEvents;

    /// <summary>Pointer 0 or pointer 1 is over an interface element; the mouse counts too, since touches arrive as the mouse here.</summary>
    public static bool IsPointerOverUI() =>
        EventSystem.current.IsPointerOverGameObject(0) || EventSystem.current.IsPointerOverGameObject(1) || EventSystem.current.IsPointerOverGameObject(-1);

    // Pointer events anywhere over the base reach the rig through a collider of the hard limit's size.
    protected override void OnCreate()
    {
        boxCollider = SceneObject.GetComponent<BoxCollider>();
        if (boxCollider is not null) return;
        boxCollider = SceneObject.AddComponent<BoxCollider>();
        // The hard limit is in world coordinates and the collider's centre is relative to the rig,
        // hence the subtraction. The limit must be set before creation, since the size is taken
        // only here; a collider already on the object is kept as it is.
        var c = strongLimitRect.center;
        boxCollider.center = new Vector3(c.X, c.Y, 0f) - Transform.Position;
        boxCollider.size = new Vector3(strongLimitRect.width, strongLimitRect.height, 0f);
    }

    protected override void OnStart() => Init();

    public void Init()
    {
        if (swapMinMaxHeightWidth) minMaxCameraHeight /= cameraAspect;
        // Caps the largest height so that the view fits the hard limit both ways. With a limit of
        // 60 by 40, aspect 2 and a largest height of 50, the first line gives 40 and the next, as
        // 80 is wider than 60, gives 30. The smallest height must not end up above this, because
        // Math.Clamp throws when its bounds are reversed.
        if (minMaxCameraHeight.Y > strongLimitRect.height) minMaxCameraHeight.Y = strongLimitRect.height;
        if (minMaxCameraHeight.Y * cameraAspect > strongLimitRect.width) minMaxCameraHeight.Y = strongLimitRect.width / cameraAspect;
        if (targetCamera is not null)
        {
            var largest = minMaxCameraHeight.Y;
            var d = GetDistance(largest);
            var need = MathF.Sqrt(d * d + MathF.Pow(largest * cameraAspect * 0.5f, 2));
            if (need > targetCamera.farClipPlane) Log.Warning("Low far plane for max camera size, need: " + need);
        }
        cameraRect = GetRectFromFrustum();
        // Comes after the rectangle is read, so that targetHeight starts equal to its height and
        // no zoom begins on the first frame.
        StopDynamics();
        ApplyStrongBordersToCameraRect();
        UpdateCameraFromRect();
    }

    // Camera geometry: the rectangle's height fills the vertical field of view at the camera's distance.

    public float GetFrustumHeight(float distance) => 2f * distance * MathF.Tan(Fov() * 0.5f * DegToRad);

    public float GetFrustumWidth(float height) => cameraAspect * height;

    /// <summary>
    /// Inverse of GetFrustumHeight: at a 60 degree field of view a height of 10 needs a distance of
    /// 5 / tan 30°, about 8.66.
    /// </summary>
    public float GetDistance(float height) => height * 0.5f / MathF.Tan(Fov() * 0.5f * DegToRad);

    private float Fov() => targetCamera?.fieldOfView ?? 60f;

    public Rect GetRectFromFrustum()
    {
        if (targetCamera is null) return cameraRect;
        var p = targetCamera.Transform.Position;
        // The camera stands at negative z facing the plane z = 0, so -p.Z is its distance from it.
        var h = GetFrustumHeight(-p.Z);
        var w = h * cameraAspect;
        return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
    }

    public void UpdateCameraFromRect()
    {
        if (targetCamera is null) return;
        var c = cameraRect.center;
        targetCamera.Transform.Position = new Vector3(c.X, c.Y, -GetDistance(cameraRect.height));
    }

    /// <summary>The point of the plane z = 0 under a screen position.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        if (targetCamera is null) return new Vector3(screen, 0f);
        return targetCamera.ScreenToWorldPoint(new Vector3(screen, -targetCamera.Transform.Position.Z));
    }

    /// <summary>0 at the largest height, 1 at the smallest.</summary>
    public float GetCurrentZoomK1()
    {
        // The span is negative, since it runs from largest to smallest. For a range of 10 to 50
        // and a height of 20 it is -40, and (20 - 50) / -40 gives 0.75.
        var span = minMaxCameraHeight.X - minMaxCameraHeight.Y;
        return span == 0f ? 0f : Math.Clamp((cameraRect.height - minMaxCameraHeight.Y) / span, 0f, 1f);
    }

    /// <summary>A rectangle of the same centre whose height is held in the height range and whose width follows the aspect.</summary>
    public Rect ClampToCameraLimits(Rect rect)
    {
        var h = Math.Clamp(rect.height, minMaxCameraHeight.X, minMaxCameraHeight.Y);
        return Centred(rect.center, h * cameraAspect, h);
    }

    public static Rect Centred(Vector2 centre, float width, float height) => new(centre.X - width / 2f, centre.Y - height / 2f, width, height);

    /// <summary>Moves the rectangle inside the hard limit; one larger than the limit ends on its right and top edges.</summary>
    public Rect ApplyStrongBorders(Rect rect)
    {
        var l = strongLimitRect;
        if (rect.x < l.x) rect.x = l.x;
        if (rect.y < l.y) rect.y = l.y;
        if (rect.xMax > l.xMax) rect.x -= rect.xMax - l.xMax;
        if (rect.yMax > l.yMax) rect.y -= rect.yMax - l.yMax;
        return rect;
    }

    public void ApplyStrongBordersToCameraRect()
    {
        var moved = ApplyStrongBorders(cameraRect);
        // An axis stopped by the hard limit loses its glide while the other keeps going, so the
        // view slides along the edge.
        if (moved.x != cameraRect.x) dropDelta.X = 0f;
        if (moved.y != cameraRect.y) dropDelta.Y = 0f;
        cameraRect = moved;
    }

    // Runs after the scene's other per-frame work, so this frame's gestures and focus moves are in.
    protected override void OnLateUpdate() => UpdateController(Clock.SmoothDeltaTime);

    public void UpdateController(float dt)
    {
        // Runs first because all later steps rely on its pointer count and pointer position.
        UpdateControlInfo();
        if (isFocusing) UpdateFocusing();
        else
        {
            ApplyZoomControl();
            ApplyDragControl(dt);
            UpdateZoom(dt);
            UpdateDragOrDamping(dt);
            ApplyStrongBordersToCameraRect();
            // Comes after the hard limit, which may have just ended a glide; the pull waits until
            // nothing else moves the view.
            if (!isDragging) SoftLimitTartegRectPos(dt);
        }
        UpdateCameraFromRect();
    }

    // Pointer bookkeeping.

    public void OnPointerDown(PointerEventData eventData) => curEvents.Add(eventData);

    /// <summary>
    /// Matches by pointer id, so the release need not arrive with the same event object as the
    /// press.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => curEvents.RemoveAll(e => e.pointerId == eventData.pointerId);

    public void OnScroll(PointerEventData eventData)
    {
        // The zoom keeps this point still, so it is recorded with the wheel turn; with no pointer
        // down nothing else updates it.
        SetContolInfoScreenPos(eventData.position);
        deltaZoom += eventData.scrollDelta.Y * wheelZoomSpeed;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A drag's end is noticed only in the next update, so isDragging is still true for a click
        // that arrives with the release and drops it.
        if (isDragging || curEvents.Count > 0 || skipClick) return;
        OnClicked?.Invoke(eventData.position);
    }

    public void SetContolInfoScreenPos(Vector2 screen)
    {
        clickScreenPos = screen;
        var w = ScreenToWorldPoint(screen);
        clickWorldPos = new Vector2(w.X, w.Y);
    }

    public void UpdateControlInfo()
    {
        pressedCount = Math.Min(2, curEvents.Count);
        if (pressedCount == 2)
        {
            var a = curEvents[0].position;
            var b = curEvents[1].position;
            SetContolInfoScreenPos((a + b) / 2f);
            isControlZooming = true;
            // A second finger ends the drag here, without passing through the release branch that
            // starts a glide.
            isDragging = false;
            var d = Vector2.Distance(a, b);
            // With no earlier distance the change is zero, so the zoom does not jump. Fingers
            // moving from 200 to 230 apart at factor 1 give 30, which lowers the target height by
            // 30.
            deltaZoom = touchLastZoomDistance == 0f ? 0f : (d - touchLastZoomDistance) * touchZoomFactor;
            touchLastZoomDistance = d;
            skipClick = true;
        }
        else if (pressedCount == 1)
        {
            SetContolInfoScreenPos(curEvents[0].position);
            touchLastZoomDistance = 0f;
            isControlZooming = false;
        }
        else
        {
            skipClick = false;
            isControlZooming = deltaZoom != 0f;
        }
    }

    public void ApplyZoomControl()
    {
        if (!isControlZooming) return;
        targetHeight = Math.Clamp(targetHeight - deltaZoom, minMaxCameraHeight.X, minMaxCameraHeight.Y);
        deltaZoom = 0f;
    }

    public bool CheckDragStarted()
    {
        if (!isStartDragPressed && pressedCount == 1)
        {
            startDragScreenPosition = curEvents[0].position;
            isStartDragPressed = true;
            return false;
        }
        if (isStartDragPressed && pressedCount == 1)
        {
            if (DisplaySupport.ScreenToInches(Vector2.Distance(curEvents[0].position, startDragScreenPosition)) <= minDistToDrag) return false;
            isStartDragPressed = false;
            return true;
        }
        // With no pointer or with two, the pending press is forgotten, so a finger left over from
        // a pinch measures its travel from where it is then.
        isStartDragPressed = false;
        return false;
    }

    public void ApplyDragControl(float dt)
    {
        if (!isDragging)
        {
            if (!CheckDragStarted()) return;
            isDragging = true;
            // Starting from the present position makes the first step zero, so the travel spent
            // reaching the threshold does not jerk the view.
            prevPos = clickScreenPos;
        }
        else if (pressedCount == 0)
        {
            isDragging = false;
            var sum = Vector2.Zero;
            foreach (var d in dragDeltaArray) sum += d;
            // Averages the last three steps, negated because the view moves against the finger:
            // steps of 1, 2 and 3 give a glide of -2. Slots a short drag never filled count as
            // zero.
            dropDelta = -sum / dragDeltaArraySize;
            Array.Clear(dragDeltaArray);
            dragDeltaArrayPos = 0;
            var pixels = dropDelta.Length();
            if (dt > 0f && DisplaySupport.ScreenToInches(pixels) / dt > maxDropSpeed && pixels > 0f)
                dropDelta = Vector2.Normalize(dropDelta) * DisplaySupport.InchesToScreen(maxDropSpeed) * dt;
            return;
        }
        // Both points are projected with the camera as it stands now, so the difference holds only
        // the pointer's movement.
        var under = ScreenToWorldPoint(prevPos);
        dragDelta = clickWorldPos - new Vector2(under.X, under.Y);
        prevPos = clickScreenPos;
        dragDeltaArray[dragDeltaArrayPos] = dragDelta;
        dragDeltaArrayPos = (dragDeltaArrayPos + 1) % dragDeltaArraySize;
    }

    public void UpdateZoom(float dt)
    {
        var old = cameraRect;
        if (targetHeight == old.height) return;
        var c = MathF.Abs(old.height - targetHeight);
        // Covers a share of the remaining distance, capped at all of it so that a long frame
        // cannot overshoot.
        var step = MathF.Min(c, c * zoomDamping * dt);
        var h = old.height + MathF.Sign(targetHeight - old.height) * step;
        var w = h * cameraAspect;
        var p = clickWorldPos;
        // Keeps clickWorldPos at the same fraction of the view. With old x 0, old width 40,
        // pointer at 10 and new width 20, x becomes 5 and the pointer is still a quarter of the
        // way across.
        var x = p.X - w * (p.X - old.x) / old.width;
        var y = p.Y - h * (p.Y - old.y) / old.height;
        cameraRect = new Rect(x, y, w, h);
        // Shrinking steps might never land exactly on the target, so once close the target is set
        // to the height reached and the zoom ends.
        if (c < 0.01f) targetHeight = h;
    }

    public void UpdateDragOrDamping(float dt)
    {
        if (isDragging)
        {
            Move(-dragDelta);
            return;
        }
        if (dropDelta == Vector2.Zero) return;
        // Touching the screen catches a gliding view.
        if (pressedCount > 0)
        {
            dropDelta = Vector2.Zero;
            return;
        }
        var length = dropDelta.Length();
        // Shortens the glide by a fixed amount per second and keeps its direction: length 0.5,
        // damping 1 and dt 0.1 leave 0.4.
        var shorter = MathF.Max(0f, length - dropDamping * dt);
        dropDelta = shorter <= 0f ? Vector2.Zero : dropDelta * (shorter / length);
        Move(dropDelta);
    }

    private void Move(Vector2 by)
    {
        cameraRect.x += by.X;
        cameraRect.y += by.Y;
    }

    public void SoftLimitTartegRectPos(float dt)
    {
        if (IsBusy()) return;
        var m = DisplaySupport.InchesToScreen(softElasticSpeed) * dt;
        var s = softLimitRect;
        // An axis is pulled only when the view is smaller than the soft limit there; a larger view
        // could not satisfy both edges.
        if (cameraRect.width < s.width)
        {
            if (cameraRect.x < s.x) cameraRect.x = MoveTowards(cameraRect.x, s.x, m);
            else if (cameraRect.xMax > s.xMax) cameraRect.x = MoveTowards(cameraRect.x, s.xMax - cameraRect.width, m);
        }
        if (cameraRect.height < s.height)
        {
            if (cameraRect.y < s.y) cameraRect.y = MoveTowards(cameraRect.y, s.y, m);
            else if (cameraRect.yMax > s.yMax) cameraRect.y = MoveTowards(cameraRect.y, s.yMax - cameraRect.height, m);
        }
    }

    /// <summary>
    /// Lands exactly on the goal when it is within reach: with a step of 2, 3 towards 10 gives 5,
    /// and 9 gives 10.
    /// </summary>
    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
