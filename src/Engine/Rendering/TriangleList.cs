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
    private SortKey[] _keys = new SortKey[1024];
    private ulong[] _packed = new ulong[1024];
    private int[] _sorted = new int[1024];
    private readonly List<int> _queues = new();
    private readonly List<SKImage?> _images = new();
    private readonly TriangleRuns _runs = new();
    private readonly Vert[] _clipV = new Vert[4];
    private int _order;

    public CameraView View { get; private set; } = null!;

    public int Count => _tris.Count;

    /// <summary>The light of this frame, the same for every drawable, its directions in camera space.</summary>
    public Lighting Light { get; private set; }

    /// <summary>
    /// The view and light of this frame as a number: two lists begun with the same number project and light alike,
    /// so that a drawable whose own inputs stand as they were may hand over the triangles it made for that number.
    /// </summary>
    public int State { get; private set; }

    /// <summary>
    /// What the drawable that just added its triangles drew, as a number handed out with its kept triangles: the
    /// same number twice, the same triangles; 0 when it cannot say.
    /// </summary>
    public long Drawing { get; set; }

    // The views and lights seen lately, each with its number; a view seen again takes its number again.
    private static readonly (ViewKey Key, Lighting Light, int State)[] s_states = new (ViewKey, Lighting, int)[8];
    private static int s_statesSeen;
    private static int s_lastState;

    private readonly record struct ViewKey(float Left, float Top, float Width, float Height, Matrix4x4 WorldToCamera, float Near, float Far,
        bool Orthographic, float Fov, float OrthographicSize);

    public void Begin(CameraView view)
    {
        View = view;
        Light = Lighting.Current(view.WorldToCamera);
        State = StateOf(view, Light);
        Drawing = 0;
        _tris.Clear();
        _images.Clear();
        _order = 0;
    }

    private static int StateOf(CameraView view, in Lighting light)
    {
        var key = new ViewKey(view.Left, view.Top, view.Width, view.Height, view.WorldToCamera, view.Near, view.Far, view.Orthographic,
            view.Camera.fieldOfView, view.Camera.orthographicSize);
        var known = Math.Min(s_statesSeen, s_states.Length);
        for (var i = 0; i < known; i++)
        {
            ref var s = ref s_states[i];
            if (s.Key.Equals(key) && s.Light.SameAs(light)) return s.State;
        }
        s_states[s_statesSeen++ % s_states.Length] = (key, light, ++s_lastState);
        return s_lastState;
    }

    /// <summary>
    /// Adds the triangles a drawable added before, in one copy, their images, drawable order and source made this
    /// list's: <paramref name="images"/> holds each image the triangles name with the number they name it by, and
    /// <paramref name="numbers"/> has room for the greatest of those numbers.
    /// </summary>
    internal void AddKept(ReadOnlySpan<Tri> kept, ReadOnlySpan<(int Number, SKImage Image)> images, Span<int> numbers)
    {
        if (kept.Length == 0) return;
        var same = kept[0].Order == _order && kept[0].Source == Source;
        foreach (var (number, image) in images)
        {
            var n = ImageIndex(image);
            same &= n == number;
            numbers[number] = n;
        }
        var start = _tris.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(_tris, start + kept.Length);
        var into = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tris).Slice(start);
        if (same)
        {
            kept.CopyTo(into);
            return;
        }
        for (var i = 0; i < kept.Length; i++)
        {
            ref readonly var t = ref kept[i];
            into[i] = t with { Image = t.Image < 0 ? -1 : numbers[t.Image], Order = _order, Source = Source };
        }
    }

    /// <summary>The triangles added since place <paramref name="start"/>, in the order of adding.</summary>
    internal ReadOnlySpan<Tri> AddedSince(int start) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tris).Slice(start);

    internal SKImage ImageNumbered(int number) => _images[number]!;

    /// <summary>Puts the images the triangles name by number, in that order, into <paramref name="into"/>.</summary>
    internal void CopyImagesTo(List<SKImage?> into)
    {
        into.Clear();
        into.AddRange(_images);
    }

    /// <summary>Starts a new drawable: triangles of later drawables win ties in depth.</summary>
    public void NextDrawable() => _order++;

    /// <summary>
    /// Where the drawable now adding its triangles stands among the frame's drawables: kept with each triangle,
    /// so that triangles of two lists can be put in the order one list of all of them would have.
    /// </summary>
    public int Source { get; set; }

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
        var sa = View.ToPixels(a.P);
        var sb = View.ToPixels(b.P);
        var sc = View.ToPixels(c.P);
        // A triangle wholly beside the viewport covers no pixel of it; a pixel of margin covers the rounding of the clip.
        var left = View.Left - 1f;
        var right = View.Left + View.Width + 1f;
        var top = View.Top - 1f;
        var bottom = View.Top + View.Height + 1f;
        if ((sa.X < left && sb.X < left && sc.X < left) || (sa.X > right && sb.X > right && sc.X > right)
            || (sa.Y < top && sb.Y < top && sc.Y < top) || (sa.Y > bottom && sb.Y > bottom && sc.Y > bottom)) return;
        var depth = (a.P.Z + b.P.Z + c.P.Z) / 3f;
        _tris.Add(new Tri(sa, sb, sc, a, b, c, depth, image, key, _order, Source));
    }

    /// <summary>Draws the triangles back to front inside <paramref name="clip"/> (the canvas is clipped to it too).</summary>
    public void Draw(SKCanvas canvas, SKPixmap? pixels, SKRectI clip)
    {
        var n = Sort();
        if (n == 0) return;
        // Flat untextured triangles are filled straight into the pixels; textured triangles and those with
        // corners of different colours go to the drawing library in runs, between them in the same order.
        _runs.Begin(canvas, FlatRasterizer.For(canvas, pixels, clip), null);
        for (var i = 0; i < n; i++)
        {
            ref readonly var t = ref TriAt(i);
            _runs.Add(t, ImageOf(t));
        }
        _runs.End();
    }

    /// <summary>Sorts the triangles back to front and answers how many there are.</summary>
    public int Sort()
    {
        var n = _tris.Count;
        if (n > 0) SortBackToFront(n);
        return n;
    }

    /// <summary>The triangle at a place of the order <see cref="Sort"/> made.</summary>
    public ref readonly Tri TriAt(int place) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tris)[_sorted[place]];

    /// <summary>The triangle added at a place, in the order of adding.</summary>
    internal ref readonly Tri AddedAt(int place) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tris)[place];

    public SKImage? ImageOf(in Tri t) => t.Image >= 0 ? _images[t.Image] : null;

    /// <summary>
    /// Whether triangle <paramref name="a"/> comes before <paramref name="b"/> in the order one list of both would
    /// give them: render queue, far before near, then by drawable (<paramref name="sourceA"/>, <paramref name="sourceB"/>:
    /// where the drawables stand now) and within one drawable by adding order (<paramref name="placeA"/>, <paramref name="placeB"/>).
    /// </summary>
    public static bool Before(in Tri a, int sourceA, int placeA, in Tri b, int sourceB, int placeB)
    {
        if (a.Key != b.Key) return a.Key < b.Key;
        var da = FarFirst(a.Depth);
        var db = FarFirst(b.Depth);
        if (da != db) return da < db;
        if (sourceA != sourceB) return sourceA < sourceB;
        return placeA < placeB;
    }

    // The order is render queue, then far before near, then the order of adding (a later drawable's triangles
    // come later, so that order alone also settles ties between drawables). Packed into one number per
    // triangle, the sort compares plain integers; past the packing's limits the keys are compared in full.
    private void SortBackToFront(int n)
    {
        if (_sorted.Length < n) _sorted = new int[n * 2];
        _queues.Clear();
        for (var i = 0; i < n && _queues.Count <= 256; i++)
        {
            if (!_queues.Contains(_tris[i].Key)) _queues.Add(_tris[i].Key);
        }
        if (n < 1 << 24 && _queues.Count <= 256)
        {
            _queues.Sort();
            if (_packed.Length < n) _packed = new ulong[n * 2];
            for (var i = 0; i < n; i++)
            {
                var t = _tris[i];
                var rank = (ulong)_queues.IndexOf(t.Key);
                _packed[i] = (rank << 56) | ((ulong)FarFirst(t.Depth) << 24) | (uint)i;
            }
            Array.Sort(_packed, 0, n);
            for (var i = 0; i < n; i++) _sorted[i] = (int)(_packed[i] & 0xFFFFFF);
            return;
        }
        if (_keys.Length < n) _keys = new SortKey[n * 2];
        for (var i = 0; i < n; i++)
        {
            var t = _tris[i];
            _keys[i] = new SortKey(t.Key, t.Depth, t.Order, i);
        }
        Array.Sort(_keys, 0, n);
        for (var i = 0; i < n; i++) _sorted[i] = _keys[i].Index;
    }

    // A depth as an unsigned number that sorts the greatest depth first, as float comparison orders them
    // (both zeros alike, NaN below every number and so last).
    internal static uint FarFirst(float depth)
    {
        if (float.IsNaN(depth)) return uint.MaxValue;
        if (depth == 0f) depth = 0f;
        var bits = BitConverter.SingleToUInt32Bits(depth);
        var ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return ~ascending;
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

    /// <summary>Geometry before higher queues, far before near, earlier drawables first among equals.</summary>
    private readonly record struct SortKey(int Key, float Depth, int Order, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var k = Key.CompareTo(other.Key);
            if (k != 0) return k;
            var d = other.Depth.CompareTo(Depth);
            if (d != 0) return d;
            k = Order.CompareTo(other.Order);
            return k != 0 ? k : Index.CompareTo(other.Index);
        }
    }

    /// <summary>A triangle on the target: its corners in pixels and in camera space, its depth and what it is drawn with.</summary>
    internal readonly record struct Tri(Vector2 Sa, Vector2 Sb, Vector2 Sc, Vert A, Vert B, Vert C, float Depth, int Image, int Key, int Order, int Source)
    {
        public bool Flat => A.Color == B.Color && A.Color == C.Color;

        // The box around the corners on the screen: the squares a triangle may touch.
        public float Left => MathF.Min(Sa.X, MathF.Min(Sb.X, Sc.X));
        public float Top => MathF.Min(Sa.Y, MathF.Min(Sb.Y, Sc.Y));
        public float Right => MathF.Max(Sa.X, MathF.Max(Sb.X, Sc.X));
        public float Bottom => MathF.Max(Sa.Y, MathF.Max(Sb.Y, Sc.Y));
    }
}
