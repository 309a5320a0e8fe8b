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
    public static void Render(SKCanvas canvas, int width, int height, SKPixmap? pixels = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.ResetMatrix();
        canvas.Clear(EmptyScreen);
        if (width > 0 && height > 0)
        {
            foreach (var camera in CamerasInOrder()) DrawCamera(canvas, pixels, camera, width, height);
        }
        canvas.ResetMatrix();
        UiPainter.Paint(canvas);
        canvas.Flush();
    }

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

    private static void DrawCamera(SKCanvas canvas, SKPixmap? pixels, Camera camera, int width, int height)
    {
        var view = new CameraView(camera, width, height);
        if (view.Width <= 0 || view.Height <= 0) return;
        var clip = SKRectI.Round(SKRect.Create(view.Left, view.Top, view.Width, view.Height));
        if (clip.Width <= 0 || clip.Height <= 0) return;
        canvas.Save();
        canvas.ClipRect(clip);
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            canvas.Clear(TriangleList.ToSk(camera.backgroundColor with { A = 1f }));
        }
        s_list.Begin(view);
        foreach (var d in DrawRegistry.All.ToArray())
        {
            if (d.Visible && view.Sees(d.Layer)) d.Collect(view, s_list);
        }
        s_list.Draw(canvas, pixels, clip);
        canvas.Restore();
    }
}
