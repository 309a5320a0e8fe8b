using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh n with material n, flat shaded.</summary>
[CopiedWithoutConstructor]
public class MeshRenderer : Renderer
{
    /// <summary>Off, a mesh out of view is looked at triangle by triangle too (for comparing frames drawn both ways).</summary>
    internal static bool SkipsOutOfView = true;

    private MeshFilter? _filter;
    private Vector3[] _camera = [];
    // What the kept triangles were made from.
    private readonly KeptTriangles _kept = new();
    private Material.Look[] _looks = [];
    private Mesh? _keptMesh;
    private int _keptVersion;
    private int _keptParts;
    private Matrix4x4 _keptPlacement;
    // The box around the corners of the mesh last drawn, in its own space.
    private Mesh? _boxMesh;
    private int _boxVersion;
    private Vector3 _boxMin;
    private Vector3 _boxMax;
    private bool _boxUsable;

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
        if (SkipsOutOfView && OutOfView(mesh, toCamera, view))
        {
            // Every triangle would be left out one by one: the list is handed what it would have had, nothing.
            if (keeps) _kept.Keep(list);
            list.NextDrawable();
            return;
        }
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

    // Whether the box around the mesh's corners lies wholly behind the eye's near plane, beyond its far plane or
    // beside the viewport, clear of the margin the list itself keeps: then so does every corner, and every part of a
    // triangle cut at the near plane, and the list would take none of its triangles. The box is made from the
    // corners themselves (a mesh's bounds may be set by hand) and kept against the mesh's version.
    private bool OutOfView(Mesh mesh, in Matrix4x4 toCamera, CameraView view)
    {
        if (!ReferenceEquals(mesh, _boxMesh) || mesh.version != _boxVersion)
        {
            var src = mesh.VertexSpan;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in src)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            _boxMin = min;
            _boxMax = max;
            _boxMesh = mesh;
            _boxVersion = mesh.version;
            // A corner that is not a number settles nothing: such a mesh is looked at triangle by triangle.
            _boxUsable = float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z);
        }
        if (!_boxUsable) return false;
        Span<Vector3> corners = stackalloc Vector3[8];
        var nearZ = float.MaxValue;
        var farZ = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? _boxMin.X : _boxMax.X, (i & 2) == 0 ? _boxMin.Y : _boxMax.Y, (i & 4) == 0 ? _boxMin.Z : _boxMax.Z);
            corners[i] = Vector3.Transform(c, toCamera);
            nearZ = MathF.Min(nearZ, corners[i].Z);
            farZ = MathF.Max(farZ, corners[i].Z);
        }
        // A placement that is not a number settles nothing either.
        if (!float.IsFinite(nearZ) || !float.IsFinite(farZ)) return false;
        // Slack for the rounding between a corner carried through the matrix and the box carried through it.
        var depthSlack = 1e-3f * MathF.Max(1f, MathF.Max(MathF.Abs(nearZ), MathF.Abs(farZ)));
        if (farZ < view.Near - depthSlack || nearZ > view.Far + depthSlack) return true;
        // Projected, a box in front of the eye stays inside the outline of its projected corners.
        if (!view.Orthographic && nearZ < view.Near + depthSlack) return false;
        const float pixelSlack = 2f;
        var left = view.Left - 1f - pixelSlack;
        var right = view.Left + view.Width + 1f + pixelSlack;
        var top = view.Top - 1f - pixelSlack;
        var bottom = view.Top + view.Height + 1f + pixelSlack;
        var sMin = new Vector2(float.MaxValue);
        var sMax = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.ToPixels(c);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            sMin = Vector2.Min(sMin, p);
            sMax = Vector2.Max(sMax, p);
        }
        return sMax.X < left || sMin.X > right || sMax.Y < top || sMin.Y > bottom;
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
