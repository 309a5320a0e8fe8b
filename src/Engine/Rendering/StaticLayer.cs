using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// One camera's drawing of its static renderers (the ground of a map), kept while the camera and they stand as
/// they were: a frame copies it and draws again only the squares under what moves, there everything in one
/// back-to-front order, the static triangles from the kept list. Outside those squares the kept pixels are the
/// frame's own, since nothing but static triangles covers them; inside, the order and the triangles are those of
/// one list of all, so the picture is the one drawn without the layer.
/// A camera that draws over what cameras before it drew (a sky behind the map) keeps its ground on see-through
/// pixels instead: a pixel an opaque triangle of the ground covers is the ground's whatever lies below, so the
/// kept ones are laid over this frame's picture and the rest of it shows through. The squares under see-through
/// static triangles (a boulder fading into the ground) are drawn again every frame like those under what moves,
/// since there the picture below shows in the ground's own pixels.
/// </summary>
internal sealed class StaticLayer : IDisposable
{
    private readonly TriangleList _list = new();
    private readonly Statics _kept = new();
    private Statics _last = new();
    private Statics _now = new();
    private readonly TileMask _mask = new();
    private readonly TriangleRuns _runs = new();
    private int[] _sourceNow = [];
    // The kept triangles under each square of the target (by band, then column), in drawing order: a frame
    // draws again those under the squares of what moves without looking at all the others.
    private int[] _squareStart = [];
    private int[] _squareTriangles = [];
    private int _squareColumns;
    private int[] _seen = [];
    private int _stamp;
    private readonly List<int> _touched = new();
    private ViewState _keptView;
    private Lighting _keptLight;
    private ViewState _lastView;
    private Lighting _lastLight;
    private bool _built;
    // For a camera that does not clear: the squares under see-through static triangles.
    private readonly List<int> _alwaysDrawn = new();
    private bool[] _alwaysSeen = [];
    // For a camera that does not clear: per row of the target, the runs of pixels where what lies below shows
    // (see-through kept pixels and the squares under see-through triangles), as pairs of columns.
    private int[] _belowStart = [];
    private int[] _belowRuns = [];
    // For a camera that does not clear: the squares holding any of those runs.
    private bool[] _belowSquare = [];
    private SKBitmap? _pixels;
    // The kept pixels are the last frame's, moving triangles included, from the second frame over the layer on.
    // What each moving drawable drew then, to find the ones that drew just the same again: their squares are
    // left as they are. Each with the number of static renderers before it and its place among the moving
    // ones, which settle its order against the others where depths tie.
    // The drawable's own number for its drawing, when it has one, says at once that it drew the same again.
    // A drawable drawn as before has the box around its triangles on the target kept too, once worked out.
    private readonly record struct Shown(int Start, int Count, int StaticsBefore, int Place, long Drawing, SKRect? Box = null);
    private Dictionary<IDrawable, Shown> _shownBefore = new(ReferenceEqualityComparer.Instance);
    private Dictionary<IDrawable, Shown> _shownNow = new(ReferenceEqualityComparer.Instance);
    // The triangles name their images by number in the list they were drawn from: those numbers are kept alongside.
    private TriangleList.Tri[] _trisBefore = [];
    private TriangleList.Tri[] _trisNow = [];
    private List<SKImage?> _imagesBefore = new();
    private List<SKImage?> _imagesNow = new();
    private bool _holdsMoving;
    // For a frame drawn over the last one: the squares to lay the kept pixels on again (where the interface
    // painted), and the frames the layer drew in.
    private readonly TileMask _restore = new();
    private bool _restoring;
    private SKColor _below;
    // For a camera that does not clear: the plain colour the kept pixels hold where what lies below shows, once
    // they were cleared to it for frames drawn over the last; null while they hold anything else.
    private SKColor? _keptBelow;
    private long _drawnSerial;
    // For a camera that does not clear, while frames are drawn over the last with the picture below of one colour:
    // the squares whose kept pixels hold what this frame would draw there once nothing in them changed (drawn
    // again and laid into the kept pixels since that colour was laid). The target holds the same there but where
    // the interface painted, which is laid again from them: such squares need not be drawn again.
    private bool[] _faithful = [];
    private bool _steadyBelow;
    private bool _drewNow;
    private bool _fresh;

    /// <summary>What a static renderer's drawing is made from; a change of any of it draws the layer again.</summary>
    private readonly record struct Entry(MeshRenderer Renderer, Matrix4x4 Placement, Mesh? Mesh, int MeshVersion, int Layer, int FirstMaterial, int Materials);

    private readonly record struct MaterialState(Material? Material, Color Surface, SKImage? Image, Vector2 Offset, Vector2 Scale, bool TwoSided, int Queue);

    private readonly record struct ViewState(int TargetWidth, int TargetHeight, SKRectI Clip, float Left, float Top, float Width, float Height, Matrix4x4 WorldToCamera,
        float Near, float Far, bool Orthographic, float Fov, float OrthographicSize, bool Clears, Color Background);

    /// <summary>The static renderers of one frame in drawing order, with what their drawing is made from.</summary>
    private sealed class Statics
    {
        public readonly List<Entry> Entries = new();
        public readonly List<MaterialState> Materials = new();

        public void Read(CameraView view, IReadOnlyList<IDrawable> drawables)
        {
            Entries.Clear();
            Materials.Clear();
            for (var i = 0; i < drawables.Count; i++)
            {
                var d = drawables[i];
                if (!Drawn(d, view)) continue;
                var r = (MeshRenderer)d;
                var first = Materials.Count;
                foreach (var m in r.SharedMaterialSpan) Materials.Add(StateOf(m));
                var mesh = r.DrawnMesh;
                Entries.Add(new Entry(r, r.Transform.LocalToWorld, mesh, mesh?.version ?? 0, d.Layer, first, Materials.Count - first));
            }
        }

        public void CopyFrom(Statics other)
        {
            Entries.Clear();
            Entries.AddRange(other.Entries);
            Materials.Clear();
            Materials.AddRange(other.Materials);
        }

        public bool SameAs(Statics other)
        {
            if (Entries.Count != other.Entries.Count || Materials.Count != other.Materials.Count) return false;
            for (var i = 0; i < Entries.Count; i++)
            {
                if (!Entries[i].Equals(other.Entries[i])) return false;
            }
            for (var i = 0; i < Materials.Count; i++)
            {
                if (!Materials[i].Equals(other.Materials[i])) return false;
            }
            return true;
        }

        private static MaterialState StateOf(Material? m) =>
            m is null ? default : new MaterialState(m, m.SurfaceColor, m.mainTexture?.Image, m.mainTextureOffset, m.mainTextureScale, m.twoSided, m.renderQueue);
    }

    /// <summary>A renderer whose drawing the layer may keep: a plain mesh renderer marked static.</summary>
    public static bool IsStatic(IDrawable d) => d is MeshRenderer { isStatic: true } r && r.GetType() == typeof(MeshRenderer);

    private static bool Drawn(IDrawable d, CameraView view) => IsStatic(d) && d.Visible && view.Sees(d.Layer);

    /// <summary>
    /// Whether the frame can be drawn with the kept layer (making it again when needed): false when the frame is
    /// to be drawn in full, for no static renderer, or something of the layer changed since the last frame (while
    /// the camera moves, the layer would be made again every frame for nothing). A camera that
    /// <paramref name="clears"/> its view starts from its background colour, else from what is in the pixels.
    /// Asked once a frame, before any camera draws.
    /// </summary>
    public bool Prepare(SKCanvas canvas, SKPixmap pixels, CameraView view, SKRectI clip, IReadOnlyList<IDrawable> drawables, bool clears)
    {
        var background = clears ? view.Camera.backgroundColor with { A = 1f } : default;
        var state = new ViewState(pixels.Width, pixels.Height, clip, view.Left, view.Top, view.Width, view.Height, view.WorldToCamera, view.Near, view.Far,
            view.Orthographic, view.Camera.fieldOfView, view.Camera.orthographicSize, clears, background);
        var light = Lighting.Current(view.WorldToCamera);
        _now.Read(view, drawables);
        var stood = _now.SameAs(_last) && state.Equals(_lastView) && light.SameAs(_lastLight);
        (_last, _now) = (_now, _last);
        _lastView = state;
        _lastLight = light;
        if (_last.Entries.Count == 0 || FlatRasterizer.For(canvas, pixels, clip) is null)
        {
            _built = false;
            return false;
        }
        if (!(_built && _last.SameAs(_kept) && state.Equals(_keptView) && light.SameAs(_keptLight)))
        {
            _built = false;
            if (!stood) return false;
            _kept.CopyFrom(_last);
            _keptView = state;
            _keptLight = light;
            Build(view, state, drawables, pixels);
        }
        return true;
    }

    /// <summary>Draws the camera's drawables with the kept layer, once <see cref="Prepare"/> said it holds this frame.</summary>
    public void Draw(SKCanvas canvas, SKPixmap pixels, CameraView view, SKRectI clip, IReadOnlyList<IDrawable> drawables, TriangleList dynamic)
    {
        DrawMoving(canvas, FlatRasterizer.For(canvas, pixels, clip)!, view, clip, drawables, dynamic, _keptView, pixels);
        _drewNow = true;
    }

    /// <summary>
    /// Whether the layer drew the frame before <paramref name="serial"/> and holds it still: its kept pixels are that
    /// frame's, moving pieces included.
    /// </summary>
    public bool Continues(long serial) => _built && _holdsMoving && !_fresh && _drawnSerial == serial - 1;

    /// <summary>
    /// This frame is drawn over the last one, which the target still holds: the kept pixels are laid again only on
    /// the squares under what the interface <paramref name="painted"/> then; elsewhere the target's pixels are
    /// already this frame's. A camera that does not clear is drawn so only over a camera before it that clears to
    /// one colour and draws nothing (<see cref="BelowIs"/>), or else in full (<see cref="DrawInFull"/>).
    /// </summary>
    public void Restore(List<SKRectI> painted, int width, int height)
    {
        _restore.Reset(width, height);
        var all = new SKRectI(0, 0, width, height);
        // Its runs are made once this frame's marked squares are taken out of it, where they are laid.
        foreach (var box in painted) _restore.Mark(box.Left, box.Top, box.Right, box.Bottom, all);
        _restoring = true;
    }

    /// <summary>
    /// For the camera drawn just before, over the last frame, clearing to one colour and drawing nothing: it need not
    /// draw at all. Where the layer shows what lies below, the target holds that colour already but in the squares
    /// the layer draws again, which it clears to it, and those laid again, which it lays from kept pixels holding it.
    /// </summary>
    public void BelowIs(SKColor color) => _below = color;

    /// <summary>This frame is drawn in full after all (the camera before draws a picture of its own).</summary>
    public void DrawInFull() => _restoring = false;

    /// <summary>The frame is done: the layer remembers whether it drew it.</summary>
    public void Drawn(long serial)
    {
        if (_drewNow) _drawnSerial = serial;
        _drewNow = false;
        _fresh = false;
        _restoring = false;
    }

    /// <summary>Whether the kept layer is laid over the picture of the cameras before, within this clip.</summary>
    public bool ShowsThrough(SKRectI clip) => _built && !_keptView.Clears && _keptView.Clip == clip;

    /// <summary>
    /// For the camera drawn just before one whose layer <see cref="ShowsThrough"/>: its clear colour only where that
    /// layer will show what lies below. Elsewhere an opaque static triangle covers each pixel, in the kept pixels or,
    /// in the squares drawn again, in the triangles drawn again, and what was there before shows nowhere.
    /// </summary>
    public void ClearBelow(FlatRasterizer raster, SKColor color) => raster.FillRuns(_belowStart, _belowRuns, color);

    private void Build(CameraView view, ViewState state, IReadOnlyList<IDrawable> drawables, SKPixmap target)
    {
        // The static triangles, each with its renderer's place among the static ones: where the renderers stand
        // among all drawables changes as others come and go, and is looked up each frame.
        _list.Begin(view);
        var ordinal = 0;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!Drawn(d, view)) continue;
            _list.Source = ordinal++;
            d.Collect(view, _list);
        }
        _list.Sort();
        IndexSquares(state.Clip, target.Width, target.Height);
        FindSeeThrough(state, target.Width, target.Height);
        if (_pixels is null || _pixels.Width != target.Width || _pixels.Height != target.Height)
        {
            _pixels?.Dispose();
            _pixels = new SKBitmap(new SKImageInfo(target.Width, target.Height, target.ColorType, target.AlphaType));
        }
        using var canvas = new SKCanvas(_pixels);
        using var pixels = _pixels.PeekPixels();
        canvas.ClipRect(state.Clip);
        canvas.Clear(state.Clears ? TriangleList.ToSk(state.Background) : SKColors.Transparent);
        _runs.Begin(canvas, FlatRasterizer.For(canvas, pixels, state.Clip), null);
        for (var i = 0; i < _list.Count; i++)
        {
            ref readonly var t = ref _list.TriAt(i);
            _runs.Add(t, _list.ImageOf(t));
        }
        _runs.End();
        canvas.Flush();
        FindBelow(state, pixels);
        _built = true;
        _holdsMoving = false;
        _fresh = true;
        _keptBelow = null;
        var squares = _squareColumns * ((target.Height + TileMask.Size - 1) / TileMask.Size);
        if (_faithful.Length < squares) _faithful = new bool[squares];
        Array.Clear(_faithful);
    }

    private void FindBelow(ViewState state, SKPixmap kept)
    {
        var rows = kept.Height;
        if (_belowStart.Length < rows + 1) _belowStart = new int[rows + 1];
        Array.Clear(_belowStart, 0, rows + 1);
        var squares = _squareColumns * ((rows + TileMask.Size - 1) / TileMask.Size);
        if (_belowSquare.Length < squares) _belowSquare = new bool[squares];
        Array.Clear(_belowSquare, 0, squares);
        if (state.Clears) return;
        var runs = new List<int>();
        var pixels = kept.GetPixelSpan<uint>();
        var stride = kept.RowBytes / 4;
        var left = Math.Max(0, state.Clip.Left);
        var right = Math.Min(kept.Width, state.Clip.Right);
        for (var y = 0; y < rows; y++)
        {
            _belowStart[y] = runs.Count;
            if (y < state.Clip.Top || y >= state.Clip.Bottom) continue;
            var band = y / TileMask.Size;
            var from = -1;
            for (var x = left; x < right; x++)
            {
                var below = (pixels[y * stride + x] & 0xFF000000u) != 0xFF000000u || _alwaysSeen.Length > 0 && _alwaysSeen[band * _squareColumns + x / TileMask.Size];
                if (below) _belowSquare[band * _squareColumns + x / TileMask.Size] = true;
                if (below && from < 0) from = x;
                else if (!below && from >= 0)
                {
                    runs.Add(from);
                    runs.Add(x);
                    from = -1;
                }
            }
            if (from >= 0)
            {
                runs.Add(from);
                runs.Add(right);
            }
        }
        _belowStart[rows] = runs.Count;
        _belowRuns = runs.ToArray();
    }

    // Outside the squares of see-through triangles each kept pixel is then either untouched or wholly the
    // ground's, whatever lay below.
    private void FindSeeThrough(ViewState state, int width, int height)
    {
        _alwaysDrawn.Clear();
        if (state.Clears) return;
        var squares = _squareColumns * ((height + TileMask.Size - 1) / TileMask.Size);
        if (_alwaysSeen.Length < squares) _alwaysSeen = new bool[squares];
        Array.Clear(_alwaysSeen, 0, squares);
        for (var i = 0; i < _list.Count; i++)
        {
            ref readonly var t = ref _list.TriAt(i);
            if (Opaque(t, _list.ImageOf(t))) continue;
            if (!TileMask.TileRange(t.Left, t.Top, t.Right, t.Bottom, state.Clip,
                    width, height, out var c0, out var r0, out var c1, out var r1))
                continue;
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    var q = r * _squareColumns + c;
                    if (_alwaysSeen[q]) continue;
                    _alwaysSeen[q] = true;
                    _alwaysDrawn.Add(q);
                }
            }
        }
    }

    private static bool Opaque(in TriangleList.Tri t, SKImage? image) =>
        Alpha(t.A.Color) == 255 && Alpha(t.B.Color) == 255 && Alpha(t.C.Color) == 255 && (image is null || image.AlphaType == SKAlphaType.Opaque);

    private static byte Alpha(Color c) => TriangleList.ToSk(c).Alpha;

    private void IndexSquares(SKRectI clip, int width, int height)
    {
        _squareColumns = (width + TileMask.Size - 1) / TileMask.Size;
        var squares = _squareColumns * ((height + TileMask.Size - 1) / TileMask.Size);
        if (_squareStart.Length < squares + 1) _squareStart = new int[squares + 1];
        Array.Clear(_squareStart, 0, squares + 1);
        // Counted first, then placed: each square's triangles come in the list's order.
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                for (var q = 1; q <= squares; q++) _squareStart[q] += _squareStart[q - 1];
                if (_squareTriangles.Length < _squareStart[squares]) _squareTriangles = new int[_squareStart[squares]];
            }
            for (var i = 0; i < _list.Count; i++)
            {
                ref readonly var t = ref _list.TriAt(i);
                if (!TileMask.TileRange(t.Left, t.Top, t.Right, t.Bottom, clip,
                        width, height, out var c0, out var r0, out var c1, out var r1))
                    continue;
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        var q = r * _squareColumns + c;
                        // Counts go one square on, so that after the running sum each square's entry is its start.
                        if (pass == 0) _squareStart[q + 1]++;
                        else _squareTriangles[_squareStart[q]++] = i;
                    }
                }
            }
        }
        // Placing moved each start to the next square's: one square back gives the starts again.
        for (var q = squares; q > 0; q--) _squareStart[q] = _squareStart[q - 1];
        _squareStart[0] = 0;
        if (_seen.Length < _list.Count) _seen = new int[_list.Count];
        Array.Clear(_seen);
        _stamp = 0;
    }

    // The kept triangles under any marked square, once each, in drawing order.
    private void CollectTouched()
    {
        _touched.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        for (var band = 0; band < _mask.Bands; band++)
        {
            for (var column = 0; column < _mask.Columns; column++)
            {
                if (!_mask.IsMarked(column, band)) continue;
                var q = band * _squareColumns + column;
                for (var k = _squareStart[q]; k < _squareStart[q + 1]; k++)
                {
                    var i = _squareTriangles[k];
                    if (_seen[i] == _stamp) continue;
                    _seen[i] = _stamp;
                    _touched.Add(i);
                }
            }
        }
        _touched.Sort();
    }

    // The kept pixels are laid down but for the squares under the moving triangles; those are drawn again from
    // the clear colour (or from the picture below, for a camera that does not clear): the static triangles
    // touching them and the moving ones, merged in the order of one list of all.
    private void DrawMoving(SKCanvas canvas, FlatRasterizer raster, CameraView view, SKRectI clip, IReadOnlyList<IDrawable> drawables, TriangleList dynamic,
        ViewState state, SKPixmap target)
    {
        if (_sourceNow.Length < _kept.Entries.Count) _sourceNow = new int[_kept.Entries.Count * 2];
        dynamic.Begin(view);
        _mask.Reset(target.Width, target.Height);
        // Drawn over the last frame on the same colour below as then: squares drawn then as they would be now stand.
        _steadyBelow = _restoring && !state.Clears && _keptBelow == _below;
        if (!_steadyBelow) Array.Clear(_faithful);
        _shownNow.Clear();
        var ordinal = 0;
        var place = 0;
        var lastPlace = -1;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (Drawn(d, view))
            {
                _sourceNow[ordinal++] = i;
                continue;
            }
            if (!d.Visible || !view.Sees(d.Layer)) continue;
            dynamic.Source = i;
            var start = dynamic.Count;
            dynamic.Drawing = 0;
            d.Collect(view, dynamic);
            var shown = new Shown(start, dynamic.Count - start, ordinal, place++, dynamic.Drawing);
            _shownNow[d] = shown;
            if (!_holdsMoving) continue;
            var known = _shownBefore.Remove(d, out var before);
            if (known && before.StaticsBefore == ordinal && before.Place > lastPlace && SameAsBefore(dynamic, shown, before))
            {
                // Drawn just as before: its pixels are in the kept ones but where what lies below shows through.
                lastPlace = before.Place;
                if (!state.Clears)
                {
                    shown = shown with { Box = before.Box ?? BoxOf(dynamic, shown) };
                    _shownNow[d] = shown;
                    MarkBelow(dynamic, shown, clip, target);
                }
                continue;
            }
            for (var t = shown.Start; t < shown.Start + shown.Count; t++) Mark(dynamic.AddedAt(t), clip);
            if (known) MarkBefore(before, clip);
        }
        // The squares of what was drawn before and now is not, or not as then.
        if (_holdsMoving)
        {
            foreach (var gone in _shownBefore.Values) MarkBefore(gone, clip);
        }
        var moving = dynamic.Sort();
        if (!_holdsMoving)
        {
            for (var i = 0; i < moving; i++) Mark(dynamic.TriAt(i), clip);
        }
        foreach (var q in _alwaysDrawn) MarkSteady(q);
        _mask.Finish();
        using (var kept = _pixels!.PeekPixels())
        {
            // Where the picture below shows, the frame keeps it: everywhere else the kept pixels are opaque.
            if (_restoring)
            {
                if (!state.Clears)
                {
                    if (_keptBelow != _below)
                    {
                        FlatRasterizer.For(kept, state.Clip)!.FillRuns(_belowStart, _belowRuns, _below);
                        _keptBelow = _below;
                    }
                    raster.FillRunsWithin(_belowStart, _belowRuns, _mask, _below);
                }
                _restore.Except(_mask);
                _restore.Finish(region: false);
                raster.CopyMarkedFrom(kept, _restore, [], []);
            }
            else if (state.Clears) raster.CopyFrom(kept, _mask);
            else
            {
                raster.CopyFrom(kept, _mask, _belowStart, _belowRuns);
                // The squares drawn again are kept with whatever lies below them this frame.
                _keptBelow = null;
            }
        }
        if (!_mask.Any)
        {
            Remember(dynamic);
            return;
        }
        if (state.Clears) raster.FillMarked(_mask, TriangleList.ToSk(state.Background));
        CollectTouched();
        _runs.Begin(canvas, raster, _mask);
        var k = 0;
        var m = 0;
        var statics = _touched.Count;
        while (k < statics || m < moving)
        {
            if (k < statics)
            {
                var s = _touched[k];
                ref readonly var st = ref _list.TriAt(s);
                if (m >= moving || TriangleList.Before(st, _sourceNow[st.Source], s, dynamic.TriAt(m), dynamic.TriAt(m).Source, m))
                {
                    _runs.Add(st, _list.ImageOf(st));
                    k++;
                    continue;
                }
            }
            ref readonly var mt = ref dynamic.TriAt(m);
            // Most moving triangles now lie in squares left as they were, where they would draw nothing.
            if (_mask.Touches(mt.Left, mt.Top, mt.Right, mt.Bottom, clip))
                _runs.Add(mt, dynamic.ImageOf(mt));
            m++;
        }
        _runs.End();
        canvas.Flush();
        using (var kept = _pixels!.PeekPixels()) raster.CopyMarkedTo(kept, _mask);
        if (_restoring && !state.Clears)
        {
            for (var band = 0; band < _mask.Bands; band++)
            {
                for (var column = 0; column < _mask.Columns; column++)
                {
                    if (_mask.IsMarked(column, band)) _faithful[band * _squareColumns + column] = true;
                }
            }
        }
        Remember(dynamic);
    }

    /// <summary>How many squares were left as the target held them, though what lies below shows in them (for tests to know the way was taken).</summary>
    internal static int SquaresLeftStanding { get; private set; }

    // A square drawn again for what lies below rather than for a change in it: not while its kept pixels hold it.
    private void MarkSteady(int square)
    {
        if (_steadyBelow && _faithful[square])
        {
            SquaresLeftStanding++;
            return;
        }
        _mask.MarkSquare(square % _squareColumns, square / _squareColumns);
    }

    private void Mark(in TriangleList.Tri t, SKRectI clip) =>
        _mask.Mark(t.Left, t.Top, t.Right, t.Bottom, clip);

    private void MarkBefore(Shown before, SKRectI clip)
    {
        for (var k = before.Start; k < before.Start + before.Count; k++) Mark(_trisBefore[k], clip);
    }

    // The squares of a drawable's triangles where what lies below shows: the kept pixels do not hold them there.
    private void MarkBelow(TriangleList dynamic, Shown shown, SKRectI clip, SKPixmap target)
    {
        // Most often the kept pixels hold all such squares under its box: none under a triangle of it is drawn again.
        if (_steadyBelow && shown.Box is { } box && HeldUnder(box, clip, target)) return;
        for (var k = shown.Start; k < shown.Start + shown.Count; k++)
        {
            ref readonly var t = ref dynamic.AddedAt(k);
            if (!TileMask.TileRange(t.Left, t.Top, t.Right, t.Bottom, clip,
                    target.Width, target.Height, out var c0, out var r0, out var c1, out var r1))
                continue;
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    if (_belowSquare[r * _squareColumns + c]) MarkSteady(r * _squareColumns + c);
                }
            }
        }
    }

    // Whether every square under the box where what lies below shows has its kept pixels holding it.
    private bool HeldUnder(SKRect box, SKRectI clip, SKPixmap target)
    {
        if (!TileMask.TileRange(box.Left, box.Top, box.Right, box.Bottom, clip,
                target.Width, target.Height, out var c0, out var r0, out var c1, out var r1))
            return true;
        var held = 0;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var q = r * _squareColumns + c;
                if (!_belowSquare[q]) continue;
                if (!_faithful[q]) return false;
                held++;
            }
        }
        SquaresLeftStanding += held;
        return true;
    }

    // The box around a drawable's triangles on the target; none when a corner is not a finite number, as such
    // triangles mark no square of their own.
    private static SKRect? BoxOf(TriangleList dynamic, Shown shown)
    {
        var box = new SKRect(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        for (var k = shown.Start; k < shown.Start + shown.Count; k++)
        {
            ref readonly var t = ref dynamic.AddedAt(k);
            var (left, top, right, bottom) = (t.Left, t.Top, t.Right, t.Bottom);
            if (!(float.IsFinite(left) && float.IsFinite(top) && float.IsFinite(right) && float.IsFinite(bottom))) return null;
            box = new SKRect(MathF.Min(box.Left, left), MathF.Min(box.Top, top), MathF.Max(box.Right, right), MathF.Max(box.Bottom, bottom));
        }
        return box;
    }

    // The same pixels, the same colours and the same image, triangle by triangle in the order of adding.
    private bool SameAsBefore(TriangleList dynamic, Shown now, Shown before)
    {
        if (now.Count != before.Count) return false;
        if (now.Drawing != 0 && now.Drawing == before.Drawing) return true;
        for (var k = 0; k < now.Count; k++)
        {
            ref readonly var t = ref dynamic.AddedAt(now.Start + k);
            ref readonly var b = ref _trisBefore[before.Start + k];
            if (!ReferenceEquals(dynamic.ImageOf(t), b.Image >= 0 ? _imagesBefore[b.Image] : null) || !SameDrawing(t, b)) return false;
        }
        return true;
    }

    private static bool SameDrawing(in TriangleList.Tri a, in TriangleList.Tri b) =>
        a.Sa == b.Sa && a.Sb == b.Sb && a.Sc == b.Sc && a.A == b.A && a.B == b.B && a.C == b.C && a.Key == b.Key
        && TriangleList.FarFirst(a.Depth) == TriangleList.FarFirst(b.Depth);

    private void Remember(TriangleList dynamic)
    {
        var added = dynamic.AddedSince(0);
        if (_trisNow.Length < added.Length) _trisNow = new TriangleList.Tri[added.Length * 2];
        added.CopyTo(_trisNow);
        dynamic.CopyImagesTo(_imagesNow);
        (_trisBefore, _trisNow) = (_trisNow, _trisBefore);
        (_imagesBefore, _imagesNow) = (_imagesNow, _imagesBefore);
        // The images of what is gone are let go.
        _imagesNow.Clear();
        (_shownBefore, _shownNow) = (_shownNow, _shownBefore);
        _holdsMoving = true;
    }

    public void Dispose()
    {
        _pixels?.Dispose();
        _pixels = null;
        _built = false;
        _drawnSerial = 0;
    }
}
