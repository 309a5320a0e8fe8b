/*
 * Tests the error window from the shared layout: showError fills in its texts and opens it, and
 * the OK button closes it. The canvas's raycaster is followed alongside, since it has to be
 * enabled with the window and disabled again afterwards.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI.Events;
using Game.App;
using Game.Scenes.Frame;

namespace Game.Tests.App.Windows;

public class ErrorWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_error_window_shows_the_network_and_application_versions_and_its_canvas_takes_the_pointer_only_while_open()
    {
        var canvas = UiKit.Canvas(new SceneObject("ErrorCanvas"), 100);
        var window = SharedWindowsLayout.BuildErrorWindow(canvas);
        var raycaster = canvas.SceneObject.GetComponent<GraphicRaycaster>()!;

        window.showError("Boom", "at Somewhere()", LogKind.Exception);

        Assert.Equal("Boom", window.errorText!.text);
        Assert.Equal("at Somewhere()", window.stackText!.text);
        // A literal, so a new network version has to be entered here as well.
        Assert.Equal("NW: 14", window.networkVersionText!.text);
        Assert.Equal(Global.getAppVersion(), window.versionText!.text);
        Assert.True(raycaster.Enabled);

        _host.Click(window.okButton!);

        Assert.False(window.SceneObject.ActiveSelf);
        // Left enabled, the canvas could go on taking pointer events meant for the windows beneath
        // it.
        Assert.False(raycaster.Enabled);
    }
}
