/*
 * Checks how a base window guards its closing and how its canvas switches between overlay and
 * camera drawing. Window builds a canvas root with the window on a child object, so a test can
 * compare the window's own state with that of the canvas above it.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Base.Ui;
using Game.Tests.Fixtures;

namespace Game.Tests.Base;

/// <summary>A base window's closing latch and its canvas drawn by a camera for effects over it.</summary>
public class BaseWindowCanvasTests
{
    private static PlayerBaseWndBase Window(out Canvas canvas)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
        var window = root.CreateChild("Window");
        window.AddComponent<RectTransform>();
        return window.AddComponent<PlayerBaseWndBase>();
    }

    [Fact]
    public void Closing_runs_once_each_time_the_window_is_opened()
    {
        using var host = new GameTestHost();
        var window = Window(out _);

        // IsClosing sets the latch as well as reading it: the first call answers false and arms
        // it, so later calls answer true. Asking twice in one closing therefore changes the
        // outcome.
        Assert.False(window.IsClosing());
        Assert.True(window.IsClosing());
        Assert.True(window.IsClosing());
        // Turning the object off and on again, as reopening does, rearms the latch.
        window.SceneObject.SetActive(false);
        window.SceneObject.SetActive(true);
        Assert.False(window.IsClosing());
    }

    [Fact]
    public void The_effects_mode_draws_the_canvas_by_a_camera_and_closing_gives_it_back_to_the_overlay()
    {
        using var host = new GameTestHost();
        var window = Window(out var canvas);

        window.SetFXCanvasMode();
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.renderMode);
        Assert.Same(canvas, window.fxCanvasMode);

        // Close also undoes the effects mode, so the reference in fxCanvasMode is dropped together
        // with the camera drawing.
        window.Close();
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.Null(window.fxCanvasMode);
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
