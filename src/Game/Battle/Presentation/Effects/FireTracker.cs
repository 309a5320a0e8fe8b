/*
 * Builds the two meshes of the aiming arrow, body and head, and keeps them for reuse. Get hands
 * out one shared tracker, making its objects on first use or once the previous one is no longer
 * alive. GenerateTrack shapes both meshes from the same three points and the same sideways vector,
 * then stores the ends so that a repeated call with equal ends returns at once. SetVisible only
 * switches the renderers, so a hidden arrow keeps its geometry.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Battle.Presentation.Visuals;

namespace Game.Battle.Presentation.Effects;

/// <summary>
/// The attack arc arrow shown while the player aims: a body of one quad per world unit along a raised curve,
/// half as wide as its head, rebuilt only when its ends change.
/// </summary>
public class FireTracker : Component
{
    public static FireTracker? instance;
    public MeshFilter? mf;
    public MeshRenderer? mr;
    public Mesh? mesh;
    public MeshFilter? mfHeader;
    public MeshRenderer? mrHeader;
    public Mesh? meshHeader;
    public Vector3 savedFrom;
    public Vector3 savedTo;

    public static FireTracker Get()
    {
        if (IsAlive(instance)) return instance!;
        var obj = new SceneObject("fire_tracker");
        var tracker = obj.AddComponent<FireTracker>();
        (tracker.mf, tracker.mr, tracker.mesh) = part(obj, new Color(1f, 0.85f, 0.3f, 0.8f));
        var head = obj.CreateChild("head");
        (tracker.mfHeader, tracker.mrHeader, tracker.meshHeader) = part(head, new Color(1f, 0.55f, 0.2f, 0.9f));
        return instance = tracker;
    }

    private static (MeshFilter, MeshRenderer, Mesh) part(SceneObject obj, Color color)
    {
        var mesh = new Mesh { name = obj.Name };
        var filter = obj.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material { name = obj.Name, renderQueue = 10000, color = color };
        return (filter, renderer, mesh);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GenerateTrack(Vector3 from, Vector3 to, float width)
    {
        if (from == savedFrom && to == savedTo) return;
        var d = Vector3.Distance(from, to);
        // Whole units only: a distance of 5.7 gives 5, and one below 1 gives 0, which is why the
        // divisions by c are guarded.
        var n = (int)d;
        var c = (float)n;
        // The middle point is raised by the square root of the whole length: 2 for 4 units, 3 for
        // 9.
        var points = new[] { from, (from + to) / 2f + new Vector3(0, MathF.Sqrt(c), 0), to };
        var dir = d > 0 ? Vector3.Normalize(to - from) : Vector3.UnitZ;
        var side = new Vector3(-dir.Z, 0, dir.X);
        // A vertical aim has no horizontal part to turn, and normalizing a zero vector would give
        // NaN, so a fixed axis is used.
        side = side.LengthSquared() > 0 ? Vector3.Normalize(side) : Vector3.UnitX;
        // The head's base sits two widths before the end: distance 5 and width 0.5 give 4 / 5 =
        // 0.8.
        var b = Spline.Value(points, c <= 0 ? 0 : (d - 2 * width) / c, 0.5f);
        if (meshHeader is not null)
        {
            meshHeader.Clear();
            meshHeader.vertices = [b - side * width, b + side * width, to - side * width, to + side * width];
            meshHeader.uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
            meshHeader.triangles = [0, 1, 3, 0, 3, 2];
        }
        // Leaves room for the head: n = 5 and width 0.5 give k = 4, so five vertex rows, four
        // quads and a last row at 0.8.
        var k = n - (int)(2 * width);
        if (k >= 0 && mesh is not null)
        {
            var vertices = new List<Vector3>();
            var uv = new List<Vector2>();
            var triangles = new List<int>();
            for (var j = 0; j <= k; j++)
            {
                var m = Spline.Value(points, c <= 0 ? 0 : j / c, 0.5f);
                vertices.Add(m - side * width * 0.5f);
                vertices.Add(m + side * width * 0.5f);
                uv.Add(new Vector2(0, j));
                uv.Add(new Vector2(1, j));
            }
            for (var q = 0; q < k; q++)
            {
                var i = q * 2;
                // Row q holds vertices 2q and 2q + 1, so each quad joins its row to the next.
                triangles.AddRange([i, i + 1, i + 3, i, i + 3, i + 2]);
            }
            mesh.Clear();
            mesh.vertices = vertices.ToArray();
            mesh.uv = uv.ToArray();
            mesh.triangles = triangles.ToArray();
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        savedFrom = from;
        savedTo = to;
    }

    public void SetVisible(bool show)
    {
        if (mr is not null) mr.enabled = show;
        if (mrHeader is not null) mrHeader.enabled = show;
    }
}
