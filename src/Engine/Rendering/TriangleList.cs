using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The triangles one camera draws this frame, in camera space until they are cut at the near plane and
/// projected. Drawn back to front (painter's order), geometry first and then higher render queues in order.
/// </summary>
internal sealed class TriangleList
{
    /// <summary>Render queues up to this one are ordinary geometry and sort together by depth.</summary>
    public const int GeometryQueueLimit = 2500;

    private readonly List<Tri> _tris = new();
    private readonly List<SKImage?> _images = new();
    private readonly Vert[] _clipV = new Vert[4];
    private int _order;

    public CameraView View { get; private set; } = null!;

    public int Count => _tris.Count;

    public void Begin(CameraView view)
    {
        View = view;
        _tris.Clear();
        _images.Clear();
        _order = 0;
    }

    /// <summary>Starts a new drawable: triangles of later drawables win ties in depth.</summary>
    public void NextDrawable() => _order++;

    /// <summary>Adds a camera-space triangle; the parts behind the near plane or beyond the far plane are left out.</summary>
    public void Add(in Vert a, in Vert b, in Vert c, SKImage? image, int queue)
    {
        var near = View.Near;
        var behind = (a.P.Z < near ? 1 : 0) + (b.P.Z < near ? 1 : 0) + (c.P.Z < near ? 1 : 0);
        if (behind == 3) return;
        if (a.P.Z > View.Far && b.P.Z > View.Far && c.P.Z > View.Far) return;
        var image_ = ImageIndex(image);
        var key = queue <= GeometryQueueLimit ? 0 : queue;
        if (behind == 0)
        {
            Push(a, b, c, image_, key);
            return;
        }
        // Cut the triangle at the near plane: what is left is a triangle or a quad.
        ReadOnlySpan<Vert> input = [a, b, c];
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % 3];
            var pIn = p.P.Z >= near;
            var qIn = q.P.Z >= near;
            if (pIn) _clipV[n++] = p;
            if (pIn != qIn) _clipV[n++] = Vert.Lerp(p, q, (near - p.P.Z) / (q.P.Z - p.P.Z));
        }
        Push(_clipV[0], _clipV[1], _clipV[2], image_, key);
        if (n == 4) Push(_clipV[0], _clipV[2], _clipV[3], image_, key);
    }

    private int ImageIndex(SKImage? image)
    {
        if (image is null) return -1;
        var i = _images.IndexOf(image);
        if (i >= 0) return i;
        _images.Add(image);
        return _images.Count - 1;
    }

    private void Push(in Vert a, in Vert b, in Vert c, int image, int key)
    {
        var depth = (a.P.Z + b.P.Z + c.P.Z) / 3f;
        _tris.Add(new Tri(View.ToPixels(a.P), View.ToPixels(b.P), View.ToPixels(c.P), a, b, c, depth, image, key, _order));
    }

    public void Draw(SKCanvas canvas)
    {
        if (_tris.Count == 0) return;
        _tris.Sort(static (x, y) =>
        {
            var k = x.Key.CompareTo(y.Key);
            if (k != 0) return k;
            var d = y.Depth.CompareTo(x.Depth);
            return d != 0 ? d : x.Order.CompareTo(y.Order);
        });
        var start = 0;
        for (var i = 1; i <= _tris.Count; i++)
        {
            if (i < _tris.Count && _tris[i].Image == _tris[start].Image) continue;
            DrawRun(canvas, start, i - start);
            start = i;
        }
    }

    private void DrawRun(SKCanvas canvas, int start, int count)
    {
        var image = _tris[start].Image >= 0 ? _images[_tris[start].Image] : null;
        var pos = new SKPoint[count * 3];
        var col = new SKColor[count * 3];
        var tex = image is null ? null : new SKPoint[count * 3];
        for (var i = 0; i < count; i++)
        {
            var t = _tris[start + i];
            Fill(i * 3, t.Sa, t.A);
            Fill(i * 3 + 1, t.Sb, t.B);
            Fill(i * 3 + 2, t.Sc, t.C);
        }
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, pos, tex, col);
        using var paint = new SKPaint { IsAntialias = false };
        if (image is not null) paint.Shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader?.Dispose();

        void Fill(int k, Vector2 s, in Vert v)
        {
            pos[k] = new SKPoint(s.X, s.Y);
            col[k] = ToSk(v.Color);
            if (tex is not null) tex[k] = new SKPoint(v.Uv.X * image!.Width, (1f - v.Uv.Y) * image.Height);
        }
    }

    public static SKColor ToSk(Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);

    /// <summary>A corner: camera-space position, colour and texture coordinate.</summary>
    public readonly record struct Vert(Vector3 P, Color Color, Vector2 Uv)
    {
        public static Vert Lerp(in Vert a, in Vert b, float t) =>
            new(Vector3.Lerp(a.P, b.P, t), Color.Lerp(a.Color, b.Color, t), Vector2.Lerp(a.Uv, b.Uv, t));
    }

    private readonly record struct Tri(Vector2 Sa, Vector2 Sb, Vector2 Sc, Vert A, Vert B, Vert C, float Depth, int Image, int Key, int Order);
}
