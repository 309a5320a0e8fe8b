/*
 * Tests the credits window in two halves: turning the raw text into formatted lines, and scrolling
 * that text through its view until the window closes itself. The first works on an inactive
 * object, the second on a small canvas with stepped time.
 */
using Engine.Objects;
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.App.Menu;
using Game.Scenes.Frame;

namespace Game.Tests.App.Windows;

public class CreditsWindowTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Credits_lines_split_at_every_break_and_headings_take_the_format()
    {
        var obj = new SceneObject("Credits");
        // Inactive, so the window does not start; only its formatting is wanted here.
        obj.SetActive(false);
        var credits = obj.AddComponent<CreditsWindow>();
        // A key the table lacks reads as itself, so the raw text can stand in for the key.
        credits.creditslocIDMobile = "first\r\n*Heading\r\nlast";
        credits.headerFormat = "[{0}]";

        // "\r" and "\n" each count as a break, so "\r\n" leaves an empty line between its
        // neighbours. Each line gets a "\n" after it, and the leading '*' is removed before the
        // heading goes into the format.
        Assert.Equal("first\n\n[Heading]\n\nlast\n", credits.GetFormattedText());
    }

    [Fact]
    public void The_scroll_runs_from_below_the_view_to_above_it_at_its_speed_and_then_closes()
    {
        var canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var root = UiKit.Stretch(canvas, "Credits", active: false);
        var view = UiKit.Centered(root, "View", Vector2.Zero, new Vector2(600, 600));
        var textRect = UiKit.Rect(view, "Text", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(500, 900));
        var credits = root.SceneObject.AddComponent<CreditsWindow>();
        credits.text = UiKit.Label(textRect, string.Empty, 20);
        // The text starts at -600, the view's height, and ends at 1500, which is 600 plus the
        // text's 900. That is 2100 units, or 21 s at this speed.
        credits.speed = 100;

        credits.ShowWindow(null);
        _host.Step();
        Assert.Equal(-600f, textRect.anchoredPosition.Y, 1);
        // 21 s after the first frame the window is still open; the next 0.3 s carries it over the
        // end, where the position stops at 1500.
        _host.StepSeconds(0.1f + 20.9f);
        Assert.Same(credits, SimpleWindow.current);
        _host.StepSeconds(0.3f);

        Assert.Equal(1500f, textRect.anchoredPosition.Y, 1);
        Assert.Null(SimpleWindow.current);
        Assert.False(root.SceneObject.ActiveSelf);
    }
}
