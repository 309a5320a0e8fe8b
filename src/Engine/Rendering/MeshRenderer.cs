using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh n with material n, flat shaded.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private Vector3[] _camera = [];
    // What the kept triangles were made from.
    private readonly KeptTriangles _kept = new();
    private Material.Look[] _looks = [];
    private Mesh? _keptMesh;
    private int _keptVersion;
    private int _keptParts;
    private Matrix4x4 _keptPlacement;

    /// <summary>The mesh drawn: the one of the object's mesh filter.</summary>
    internal virtual Mesh? DrawnMesh => (_filter ??= GetComponent<MeshFilter>())?.sharedMesh;

    /// <summary>The world box around the drawn mesh (its own bounds carried through the object's placement).</summary>
    public Bounds bounds
    {
        get
        {
            if (DrawnMesh is not { } mesh) return new Bounds(Transform.Position, Vector3.Zero);
            var b = mesh.bounds;
            var m = Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return new Bounds((min + max) / 2f, max - min);
        }
    }

    internal override void Collect(CameraView view, TriangleList list)
    {
        var mesh = DrawnMesh;
        if (mesh is null || mesh.vertexCount == 0) return;
        var mats = SharedMaterialSpan;
        var parts = Math.Min(mesh.subMeshCount, mats.Length);
        // The ground kept by the static layer is drawn from there: keeping its triangles here too would only hold them twice.
        var keeps = !StaticLayer.IsStatic(this);
        if (keeps) See(mesh, mats, parts);
        else ReadLooks(mats, parts);
        if (keeps && _kept.Replay(list))
        {
            list.NextDrawable();
            return;
        }
        // Everything is worked out in camera space: the eye at the origin looking along +Z.
        var toCamera = Transform.LocalToWorld * view.WorldToCamera;
        var src = mesh.VertexSpan;
        if (_camera.Length < src.Length) _camera = new Vector3[src.Length];
        for (var i = 0; i < src.Length; i++) _camera[i] = Vector3.Transform(src[i], toCamera);
        var colors = mesh.ColorSpan;
        var uvs = mesh.UvSpan;
        var light = list.Light;
        for (var s = 0; s < parts; s++)
        {
            var look = _looks[s];
            var surface = look.Present ? look.Surface : Lighting.MissingMaterial;
            var image = look.Image;
            var offset = look.Present ? look.Offset : Vector2.Zero;
            var scale = look.Present ? look.Scale : Vector2.One;
            var twoSided = !look.Present || look.TwoSided;
            var queue = look.Present ? look.Queue : 2000;
            var tris = mesh.SubMeshSpan(s);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
                var normal = Mesh.FaceNormal(_camera[i0], _camera[i1], _camera[i2]);
                var backFacing = Vector3.Dot(normal, view.Orthographic ? Vector3.UnitZ : _camera[i0]) > 0f;
                if (backFacing)
                {
                    if (!twoSided) continue;
                    normal = -normal;
                }
                var shade = surface * light.Shade(normal);
                list.Add(
                    Corner(i0, shade, colors, uvs, offset, scale),
                    Corner(i1, shade, colors, uvs, offset, scale),
                    Corner(i2, shade, colors, uvs, offset, scale),
                    image, queue);
            }
        }
        if (keeps) _kept.Keep(list);
        list.NextDrawable();
    }

    // Whether the drawing is made from what it was made from last time: the mesh and its version, the placement
    // and each drawn material's look.
    private void See(Mesh mesh, ReadOnlySpan<Material?> mats, int parts)
    {
        var placement = Transform.LocalToWorld;
        var changed = !ReferenceEquals(mesh, _keptMesh) || mesh.version != _keptVersion || parts != _keptParts || !placement.Equals(_keptPlacement);
        if (_looks.Length < parts) Array.Resize(ref _looks, parts);
        for (var s = 0; s < parts; s++)
        {
            var look = Material.Look.Of(mats[s]);
            changed |= !look.Equals(_looks[s]);
            _looks[s] = look;
        }
        if (!changed) return;
        _keptMesh = mesh;
        _keptVersion = mesh.version;
        _keptParts = parts;
        _keptPlacement = placement;
        _kept.Changed();
    }

    private void ReadLooks(ReadOnlySpan<Material?> mats, int parts)
    {
        if (_looks.Length < parts) Array.Resize(ref _looks, parts);
        for (var s = 0; s < parts; s++) _looks[s] = Material.Look.Of(mats[s]);
        // Looks read without being seen may differ from the kept ones unnoticed.
        _keptMesh = null;
    }

    private TriangleList.Vert Corner(int i, Color shade, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs, Vector2 offset, Vector2 scale)
    {
        var c = colors.Length > i ? shade * colors[i] : shade;
        var uv = uvs.Length > i ? uvs[i] * scale + offset : Vector2.Zero;
        return new TriangleList.Vert(_camera[i], c, uv);
    }
}
