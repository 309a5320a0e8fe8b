using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Fills flat-coloured triangles straight into a raster surface's pixels, a span at a time: many times
/// faster than handing each short run of triangles to the drawing library. Pixel centres at +0.5, filled
/// when the centre lies inside (top-left rule), as the library does, so the two kinds of drawing meet.
/// </summary>
internal sealed unsafe class FlatRasterizer
{
    private readonly uint* _pixels;
    private readonly int _stride;
    private readonly bool _bgra;
    private readonly int _clipLeft;
    private readonly int _clipTop;
    private readonly int _clipRight;
    private readonly int _clipBottom;

    private FlatRasterizer(SKPixmap pixmap, SKRectI clip)
    {
        _pixels = (uint*)pixmap.GetPixels();
        _stride = pixmap.RowBytes / 4;
        _bgra = pixmap.ColorType == SKColorType.Bgra8888;
        _clipLeft = Math.Max(0, clip.Left);
        _clipTop = Math.Max(0, clip.Top);
        _clipRight = Math.Min(pixmap.Width, clip.Right);
        _clipBottom = Math.Min(pixmap.Height, clip.Bottom);
    }

    /// <summary>A rasteriser for the pixels under the canvas when they are plain 32-bit memory and the canvas has no transform; else null.</summary>
    public static FlatRasterizer? For(SKCanvas canvas, SKPixmap? pixmap, SKRectI clip)
    {
        if (pixmap is null || !canvas.TotalMatrix.IsIdentity) return null;
        return For(pixmap, clip);
    }

    /// <summary>A rasteriser for pixels no canvas draws on (kept ones), when they are plain 32-bit memory; else null.</summary>
    public static FlatRasterizer? For(SKPixmap pixmap, SKRectI clip)
    {
        if (pixmap.GetPixels() == IntPtr.Zero) return null;
        if (pixmap.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888)) return null;
        if (pixmap.AlphaType != SKAlphaType.Premul && pixmap.AlphaType != SKAlphaType.Opaque) return null;
        return new FlatRasterizer(pixmap, clip);
    }

    public void Fill(Vector2 a, Vector2 b, Vector2 c, SKColor color) => Fill(a, b, c, color, null);

    /// <summary>The triangle, only inside the marked squares of <paramref name="mask"/> when one is given.</summary>
    public void Fill(Vector2 a, Vector2 b, Vector2 c, SKColor color, TileMask? mask)
    {
        if (color.Alpha == 0) return;
        if (a.Y > b.Y) (a, b) = (b, a);
        if (b.Y > c.Y) (b, c) = (c, b);
        if (a.Y > b.Y) (a, b) = (b, a);
        var y0 = Math.Max(_clipTop, (int)MathF.Ceiling(a.Y - 0.5f));
        var y1 = Math.Min(_clipBottom, (int)MathF.Ceiling(c.Y - 0.5f));
        if (y0 >= y1 || !float.IsFinite(a.X + b.X + c.X)) return;
        var packed = Pack(color);
        var alpha = color.Alpha;
        if (mask is null)
        {
            for (var y = y0; y < y1; y++)
            {
                if (RowSpan(a, b, c, y, out var x0, out var x1)) FillRow(y, x0, x1, packed, alpha);
            }
            return;
        }
        // The marked runs across the triangle's width are found once a band; bands with none are passed over whole.
        var left = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))) + 1;
        for (var y = y0; y < y1;)
        {
            var band = y / TileMask.Size;
            var bandEnd = Math.Min(y1, (band + 1) * TileMask.Size);
            var runs = Across(mask.RunsOfBand(band), left, right);
            if (runs.IsEmpty)
            {
                y = bandEnd;
                continue;
            }
            for (; y < bandEnd; y++)
            {
                if (!RowSpan(a, b, c, y, out var x0, out var x1)) continue;
                foreach (var (from, to) in runs)
                {
                    if (to <= x0) continue;
                    if (from >= x1) break;
                    FillRow(y, Math.Max(x0, from), Math.Min(x1, to), packed, alpha);
                }
            }
        }
    }

    // The pixels of row y whose centres lie inside the triangle (corners by height), kept inside the clip.
    private bool RowSpan(Vector2 a, Vector2 b, Vector2 c, int y, out int x0, out int x1)
    {
        var yc = y + 0.5f;
        var xLong = EdgeX(a, c, yc);
        var xShort = yc < b.Y ? EdgeX(a, b, yc) : EdgeX(b, c, yc);
        var xl = MathF.Min(xLong, xShort);
        var xr = MathF.Max(xLong, xShort);
        x0 = Math.Max(_clipLeft, (int)MathF.Ceiling(xl - 0.5f));
        x1 = Math.Min(_clipRight, (int)MathF.Ceiling(xr - 0.5f));
        return x0 < x1;
    }

    // The runs reaching into the columns from left to right (not including right): no pixel of the triangle lies
    // outside those columns, so the others would fill nothing.
    private static ReadOnlySpan<(int From, int To)> Across(ReadOnlySpan<(int From, int To)> runs, int left, int right)
    {
        var first = 0;
        while (first < runs.Length && runs[first].To <= left) first++;
        var last = first;
        while (last < runs.Length && runs[last].From < right) last++;
        return runs[first..last];
    }

    private void FillRow(int y, int x0, int x1, uint packed, byte alpha)
    {
        var row = new Span<uint>(_pixels + (long)y * _stride + x0, x1 - x0);
        if (alpha == 255) row.Fill(packed);
        else Blend(row, packed, alpha);
    }

    /// <summary>The marked squares inside the clip, filled with an opaque colour.</summary>
    public void FillMarked(TileMask mask, SKColor color)
    {
        var work = new FillSpans(this, Pack(color));
        ForEachMarked(mask, ref work);
    }

    /// <summary>
    /// Runs of pixels filled with an opaque colour: row y's runs are the column pairs of <paramref name="runs"/>
    /// from <paramref name="start"/>[y] to <paramref name="start"/>[y + 1], kept inside the clip.
    /// </summary>
    public void FillRuns(int[] start, int[] runs, SKColor color)
    {
        var packed = Pack(color);
        for (var y = _clipTop; y < _clipBottom && y + 1 < start.Length; y++)
        {
            for (var k = start[y]; k + 1 < start[y + 1]; k += 2)
            {
                var x0 = Math.Max(_clipLeft, runs[k]);
                var x1 = Math.Min(_clipRight, runs[k + 1]);
                if (x0 < x1) new Span<uint>(_pixels + (long)y * _stride + x0, x1 - x0).Fill(packed);
            }
        }
    }

    /// <summary>As <see cref="FillRuns"/>, only inside the marked squares of <paramref name="mask"/>.</summary>
    public void FillRunsWithin(int[] start, int[] runs, TileMask mask, SKColor color)
    {
        var packed = Pack(color);
        for (var band = 0; band < mask.Bands; band++)
        {
            var marked = mask.RunsOfBand(band);
            if (marked.Length == 0) continue;
            var y0 = Math.Max(_clipTop, band * TileMask.Size);
            var y1 = Math.Min(Math.Min(_clipBottom, (band + 1) * TileMask.Size), start.Length - 1);
            for (var y = y0; y < y1; y++)
            {
                // Both lists go left to right: each is walked once.
                var k = start[y];
                var m = 0;
                while (k + 1 < start[y + 1] && m < marked.Length)
                {
                    var x0 = Math.Max(Math.Max(_clipLeft, runs[k]), marked[m].From);
                    var x1 = Math.Min(Math.Min(_clipRight, runs[k + 1]), marked[m].To);
                    if (x0 < x1) new Span<uint>(_pixels + (long)y * _stride + x0, x1 - x0).Fill(packed);
                    if (runs[k + 1] < marked[m].To) k += 2;
                    else m++;
                }
            }
        }
    }

    /// <summary>The pixels inside the clip copied from a pixmap of the same size and kind, but for the marked squares.</summary>
    public void CopyFrom(SKPixmap source, TileMask mask) => FromOutsideMarks(source, mask, [], []);

    /// <summary>
    /// As <see cref="CopyFrom"/>, but these pixels stay in the runs of each row given as in <see cref="FillRuns"/>.
    /// </summary>
    public void CopyFrom(SKPixmap source, TileMask mask, int[] keepStart, int[] keepRuns) => FromOutsideMarks(source, mask, keepStart, keepRuns);

    /// <summary>
    /// The pixels of the marked squares inside the clip copied from a pixmap of the same size and kind, but for the
    /// runs of each row given as in <see cref="FillRuns"/>.
    /// </summary>
    public void CopyMarkedFrom(SKPixmap source, TileMask mask, int[] keepStart, int[] keepRuns)
    {
        var work = new CopySpansFrom(this, (uint*)source.GetPixels(), source.RowBytes / 4, keepStart, keepRuns);
        ForEachMarked(mask, ref work);
    }

    /// <summary>The pixels of the marked squares inside the clip copied into a pixmap of the same size and kind.</summary>
    public void CopyMarkedTo(SKPixmap target, TileMask mask)
    {
        var work = new CopySpansTo(this, (uint*)target.GetPixels(), target.RowBytes / 4);
        ForEachMarked(mask, ref work);
    }

    private interface ISpanWork
    {
        void Do(int y, int x0, int x1);
    }

    // Each span of a row inside the marked squares and the clip, rows top to bottom, spans left to right.
    private void ForEachMarked<T>(TileMask mask, ref T work) where T : struct, ISpanWork
    {
        for (var band = 0; band < mask.Bands; band++)
        {
            var runs = mask.RunsOfBand(band);
            if (runs.Length == 0) continue;
            var y0 = Math.Max(_clipTop, band * TileMask.Size);
            var y1 = Math.Min(_clipBottom, (band + 1) * TileMask.Size);
            for (var y = y0; y < y1; y++)
            {
                foreach (var (from, to) in runs)
                {
                    var x0 = Math.Max(_clipLeft, from);
                    var x1 = Math.Min(_clipRight, to);
                    if (x0 < x1) work.Do(y, x0, x1);
                }
            }
        }
    }

    private readonly struct FillSpans(FlatRasterizer target, uint packed) : ISpanWork
    {
        public void Do(int y, int x0, int x1) => new Span<uint>(target._pixels + (long)y * target._stride + x0, x1 - x0).Fill(packed);
    }

    private readonly struct CopySpansTo(FlatRasterizer source, uint* to, int stride) : ISpanWork
    {
        public void Do(int y, int x0, int x1) =>
            new ReadOnlySpan<uint>(source._pixels + (long)y * source._stride + x0, x1 - x0).CopyTo(new Span<uint>(to + (long)y * stride + x0, x1 - x0));
    }

    private struct CopySpansFrom(FlatRasterizer target, uint* from, int stride, int[] keepStart, int[] keepRuns) : ISpanWork
    {
        private int _row = -1;
        // The runs kept are gone through once a row, across all its marked spans.
        private int _k;

        public void Do(int y, int x0, int x1)
        {
            if (y != _row)
            {
                _row = y;
                _k = y + 1 < keepStart.Length ? keepStart[y] : 0;
            }
            target.Lay(from + (long)y * stride, y, x0, x1, keepStart, keepRuns, ref _k);
        }
    }

    private void FromOutsideMarks(SKPixmap source, TileMask mask, int[] keepStart, int[] keepRuns)
    {
        var from = (uint*)source.GetPixels();
        var stride = source.RowBytes / 4;
        for (var y = _clipTop; y < _clipBottom; y++)
        {
            var x = _clipLeft;
            foreach (var (runFrom, runTo) in mask.RunsOfRow(y))
            {
                if (runFrom > x) Lay(from + (long)y * stride, y, x, Math.Min(runFrom, _clipRight), keepStart, keepRuns);
                x = Math.Max(x, runTo);
            }
            Lay(from + (long)y * stride, y, x, _clipRight, keepStart, keepRuns);
        }
    }

    // The pixels of a row from x0 to x1 copied but for the runs kept.
    private void Lay(uint* sourceRow, int y, int x0, int x1, int[] keepStart, int[] keepRuns)
    {
        var k = y + 1 < keepStart.Length ? keepStart[y] : 0;
        Lay(sourceRow, y, x0, x1, keepStart, keepRuns, ref k);
    }

    // As above, from the kept run at k on (no kept run before it reaches x0), and k left at the first that may
    // reach past x1, for a later span of the same row.
    private void Lay(uint* sourceRow, int y, int x0, int x1, int[] keepStart, int[] keepRuns, ref int k)
    {
        var x = x0;
        if (y + 1 < keepStart.Length)
        {
            for (; k + 1 < keepStart[y + 1] && x < x1; k += 2)
            {
                var keepFrom = keepRuns[k];
                var keepTo = keepRuns[k + 1];
                if (keepTo <= x) continue;
                if (keepFrom >= x1) break;
                if (keepFrom > x) Copy(sourceRow, y, x, keepFrom);
                x = Math.Max(x, keepTo);
                if (keepTo > x1) break;
            }
        }
        if (x < x1) Copy(sourceRow, y, x, x1);
    }

    private void Copy(uint* sourceRow, int y, int x0, int x1) =>
        new ReadOnlySpan<uint>(sourceRow + x0, x1 - x0).CopyTo(new Span<uint>(_pixels + (long)y * _stride + x0, x1 - x0));

    private static float EdgeX(Vector2 p, Vector2 q, float y) =>
        q.Y == p.Y ? p.X : p.X + (q.X - p.X) * ((y - p.Y) / (q.Y - p.Y));

    /// <summary>The colour premultiplied, in the surface's byte order.</summary>
    private uint Pack(SKColor c)
    {
        uint a = c.Alpha;
        var r = (uint)(c.Red * a / 255);
        var g = (uint)(c.Green * a / 255);
        var b = (uint)(c.Blue * a / 255);
        return _bgra ? (a << 24) | (r << 16) | (g << 8) | b : (a << 24) | (b << 16) | (g << 8) | r;
    }

    /// <summary>Source over: the premultiplied colour plus what is below times one minus its alpha.</summary>
    // Two channels at a time, each in 16 bits of its own: a channel times (255 - alpha) stays under 2^16, and
    // (v + 128 + ((v + 128) >> 8)) >> 8 is v / 255 rounded, exactly, for every such v. A premultiplied channel is
    // at most its alpha, and what is below times (255 - alpha) / 255 at most 255 - alpha, so no sum passes 255.
    private static void Blend(Span<uint> row, uint src, byte alpha)
    {
        const uint Lanes = 0x00FF00FFu;
        var keep = 255u - alpha;
        var srcLow = src & Lanes;
        var srcHigh = (src >> 8) & Lanes;
        for (var i = 0; i < row.Length; i++)
        {
            var d = row[i];
            var low = (d & Lanes) * keep + 0x00800080u;
            var high = ((d >> 8) & Lanes) * keep + 0x00800080u;
            low = ((low + ((low >> 8) & Lanes)) >> 8) & Lanes;
            high = ((high + ((high >> 8) & Lanes)) >> 8) & Lanes;
            row[i] = (srcLow + low) | ((srcHigh + high) << 8);
        }
    }
}
