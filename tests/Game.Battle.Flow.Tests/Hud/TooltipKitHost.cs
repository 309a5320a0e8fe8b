using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App.Tooltips;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.Battle.Flow.Hud;

/// <summary>A screen with a canvas and the tooltip kit's manager, for tooltip views shown off the battle map.</summary>
public abstract class TooltipKitHost : IDisposable
{
    protected readonly GameUiHost host = new();
    protected readonly Canvas canvas;
    /// <summary>The manager's object, under which views are built so that the kit finds them.</summary>
    protected readonly SceneObject tooltips;

    protected TooltipKitHost()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var rect = UiKit.Stretch(canvas, "Tooltips");
        rect.SceneObject.AddComponent<HintTooltipManager>();
        tooltips = rect.SceneObject;
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Draws the frame, saves it among the test pictures and answers the surface to look at.</summary>
    public static FrameSurface Shoot(string name)
    {
        var surface = new FrameSurface(Screen.Width, Screen.Height);
        surface.Render();
        var path = HudScreenshotTests.ShotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        surface.SavePng(path);
        return surface;
    }
}
