using System.Numerics;
using Engine.Tweens;

namespace Game.Base.Model.Cameras;

public partial class BaseCameraController
{
    public void FocusTo(Rect rect, Action? onFocused)
    {
        FocusTo(rect);
        onEndFocus = onFocused;
    }

    /// <summary>An animated move to a rectangle held in the height range and the hard limit.</summary>
    public void FocusTo(Rect rect)
    {
        onEndFocus = null;
        StopDynamics();
        rect = ApplyStrongBorders(ClampToCameraLimits(rect));
        focusTweener?.Kill();
        isFocusing = true;
        focusRect = rect;
        focusTweener = Tweening.To(() => cameraRect, r => cameraRect = r, rect, focusTime).SetEase(focusEase).SetTarget(this).OnComplete(OnFocusEnd);
    }

    /// <summary>Keeps the current size and centres it on the position.</summary>
    public void FocusTo(Vector2 position) => FocusTo(Centred(position, cameraRect.width, cameraRect.height));

    private void OnFocusEnd()
    {
        var done = onEndFocus;
        onEndFocus = null;
        done?.Invoke();
    }

    // A move whose target is the view already shown still ends with its callback (the room is selected,
    // its window opens): it is completed rather than dropped.
    public void UpdateFocusing()
    {
        if (clickInterruptFocus && (curEvents.Count > 0 || deltaZoom != 0f))
        {
            StopFocusing(jumpToFocusOnInterrupt);
            return;
        }
        if (focusTweener is null || !focusTweener.IsPlaying()) StopFocusing(false);
        else if (IsSameView(cameraRect, focusRect)) StopFocusing(true);
    }

    /// <summary>Two rectangles the eye cannot tell apart: the clamps' round-off leaves the last digits free.</summary>
    public static bool IsSameView(Rect a, Rect b)
    {
        const float e = 1e-3f;
        return MathF.Abs(a.x - b.x) < e && MathF.Abs(a.y - b.y) < e && MathF.Abs(a.width - b.width) < e && MathF.Abs(a.height - b.height) < e;
    }

    public void StopFocusing(bool forceComplete)
    {
        focusTweener?.Kill(forceComplete);
        focusTweener = null;
        isFocusing = false;
        targetHeight = cameraRect.height;
    }

    public void MovePan(float x, float y)
    {
        cameraRect.x += x;
        cameraRect.y += y;
        cameraRect = ApplyStrongBorders(cameraRect);
        UpdateCameraFromRect();
    }

    public void MoveZoom(float z) => deltaZoom += z;

    public void SetCameraTo(Vector2 position)
    {
        StopDynamics();
        cameraRect = ApplyStrongBorders(Centred(position, cameraRect.width, cameraRect.height));
        UpdateCameraFromRect();
    }

    public void SetCameraTo(Rect rect)
    {
        StopDynamics();
        cameraRect = ApplyStrongBorders(rect);
        targetHeight = cameraRect.height;
        UpdateCameraFromRect();
    }

    public void StopDynamics()
    {
        isDragging = false;
        dropDelta = Vector2.Zero;
        targetHeight = cameraRect.height;
    }

    public void SetActive(bool flag)
    {
        curEvents.Clear();
        StopDynamics();
        SceneObject.SetActive(flag);
        if (targetCamera is not null) targetCamera.Enabled = flag;
    }
}
