using Engine.Rendering.Text;
using SkiaSharp;

namespace Engine.UI.Drawing;

/// <summary>
/// The shaped runs of the texts on screen, by string, typeface and size: labels are drawn every frame and
/// seldom change, and shaping a run again each time was most of drawing a label. Runs are freed here, on the
/// drawing thread, once no frame has drawn them for a while: runs left to the finalizer to free corrupted the
/// native heap of the test host.
/// </summary>
internal static class TextBlobs
{
    private const int SweepFrames = 60;
    private const int MaxRuns = 4096;

    private sealed class Entry
    {
        public required SKTextBlob? Blob;
        public int Frame;
    }

    private readonly record struct Key(string Text, SKTypeface Face, float Size);

    private static readonly Dictionary<Key, Entry> s_runs = new();
    private static readonly List<Key> s_stale = new();
    private static int s_frame;

    /// <summary>The run of the text in the font, null where nothing is drawn (whitespace alone).</summary>
    public static SKTextBlob? Get(string text, SKTypeface face, float size)
    {
        var key = new Key(text, face, size);
        if (!s_runs.TryGetValue(key, out var entry))
        {
            if (s_runs.Count >= MaxRuns) Clear();
            entry = new Entry { Blob = SKTextBlob.Create(text, FontCache.Get(face, size)) };
            s_runs[key] = entry;
        }
        entry.Frame = s_frame;
        return entry.Blob;
    }

    /// <summary>Ends a frame: every so often the runs no frame drew since the last sweep are freed.</summary>
    public static void EndFrame()
    {
        s_frame++;
        if (s_frame % SweepFrames != 0) return;
        foreach (var (key, entry) in s_runs)
        {
            if (s_frame - entry.Frame > SweepFrames) s_stale.Add(key);
        }
        foreach (var key in s_stale)
        {
            s_runs[key].Blob?.Dispose();
            s_runs.Remove(key);
        }
        s_stale.Clear();
    }

    internal static int Count => s_runs.Count;

    internal static void Clear()
    {
        foreach (var entry in s_runs.Values) entry.Blob?.Dispose();
        s_runs.Clear();
    }
}
