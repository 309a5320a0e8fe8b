using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh n with material n, flat shaded.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private Vector3[] _camera = [];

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
        // Everything is worked out in camera space: the eye at the origin looking along +Z.
        var toCamera = Transform.LocalToWorld * view.WorldToCamera;
        var src = mesh.VertexSpan;
        if (_camera.Length < src.Length) _camera = new Vector3[src.Length];
        for (var i = 0; i < src.Length; i++) _camera[i] = Vector3.Transform(src[i], toCamera);
        var colors = mesh.ColorSpan;
        var uvs = mesh.UvSpan;
        var mats = SharedMaterialSpan;
        var light = list.Light;
        for (var s = 0; s < mesh.subMeshCount && s < mats.Length; s++)
        {
            var mat = mats[s];
            var surface = mat?.SurfaceColor ?? Lighting.MissingMaterial;
            var image = mat?.mainTexture?.Image;
            var offset = mat?.mainTextureOffset ?? Vector2.Zero;
            var scale = mat?.mainTextureScale ?? Vector2.One;
            var twoSided = mat?.twoSided ?? true;
            var queue = mat?.renderQueue ?? 2000;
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
        list.NextDrawable();
    }

    private TriangleList.Vert Corner(int i, Color shade, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs, Vector2 offset, Vector2 scale)
    {
        var c = colors.Length > i ? shade * colors[i] : shade;
        var uv = uvs.Length > i ? uvs[i] * scale + offset : Vector2.Zero;
        return new TriangleList.Vert(_camera[i], c, uv);
    }
}
