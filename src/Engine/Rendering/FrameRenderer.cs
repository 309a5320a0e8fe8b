using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws one frame: every enabled camera in depth order, each inside its viewport rectangle with its clear
/// flags and culling layers, and then the interface canvases over them.
/// </summary>
public static class FrameRenderer
{
    private static readonly TriangleList s_list = new();

    /// <summary>Where nothing draws at all: no camera, or outside every viewport.</summary>
    public static readonly SKColor EmptyScreen = SKColors.Black;

    /// <summary>
    /// Draws the frame onto <paramref name="canvas"/>, a target of <paramref name="width"/> by <paramref name="height"/>
    /// pixels. With <paramref name="pixels"/>, the memory under a raster canvas, flat triangles are filled directly.
    /// </summary>
    public static void Render(SKCanvas canvas, int width, int height, SKPixmap? pixels = null) => Render(canvas, width, height, pixels, null);

    // Frames drawn so far, into any target: a surface holds the last frame only if no other came between.
    private static long s_serial;

    /// <summary>How many frames were drawn over the last one their target held (for tests to know the way was taken).</summary>
    internal static int FramesDrawnOverLast { get; private set; }

    /// <summary>
    /// As <see cref="Render(SKCanvas, int, int, SKPixmap?)"/>; a target that keeps a <paramref name="record"/> of
    /// what its pixels hold has only what changed since its last frame drawn again, where that is known.
    /// </summary>
    internal static void Render(SKCanvas canvas, int width, int height, SKPixmap? pixels, FrameRecord? record)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var serial = ++s_serial;
        var holds = record is not null && record.Holds(serial - 1, width, height);
        record?.Forget();
        canvas.ResetMatrix();
        var cameras = width > 0 && height > 0 ? CamerasInOrder() : [];
        var drawables = DrawRegistry.All.ToArray();
        // Which cameras draw over their kept layers is settled before any draws: a camera drawn just before one
        // whose layer shows what lies below need clear only where it shows.
        s_kept.Clear();
        s_plain = null;
        foreach (var camera in cameras) s_kept.Add(Prepare(canvas, pixels, camera, width, height, drawables));
        var over = holds && OverLastFrame(cameras, record!, serial, width, height) ? s_layers[cameras[^1]] : null;
        // The first camera fills the whole target itself when it clears all of it: no pixel keeps the empty screen.
        if (over is null && (cameras.Count == 0 || !ClearsAll(cameras[0], width, height))) canvas.Clear(EmptyScreen);
        over?.Restore(record!.Painted, width, height);
        if (over is not null) FramesDrawnOverLast++;
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(canvas, pixels, cameras[i], width, height, drawables, s_kept[i], i + 1 < cameras.Count && s_kept[i + 1] ? s_layers[cameras[i + 1]] : null, over, i == 0);
        canvas.ResetMatrix();
        UiPainter.Paint(canvas);
        canvas.Flush();
        foreach (var layer in s_layers.Values) layer.Drawn(serial);
        record?.Set(serial, width, height, cameras, cameras.Count == 2 ? s_plain : null, UiPainter.Painted);
    }

    // Whether this frame can be drawn over the last one the target holds: the same cameras over the whole
    // target, the last keeping its layer from the last frame on, and either clearing the target itself or over a
    // camera before that clears all to the colour it cleared to then (a sky, whose picture shows only through the
    // layer's see-through pixels; should it draw anything, the frame is drawn in full after all).
    private static bool OverLastFrame(List<Camera> cameras, FrameRecord record, long serial, int width, int height)
    {
        if (cameras.Count is 0 or > 2 || !cameras.SequenceEqual(record.Cameras)) return false;
        var last = cameras[^1];
        var full = new SKRectI(0, 0, width, height);
        if (!s_kept[^1] || !s_layers[last].Continues(serial) || ClipOf(new CameraView(last, width, height)) != full) return false;
        if (cameras.Count == 1) return Clears(last);
        return !s_kept[0] && ClearsAll(cameras[0], width, height) && BackgroundOf(cameras[0]) == record.PlainBackground && s_layers[last].ShowsThrough(full);
    }

    // The colour the first camera cleared to this frame, when it drew nothing else.
    private static SKColor? s_plain;

    private static SKColor BackgroundOf(Camera camera) => TriangleList.ToSk(camera.backgroundColor with { A = 1f });

    /// <summary>Enabled cameras by depth; cameras of equal depth keep the order they were enabled in.</summary>
    public static List<Camera> CamerasInOrder()
    {
        var list = new List<Camera>();
        foreach (var c in Camera.AllCameras)
        {
            if (c.IsActiveAndEnabled) list.Add(c);
        }
        return list.OrderBy(c => c.depth).ToList();
    }

    private static bool Clears(Camera camera) => camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;

    private static bool ClearsAll(Camera camera, int width, int height)
    {
        if (!Clears(camera)) return false;
        var clip = ClipOf(new CameraView(camera, width, height));
        return clip.Left <= 0 && clip.Top <= 0 && clip.Right >= width && clip.Bottom >= height;
    }

    private static SKRectI ClipOf(CameraView view) => SKRectI.Round(SKRect.Create(view.Left, view.Top, view.Width, view.Height));

    // The kept drawings of the cameras' static renderers.
    private static readonly Dictionary<Camera, StaticLayer> s_layers = new();
    // This frame's cameras in order: whether each draws over its kept layer.
    private static readonly List<bool> s_kept = new();

    private static bool Prepare(SKCanvas canvas, SKPixmap? pixels, Camera camera, int width, int height, IDrawable[] drawables)
    {
        if (pixels is null) return false;
        var view = new CameraView(camera, width, height);
        if (view.Width <= 0 || view.Height <= 0) return false;
        var clip = ClipOf(view);
        if (clip.Width <= 0 || clip.Height <= 0) return false;
        return LayerOf(camera).Prepare(canvas, pixels, view, clip, drawables, Clears(camera));
    }

    private static void DrawCamera(SKCanvas canvas, SKPixmap? pixels, Camera camera, int width, int height, IDrawable[] drawables, bool kept, StaticLayer? next,
        StaticLayer? over, bool first)
    {
        var view = new CameraView(camera, width, height);
        if (view.Width <= 0 || view.Height <= 0) return;
        var clip = ClipOf(view);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        canvas.Save();
        canvas.ClipRect(clip);
        if (kept) LayerOf(camera).Draw(canvas, pixels!, view, clip, drawables, s_list);
        else
        {
            s_list.Begin(view);
            for (var i = 0; i < drawables.Length; i++)
            {
                var d = drawables[i];
                if (!d.Visible || !view.Sees(d.Layer)) continue;
                s_list.Source = i;
                d.Collect(view, s_list);
            }
            var color = BackgroundOf(camera);
            if (first && s_list.Count == 0 && Clears(camera)) s_plain = color;
            if (over is not null && next == over)
            {
                // A sky of one colour, as in the last frame: only where the interface painted over it is it
                // wanted again now, and in the squares the layer draws again, which it clears itself.
                if (s_list.Count == 0)
                {
                    over.ClearBelowRestored(FlatRasterizer.For(canvas, pixels, clip)!, color);
                    canvas.Restore();
                    return;
                }
                over.DrawInFull();
            }
            if (Clears(camera))
            {
                var raster = next is not null && next.ShowsThrough(clip) ? FlatRasterizer.For(canvas, pixels, clip) : null;
                if (raster is not null) next!.ClearBelow(raster, color);
                else canvas.Clear(color);
            }
            s_list.Draw(canvas, pixels, clip);
        }
        canvas.Restore();
    }

    private static StaticLayer LayerOf(Camera camera)
    {
        if (s_layers.TryGetValue(camera, out var layer)) return layer;
        // Layers of cameras that are gone are dropped with their pixels.
        foreach (var gone in s_layers.Keys.Where(c => !Objects.EngineObject.IsAlive(c)).ToList())
        {
            s_layers[gone].Dispose();
            s_layers.Remove(gone);
        }
        return s_layers[camera] = new StaticLayer();
    }

    /// <summary>Drops every kept layer (a fresh engine).</summary>
    internal static void ResetLayers()
    {
        foreach (var layer in s_layers.Values) layer.Dispose();
        s_layers.Clear();
    }
}
