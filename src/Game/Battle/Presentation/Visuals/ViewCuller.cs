using System.Numerics;
using Engine.Rendering;

namespace Game.Battle.Presentation.Visuals;

/// <summary>
/// Switches off the pieces under its object that the main camera cannot see, so a large map draws only the
/// ground in view: the flat renderer projects and sorts every triangle it is given.
/// </summary>
public class ViewCuller : Component
{
    /// <summary>Viewport margin, so a piece coming into view is drawn a little early.</summary>
    public float margin = 0.05f;
    private MeshRenderer[] _pieces = [];
    private Bounds[] _boxes = [];
    private (Vector3 Position, Quaternion Rotation, float Fov, bool Ortho, float Size, float Aspect, float Margin)? _culledFor;

    private bool _gathered;

    protected override void OnStart() => StartSequence(cullEachFrame());

    // The pieces are ground and what stands on it: they never move, so their boxes are taken once, at the first
    // cull, when what the pieces place on their own start (rocks) is there too.
    private void gather()
    {
        _gathered = true;
        _pieces = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _boxes = _pieces.Select(p => p.bounds).ToArray();
    }

    // At the end of the frame, once the camera has taken its last placement (a jump included), just before drawing.
    private IEnumerator<object?> cullEachFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Cull();
        }
    }

    public void Cull()
    {
        var camera = Camera.main;
        if (camera is null) return;
        if (!_gathered) gather();
        // The pieces stand still, so while the camera does too the answers are those of the last cull.
        var view = (camera.Transform.Position, camera.Transform.Rotation, camera.fieldOfView, camera.orthographic, camera.orthographicSize, camera.Aspect, margin);
        if (_culledFor == view) return;
        _culledFor = view;
        for (var i = 0; i < _pieces.Length; i++) _pieces[i].enabled = Visible(camera, _boxes[i], margin);
    }

    /// <summary>Whether the box may show: some corner in front of the eye and its projection overlapping the screen.</summary>
    public static bool Visible(Camera camera, Bounds box, float margin)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var inFront = false;
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var v = camera.WorldToViewportPoint(corner);
            if (v.Z <= 0) return true; // a corner behind the eye: too close to judge, draw it
            inFront = true;
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        return inFront && maxX >= -margin && minX <= 1 + margin && maxY >= -margin && minY <= 1 + margin;
    }
}
