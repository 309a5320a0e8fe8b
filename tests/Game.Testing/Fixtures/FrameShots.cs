using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Fixtures;

/// <summary>Frames drawn by the real renderer, saved among the test pictures and checked not blank.</summary>
public static class FrameShots
{
    public static string ShotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name);

    /// <summary>Renders the whole frame, saves it under the screenshots folder and answers how many colours a coarse grid of it holds.</summary>
    public static int SaveFrame(string name)
    {
        using var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        var path = ShotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        surface.SavePng(path);
        var colours = new HashSet<uint>();
        for (var y = 0; y < surface.Height; y += 8)
        {
            for (var x = 0; x < surface.Width; x += 8) colours.Add((uint)surface.GetPixel(x, y));
        }
        return colours.Count;
    }
}
