using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws triangles in the order handed over: flat untextured ones straight into the pixels when a rasteriser is
/// given, the others through the drawing library in runs of one kind (one image, or corners of their own colours).
/// With a mask, nothing is drawn outside its marked squares.
/// </summary>
internal sealed class TriangleRuns
{
    private const int KindFlat = -2;
    private const int KindCorners = -1;
    private const int KindImage = 0;

    private SKPoint[] _pos = new SKPoint[3072];
    private SKColor[] _col = new SKColor[3072];
    private SKPoint[] _tex = new SKPoint[3072];
    private int _count;
    private int _kind;
    private SKImage? _image;
    // The image's size, asked of the drawing library once a run rather than at every corner.
    private float _imageWidth;
    private float _imageHeight;
    private SKCanvas? _canvas;
    private FlatRasterizer? _raster;
    private TileMask? _mask;

    public void Begin(SKCanvas canvas, FlatRasterizer? raster, TileMask? mask)
    {
        _canvas = canvas;
        _raster = raster;
        _mask = mask;
        _count = 0;
        _image = null;
        if (mask is null) return;
        canvas.Save();
        canvas.ClipRegion(mask.Region);
    }

    public void Add(in TriangleList.Tri t, SKImage? image)
    {
        var kind = image is not null ? KindImage : t.Flat ? KindFlat : KindCorners;
        if (kind == KindFlat && _raster is not null)
        {
            Flush();
            _raster.Fill(t.Sa, t.Sb, t.Sc, TriangleList.ToSk(t.A.Color), _mask);
            return;
        }
        if (_count > 0 && (kind != _kind || !ReferenceEquals(image, _image))) Flush();
        _kind = kind;
        if (!ReferenceEquals(image, _image))
        {
            _image = image;
            _imageWidth = image?.Width ?? 0;
            _imageHeight = image?.Height ?? 0;
        }
        var k = _count * 3;
        if (_pos.Length < k + 3)
        {
            Array.Resize(ref _pos, _pos.Length * 2);
            Array.Resize(ref _col, _col.Length * 2);
            Array.Resize(ref _tex, _tex.Length * 2);
        }
        Corner(k, t.Sa, t.A);
        Corner(k + 1, t.Sb, t.B);
        Corner(k + 2, t.Sc, t.C);
        _count++;
    }

    public void End()
    {
        Flush();
        if (_mask is not null) _canvas!.Restore();
        _canvas = null;
        _raster = null;
        _mask = null;
        _image = null;
    }

    private void Corner(int k, Vector2 s, in TriangleList.Vert v)
    {
        _pos[k] = new SKPoint(s.X, s.Y);
        _col[k] = TriangleList.ToSk(v.Color);
        if (_image is not null) _tex[k] = new SKPoint(v.Uv.X * _imageWidth, (1f - v.Uv.Y) * _imageHeight);
    }

    private void Flush()
    {
        if (_count == 0) return;
        var m = _count * 3;
        _count = 0;
        using var vertices = SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            _pos.AsSpan(0, m).ToArray(),
            _image is null ? null : _tex.AsSpan(0, m).ToArray(),
            _col.AsSpan(0, m).ToArray());
        using var paint = new SKPaint { IsAntialias = false, Color = SKColors.White };
        using var imageShader = _image?.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
        paint.Shader = imageShader;
        _canvas!.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader = null;
    }
}
