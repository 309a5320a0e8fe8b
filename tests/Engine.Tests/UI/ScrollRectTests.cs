/*
 * Checks how a masked vertical list answers dragging, flicking, overpulling, centring on a row and
 * the wheel. The constructor builds a fresh list for each test case, and the tests act through the
 * host and then read the content's anchored Y, which is 0 at the start of the list and 300 at its
 * end (500 of content less 200 of view). Every row's recorder writes to the one shared log, which
 * shows whether a gesture also reached a row as a click.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<RectTransform> _rows = new();
    private readonly List<string> _log = new();

    // A vertical list of 10 rows of 50 in a 200 x 200 view centred on the screen (y 260 to 460).
    public ScrollRectTests()
    {
        var canvas = _host.CreateCanvas();
        _scroll = UiTestHost.Add<ScrollRect>(canvas, "scroll", Vector2.Zero, new Vector2(200, 200));
        _scroll.SceneObject.AddComponent<Image>();
        _scroll.SceneObject.AddComponent<RectMask2D>();
        _scroll.horizontal = false;
        _content = _scroll.rectTransform.CreateChild("content");
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(1, 1);
        _content.pivot = new Vector2(0.5f, 1);
        // The anchors stretch across the view, so a width delta of 0 means the full 200, while 500
        // is the real height because both anchors share the same Y.
        _content.sizeDelta = new Vector2(0, 500);
        _scroll.content = _content;
        for (var i = 0; i < 10; i++)
        {
            var row = UiTestHost.Add<Image>(_content, "row" + i, new Vector2(0, -25 - 50 * i), new Vector2(200, 50)).rectTransform;
            row.anchorMin = row.anchorMax = new Vector2(0.5f, 1);
            // Set again because the anchors have just moved: the offset now counts from the
            // content's top edge, which puts row 3, for instance, at -175.
            row.anchoredPosition = new Vector2(0, -25 - 50 * i);
            var rec = row.SceneObject.AddComponent<EventRecorder>();
            rec.Log = _log;
            _rows.Add(row);
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dragging_a_row_scrolls_the_list_and_sends_no_click_to_the_row()
    {
        // Without inertia the content stops where the pointer lets go, so the distance can be
        // checked exactly.
        _scroll.inertia = false;
        // Host points count Y upwards from the bottom. The view's top is at 460, so a press at 300
        // is 160 down the list, inside row 3 (150 to 200).
        _host.Drag(new Vector2(640, 300), new Vector2(640, 400), steps: 5);
        Assert.Equal(100f, _content.anchoredPosition.Y, 1);
        Assert.DoesNotContain(_log, l => l.Contains("click", StringComparison.Ordinal));
        Assert.Contains("row3:up", _log);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_down()
    {
        _host.Drag(new Vector2(640, 280), new Vector2(640, 340), steps: 2);
        var afterDrag = _content.anchoredPosition.Y;
        _host.Step(5);
        var glided = _content.anchoredPosition.Y;
        Assert.True(glided > afterDrag + 5, $"{afterDrag} -> {glided}");
        _host.Step(300);
        Assert.Equal(0f, _scroll.velocity.Y);
    }

    [Fact]
    public void Pulled_past_the_start_it_stretches_less_than_the_pull_and_springs_back()
    {
        _host.Drag(new Vector2(640, 400), new Vector2(640, 300), steps: 4);
        Assert.InRange(_content.anchoredPosition.Y, -99f, -1f);
        _host.Step(120);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);

        _scroll.movementType = ScrollRect.MovementType.Clamped;
        _host.Drag(new Vector2(640, 400), new Vector2(640, 300), steps: 4);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// The target is the row's centre less half the view, kept within 0 to 300: row 5 gives 275 -
    /// 100 = 175, row 0 gives -75 and stops at 0, row 9 gives 375 and stops at 300.
    /// </summary>
    [Theory]
    [InlineData(5, 175f)]
    [InlineData(0, 0f)]
    [InlineData(9, 300f)]
    public void Centring_on_a_row_over_a_time_moves_it_to_the_middle_within_the_content(int row, float expected)
    {
        _scroll.CenterOnChild(_rows[row], 0.5f);
        _host.StepSeconds(0.25f);
        // Halfway through the move the content must be strictly between its ends; row 0 has no
        // distance to cover, so it is left out.
        if (expected > 0) Assert.InRange(_content.anchoredPosition.Y, 1f, expected - 1f);
        _host.StepSeconds(0.5f);
        Assert.Equal(expected, _content.anchoredPosition.Y, 1);
        // The normalized position is 1 at the top and 0 at the bottom, hence the subtraction.
        Assert.Equal(expected / 300f, 1f - _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_mask_stops_hits_outside_the_view()
    {
        _host.MoveTo(new Vector2(640, 360));
        Engine.Input.InputSystem.Post(new Engine.Input.InputEvent(Engine.Input.InputEventKind.Wheel, Wheel: new Vector2(0, -1)));
        _host.Step();
        Assert.Equal(20f, _content.anchoredPosition.Y, 1);
        // Row 5 now lies below the view: a click there reaches nothing.
        _host.Click(new Vector2(640, 230));
        Assert.DoesNotContain(_log, l => l.Contains("click", StringComparison.Ordinal));
    }
}
