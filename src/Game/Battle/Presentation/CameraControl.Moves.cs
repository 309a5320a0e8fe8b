using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Scripted moves: to a hex at once or by a glide, following a unit, and the stop a second later.</summary>
public partial class CameraControl
{
    public const float StopFollowDelay = 1f;
    private const string GlideRoutine = "glide";
    private const string FollowRoutine = "follow";
    private const string StopRoutine = "stopFollow";

    /// <summary>Moves the live battle camera to the centre of an axial hex; nothing without one.</summary>
    public static void Move(Point axialHex, bool instant) => instance?.MoveCamera(axialHex, instant);

    /// <summary>To the centre of an axial hex: at once, or by a glide; the stop comes a second later.</summary>
    public void MoveCamera(Point axialHex, bool instant)
    {
        StopSequence(StopRoutine);
        var p = HexesUtils.cube2Pixel3(HexesUtils.axial2Cube(axialHex), BattleConfig.HEX_RADIUS);
        if (instant) SetPosition(p.X, p.Z);
        else FolowVector(p);
        scheduleStop();
    }

    public void FolowVector(Vector3 point)
    {
        StopSequence(StopRoutine);
        if (point != Vector3.Zero)
        {
            stopRoutines();
            if (IsActiveAndEnabled) StartSequence(glide(point), GlideRoutine);
        }
        else isCameraMoved = false;
        scheduleStop();
    }

    /// <summary>The object the camera follows now, if any.</summary>
    public Transform? followed { get; private set; }

    public void FolowTransform(Transform? t)
    {
        StopSequence(StopRoutine);
        if (t is not null)
        {
            stopRoutines();
            followed = t;
            if (IsActiveAndEnabled) StartSequence(follow(t), FollowRoutine);
        }
        else isCameraMoved = false;
        scheduleStop();
    }

    private void scheduleStop()
    {
        if (IsActiveAndEnabled) StartSequence(stopLater(), StopRoutine);
    }

    private IEnumerator<object?> stopLater()
    {
        yield return Wait.Seconds(StopFollowDelay);
        StopFollow();
    }

    private IEnumerator<object?> glide(Vector3 point)
    {
        isCameraMoved = true;
        while (true)
        {
            if (!isCameraMoved || target is null) break;
            var d = point - target.Position;
            if (d.Length() < 0.01f) break;
            var step = Vector3.Normalize(d) * Clock.DeltaTime * followSpeed;
            if (step.Length() > d.Length()) SetPosition(point.X, point.Z);
            else SetPosition(target.Position.X + step.X, target.Position.Z + step.Z);
            yield return null;
        }
        isCameraMoved = false;
    }

    private IEnumerator<object?> follow(Transform t)
    {
        isCameraMoved = true;
        while (true)
        {
            if (!isCameraMoved || target is null || t.SceneObject.IsDestroyed) break;
            var d = t.Position - target.Position;
            d.Y = 0;
            var step = d.LengthSquared() == 0 ? Vector3.Zero : Vector3.Normalize(d) * Clock.DeltaTime * followSpeed;
            if (step.Length() > d.Length()) SetPosition(t.Position.X, t.Position.Z);
            else SetPosition(target.Position.X + step.X, target.Position.Z + step.Z);
            yield return null;
        }
        isCameraMoved = false;
    }

    /// <summary>Ends a glide or follow and reports the end of the move.</summary>
    public void StopFollow()
    {
        StopSequence(StopRoutine);
        stopRoutines();
        isCameraMoved = false;
        OnEndMove?.Invoke();
    }

    /// <summary>Stops the glide, the follow and the inertia (the end of a unit's move does this).</summary>
    public void StopAllRoutines()
    {
        stopRoutines();
        StopSequence(StopRoutine);
        isCameraMoved = false;
    }

    private void stopRoutines()
    {
        followed = null;
        StopSequence(GlideRoutine);
        StopSequence(FollowRoutine);
        StopSequence(InertiaRoutine);
    }
}
