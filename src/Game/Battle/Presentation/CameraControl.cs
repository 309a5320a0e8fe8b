using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Map;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>
/// The battle camera as far as the rules ask it: follow a unit, move to a hex by a jump or a glide, report
/// the end of a move. Every placement reports an end of move, so a listener waiting for a glide hears it at
/// the glide's first step; the glide (or a move that had nothing to do) is stopped one second after it began.
/// </summary>
public class CameraControl : Component
{
    /// <summary>Seconds a glide takes to reach its hex.</summary>
    public float glideSeconds = 0.5f;
    public const float StopFollowDelay = 1f;
    private const string GlideRoutine = "glide";
    private const string StopRoutine = "stopFollow";
    private Vector3 _glideTarget;

    public Transform? followed { get; private set; }

    public bool isCameraMoved { get; private set; }

    public event Action? OnEndMove;

    public MapData? mapData { get; private set; }

    public void init(MapData map) => mapData = map;

    public void FolowTransform(Transform target) => followed = target;

    /// <summary>To the centre of a hex given in axial coordinates: at once, or by a glide.</summary>
    public void MoveCamera(Point axialHex, bool instant)
    {
        StopSequence(StopRoutine);
        var p = HexesUtils.cube2Pixel3(HexesUtils.axial2Cube(axialHex), BattleConfig.HEX_RADIUS);
        if (instant || !IsActiveAndEnabled) SetPosition(p.X, p.Z);
        else FolowVector(p);
        if (IsActiveAndEnabled) StartSequence(stopFollow(), StopRoutine);
    }

    /// <summary>Puts the rig on the ground point and reports the end of a move.</summary>
    public void SetPosition(float x, float z)
    {
        Transform.Position = new Vector3(x, Transform.Position.Y, z);
        OnEndMove?.Invoke();
    }

    private void FolowVector(Vector3 point)
    {
        StopSequence(GlideRoutine);
        var here = new Vector3(Transform.Position.X, 0, Transform.Position.Z);
        // Nothing to glide to: the stop a second later gives the end of the move.
        if (point == Vector3.Zero || Vector3.Distance(here, point) < 0.01f) return;
        _glideTarget = point;
        isCameraMoved = true;
        StartSequence(glide(), GlideRoutine);
    }

    private IEnumerator<object?> glide()
    {
        var from = new Vector3(Transform.Position.X, 0, Transform.Position.Z);
        var t = 0f;
        while (true)
        {
            t += Clock.DeltaTime;
            var k = glideSeconds <= 0 ? 1f : Math.Clamp(t / glideSeconds, 0f, 1f);
            var at = Vector3.Lerp(from, _glideTarget, k);
            SetPosition(at.X, at.Z);
            if (k >= 1f) break;
            yield return null;
        }
        isCameraMoved = false;
    }

    private IEnumerator<object?> stopFollow()
    {
        yield return Wait.Seconds(StopFollowDelay);
        StopFollow();
    }

    /// <summary>Ends a glide or follow and reports the end of the move.</summary>
    public void StopFollow()
    {
        StopAllRoutines();
        OnEndMove?.Invoke();
    }

    public void StopAllRoutines()
    {
        StopSequence(GlideRoutine);
        StopSequence(StopRoutine);
        followed = null;
        isCameraMoved = false;
    }
}
