using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a strip turned towards the camera, its width and colour
/// going from the start values to the end values along its length.
/// </summary>
public class LineRenderer : Renderer
{
    private Vector3[] _positions = [];
    // Counts the changes of the points, so that the kept triangles know when they are old.
    private int _pointsVersion;
    private readonly KeptTriangles _kept = new();
    private Inputs _inputs;

    private readonly record struct Inputs(int Points, float StartWidth, float EndWidth, float WidthMultiplier, Color StartColor, Color EndColor,
        bool UseWorldSpace, bool Loop, Material.Look Look, Matrix4x4 Placement);

    public float startWidth = 1f;
    public float endWidth = 1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    /// <summary>Points in world space; off, in the object's own space.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            Array.Resize(ref _positions, Math.Max(0, value));
            _pointsVersion++;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        _positions[index] = position;
        _pointsVersion++;
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(Vector3[] positions)
    {
        _positions = (Vector3[])(positions ?? []).Clone();
        _pointsVersion++;
    }

    public int GetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        var n = Math.Min(positions.Length, _positions.Length);
        Array.Copy(_positions, positions, n);
        return n;
    }

    internal override void Collect(CameraView view, TriangleList list)
    {
        var n = _positions.Length;
        if (n < 2) return;
        var look = Material.Look.Of(sharedMaterial);
        var inputs = new Inputs(_pointsVersion, startWidth, endWidth, widthMultiplier, startColor, endColor, useWorldSpace, loop, look,
            useWorldSpace ? default : Transform.LocalToWorld);
        if (_kept.Replay(list, ref _inputs, inputs))
        {
            list.NextDrawable();
            return;
        }
        var toCamera = useWorldSpace ? view.WorldToCamera : inputs.Placement * view.WorldToCamera;
        var tint = look.Present ? look.Surface : Color.White;
        var queue = look.Present ? look.Queue : 3000;
        var segments = loop ? n : n - 1;
        // Width and colour follow the length along the line, as far as each point is along it.
        var total = 0f;
        for (var i = 0; i < segments; i++) total += Vector3.Distance(_positions[i], _positions[(i + 1) % n]);
        var run = 0f;
        for (var i = 0; i < segments; i++)
        {
            var a = _positions[i];
            var b = _positions[(i + 1) % n];
            var len = Vector3.Distance(a, b);
            var t0 = total > 0 ? run / total : 0f;
            var t1 = total > 0 ? (run + len) / total : 1f;
            run += len;
            QuadBuilder.Segment(list, Vector3.Transform(a, toCamera), Vector3.Transform(b, toCamera),
                Width(t0), Width(t1), Color.Lerp(startColor, endColor, t0) * tint, Color.Lerp(startColor, endColor, t1) * tint, queue);
        }
        _kept.Keep(list);
        list.NextDrawable();
    }

    private float Width(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;
}
