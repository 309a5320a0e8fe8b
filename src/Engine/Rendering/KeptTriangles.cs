using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The triangles a drawable handed to a camera's list, kept against what they were made from: while the drawable's
/// own inputs and the view and light (<see cref="TriangleList.State"/>) are as they were, it hands the same
/// triangles over again in one copy instead of projecting and lighting its corners afresh. A drawable says when
/// its inputs changed; the kept triangles of other inputs are then never handed over again.
/// Triangles are kept only for inputs met twice in a row, so that a moving camera or piece costs no copies.
/// </summary>
internal sealed class KeptTriangles
{
    /// <summary>Off, every drawable works its triangles out afresh (for comparing frames drawn both ways).</summary>
    internal static bool Enabled = true;

    // The views one drawable is kept for: a piece seen by two cameras keeps a drawing for each.
    private const int Views = 2;

    private static long s_lastDrawing;

    private readonly Slot[] _slots = new Slot[Views];
    private int _nextSlot;
    private int _inputs = 1;
    // What was collected afresh lately, without keeping: met again, the triangles are kept.
    private readonly (int State, int Inputs)[] _met = new (int, int)[Views];
    private int _nextMet;
    private bool _keep;
    private int _start;

    private sealed class Slot
    {
        public int State;
        public int Inputs;
        public long Drawing;
        public TriangleList.Tri[] Tris = [];
        public int Count;
        public readonly List<(int Number, SKImage Image)> Images = new();
        public int[] Numbers = [];
    }

    /// <summary>The drawable's inputs are not those of its last collect: no triangles kept before are handed over again.</summary>
    public void Changed() => _inputs++;

    /// <summary><see cref="Replay(TriangleList)"/> for a drawable whose inputs are one value: <paramref name="now"/> becomes <paramref name="last"/>.</summary>
    public bool Replay<T>(TriangleList list, ref T last, in T now) where T : struct, IEquatable<T>
    {
        if (!now.Equals(last))
        {
            last = now;
            Changed();
        }
        return Replay(list);
    }

    /// <summary>
    /// Hands the kept triangles to <paramref name="list"/> when they were made for its view and light and the
    /// drawable's inputs since they last changed, and answers whether it did; else the drawable adds them afresh,
    /// and calls <see cref="Keep"/> when done.
    /// </summary>
    public bool Replay(TriangleList list)
    {
        _keep = false;
        list.Drawing = 0;
        if (!Enabled) return false;
        foreach (var s in _slots)
        {
            if (s is null || s.State != list.State || s.Inputs != _inputs) continue;
            list.AddKept(s.Tris.AsSpan(0, s.Count), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.Images), s.Numbers);
            list.Drawing = s.Drawing;
            return true;
        }
        var met = (list.State, _inputs);
        _keep = Array.IndexOf(_met, met) >= 0;
        if (!_keep)
        {
            _met[_nextMet] = met;
            _nextMet = (_nextMet + 1) % Views;
        }
        _start = list.Count;
        return false;
    }

    /// <summary>Keeps what the drawable added to <paramref name="list"/> since <see cref="Replay"/> answered false, when it is to be kept.</summary>
    public void Keep(TriangleList list)
    {
        if (!_keep) return;
        _keep = false;
        // The slot of the same view, else the one kept longest.
        var at = -1;
        for (var i = 0; i < Views; i++)
        {
            if (_slots[i] is { } s && s.State == list.State) at = i;
        }
        if (at < 0)
        {
            at = _nextSlot;
            _nextSlot = (_nextSlot + 1) % Views;
        }
        var slot = _slots[at] ??= new Slot();
        var added = list.AddedSince(_start);
        if (slot.Tris.Length < added.Length) slot.Tris = new TriangleList.Tri[added.Length];
        added.CopyTo(slot.Tris);
        slot.Count = added.Length;
        slot.Images.Clear();
        var greatest = -1;
        var last = -1;
        foreach (ref readonly var t in added)
        {
            if (t.Image < 0 || t.Image == last) continue;
            last = t.Image;
            if (Named(slot.Images, last)) continue;
            slot.Images.Add((last, list.ImageNumbered(last)));
            greatest = Math.Max(greatest, last);
        }
        if (slot.Numbers.Length <= greatest) slot.Numbers = new int[greatest + 1];
        slot.State = list.State;
        slot.Inputs = _inputs;
        slot.Drawing = ++s_lastDrawing;
        list.Drawing = slot.Drawing;
    }

    private static bool Named(List<(int Number, SKImage Image)> images, int number)
    {
        foreach (var (n, _) in images)
        {
            if (n == number) return true;
        }
        return false;
    }
}
