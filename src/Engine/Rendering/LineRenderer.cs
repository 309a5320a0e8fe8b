using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a strip turned towards the camera, its width and colour
/// going from the start values to the end values along its length.
/// </summary>
public class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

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
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])(positions ?? []).Clone();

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
        var toCamera = useWorldSpace ? view.WorldToCamera : Transform.LocalToWorld * view.WorldToCamera;
        var tint = sharedMaterial?.SurfaceColor ?? Color.White;
        var queue = sharedMaterial?.renderQueue ?? 3000;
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
        list.NextDrawable();
    }

    private float Width(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;
}
