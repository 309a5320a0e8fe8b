/*
 * Drives drag handlers, drop zones, a long-tap button, a double-click handler and cards in a
 * scroll list with scripted pointer input, and checks what they report. A test builds its widgets
 * on a canvas, steps at least a frame, and hands timed lines to Replay, which writes them to a
 * file, loads that as a script and plays it. In the drag tests the Source and Slots stubs write
 * down their calls in the shared list _heard, so its contents show the order of events. The click
 * tests count events with listeners instead.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Game.App.Cards;
using Game.Base.Model.Widgets;

namespace Game.Tests.Base.Scene;

/// <summary>
/// The drag, drop and tap widgets played by scripts of input events, as <c>--input</c> replays them: the
/// event system routes presses, moves and releases to cards, zones and buttons exactly as in the game.
/// </summary>
public class WidgetReplayTests : IDisposable
{
    private readonly UiTestHost _ui = new();
    /// <summary>
    /// Not cleared between replays, so entries add up over one test.
    /// </summary>
    private readonly List<string> _heard = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A card's copies: made at a drag's start, destroyed when given back.</summary>
    private sealed class Source(Canvas canvas, List<string> heard) : IDraggableSource
    {
        public SceneObject? GetDraggable(DragHandler dragHandler)
        {
            heard.Add("copy");
            var copy = UiTestHost.Add<Image>(canvas, "Copy", Vector2.Zero, new Vector2(60, 60)).SceneObject;
            return copy;
        }

        /// <summary>
        /// The copy is destroyed, not kept for the next drag, so after a finished drag no object
        /// called "Copy" may be found.
        /// </summary>
        public void ReturnDraggable(SceneObject draggable)
        {
            heard.Add("returned");
            EngineObject.Destroy(draggable);
        }
    }

    private sealed class Slots(List<string> heard) : IDroppableHandler
    {
        /// <summary>
        /// Asks whether a drag is under way at that moment, so a card that is merely pressed leaves
        /// a different word and the exact lists in the tests would not match.
        /// </summary>
        public void OnZoneDragEnter(DropZone dropZone, DragHandler dragHandler) => heard.Add(dragHandler.IsDragged() ? "enter" : "enter-pressed");

        public void OnZoneDragExit(DropZone dropZone, DragHandler dragHandler) => heard.Add(dragHandler.IsDragged() ? "exit" : "exit-pressed");

        public void OnZoneDropped(DropZone dropZone, DragHandler dragHandler) => heard.Add("dropped on " + dropZone.Name);
    }

    /// <summary>Plays lines "frame kind arguments" (positions from the top left, as in a screenshot) from the next frame on.</summary>
    private void Replay(params string[] lines)
    {
        // The tests count frames from now, the script from the start of the run: at frame 100 the
        // line "1 move 640 360" is written as "101 move 640 360". This lets one test replay
        // several scripts.
        var start = Engine.Timing.Clock.FrameCount;
        var file = Path.Combine(_ui.PlayerFolder, "input.txt");
        Directory.CreateDirectory(_ui.PlayerFolder);
        File.WriteAllLines(file, lines.Select(l =>
        {
            var parts = l.Split(' ', 2);
            return (int.Parse(parts[0], CultureInfo.InvariantCulture) + start).ToString(CultureInfo.InvariantCulture) + " " + parts[1];
        }));
        var script = InputScript.Load(file);
        // A line the loader could not read fails here, not later as a missing event.
        Assert.Empty(script.Errors);
        _ui.Play(script);
        // Play has to carry the script to its end, which can be frame 90; these two frames come
        // after it and let the last event take effect.
        _ui.Step(2);
    }

    /// <summary>
    /// Flips the height, since screen points count from the bottom and scripts from the top: on a
    /// screen 720 high, y 500 becomes 220. Fractions are cut off.
    /// </summary>
    private static string Top(Vector2 screen) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", (int)screen.X, Screen.Height - (int)screen.Y);

    /// <summary>
    /// Card and slot are centred 600 apart with half widths of 40 and 60, so a press on the card
    /// cannot touch the slot.
    /// </summary>
    private (DragHandler card, DropZone zone, Canvas canvas) Board()
    {
        var canvas = _ui.CreateCanvas();
        var card = UiTestHost.Add<Image>(canvas, "Card", new Vector2(-300, 0), new Vector2(80, 80)).SceneObject.AddComponent<DragHandler>();
        card.draggableSource = new Source(canvas, _heard);
        var zone = UiTestHost.Add<Image>(canvas, "Slot", new Vector2(300, 0), new Vector2(120, 120)).SceneObject.AddComponent<DropZone>();
        zone.dropHandler = new Slots(_heard);
        _ui.Step();
        return (card, zone, canvas);
    }

    [Fact]
    public void A_card_dragged_onto_a_slot_is_dropped_there_and_its_copy_goes_back()
    {
        var (card, zone, _) = Board();
        var from = Top(UiTestHost.CenterOf(card.SceneObject.GetComponent<RectTransform>()!));
        var to = Top(UiTestHost.CenterOf(zone.SceneObject.GetComponent<RectTransform>()!));

        // The first moves after the press only start the drag and bring it closer; the one in
        // frame 5 lands on the slot's centre, so the copy is made before the slot is entered.
        Replay($"1 move {from}", $"2 down {from}", "3 move 500 360", "4 move 800 360", $"5 move {to}", $"6 up {to}");

        // The whole list is compared, so an exit, a second copy or a return ahead of the drop
        // would fail.
        Assert.Equal(["copy", "enter", "dropped on Slot", "returned"], _heard);
        Assert.Null(card.draggableObject);
        Assert.Null(SceneObject.Find("Copy"));
    }

    [Fact]
    public void A_drag_that_ends_outside_every_slot_gives_the_copy_back()
    {
        var (card, _, _) = Board();
        var from = Top(UiTestHost.CenterOf(card.SceneObject.GetComponent<RectTransform>()!));

        // The path leads up and stays clear of the slot, so neither an enter nor a drop may be
        // heard.
        Replay($"1 move {from}", $"2 down {from}", "3 move 400 200", "4 move 640 100", "5 up 640 100");

        Assert.Equal(["copy", "returned"], _heard);
        Assert.False(card.IsDragged());
        Assert.Null(SceneObject.Find("Copy"));
    }

    [Fact]
    public void A_card_switched_off_during_its_drag_gives_the_copy_back_and_a_drag_without_a_source_is_named()
    {
        var (card, _, _) = Board();
        var from = Top(UiTestHost.CenterOf(card.SceneObject.GetComponent<RectTransform>()!));
        // This script has no release: the button is still held when the card is switched off.
        Replay($"1 move {from}", $"2 down {from}", "3 move 400 200");
        Assert.True(card.IsDragged());
        card.SceneObject.SetActive(false);
        // Checked before another frame runs, so switching off has to return the copy at once.
        Assert.Equal(["copy", "returned"], _heard);
        // Releases the button left held above, so the next replay begins with a fresh press.
        Replay("1 up 400 200");

        card.SceneObject.SetActive(true);
        card.draggableSource = null;
        Replay($"1 move {from}", $"2 down {from}", "3 move 400 200", "4 up 400 200");
        Assert.Contains("Not setted draggableSource", _ui.Logs.Errors);
    }

    [Fact]
    public void A_long_press_raises_the_long_tap_once_and_swallows_its_click_and_the_next_click_works()
    {
        var canvas = _ui.CreateCanvas();
        var button = UiTestHost.Add<Image>(canvas, "Button", Vector2.Zero, new Vector2(100, 60)).SceneObject.AddComponent<ButtonLongTap>();
        var longTaps = 0;
        var clicks = 0;
        button.onLongTap.AddListener(() => longTaps++);
        button.onClick.AddListener(() => clicks++);
        _ui.Step();

        // Held from frame 2 to 90, which is 88 frames or nearly a second and a half at 1/60 s
        // each. A count of exactly 1 also shows that holding on does not repeat the long tap.
        Replay("1 move 640 360", "2 down 640 360", "90 up 640 360");
        Assert.Equal((1, 0), (longTaps, clicks));
        Replay("1 click 640 360");
        Assert.Equal((1, 1), (longTaps, clicks));
    }

    /// <summary>
    /// With 30 and 1 the clicks fall on frames 2, 32 and 34: the first two pair up and 34 stands
    /// alone. With 31 and 1 they fall on 2, 33 and 35: the first gap is too long, so 33 and 35 make
    /// the pair.
    /// </summary>
    [Theory]
    // The third click right after a double starts a new pair; a fourth completes it.
    [InlineData(30, 1, 1)]
    [InlineData(30, 2, 2)]
    // Just over the half second: no double, but the second and third clicks make one.
    [InlineData(31, 1, 1)]
    public void Two_clicks_half_a_second_apart_make_a_double_click_and_a_third_starts_a_new_pair(int framesApart, int clicksAfter, int expected)
    {
        var canvas = _ui.CreateCanvas();
        var handler = UiTestHost.Add<Image>(canvas, "Target", Vector2.Zero, new Vector2(100, 60)).SceneObject.AddComponent<DoubleClickHandler>();
        var doubles = 0;
        handler.onDoubleClick.AddListener(() => doubles++);
        _ui.Step(60);

        // Frames of 1/60 s: 30 frames are exactly the half second, the limit being inclusive.
        var lines = new List<string> { "1 move 640 360", "2 click 640 360", $"{2 + framesApart} click 640 360" };
        // These clicks come two frames apart, far inside the half second, so only framesApart
        // tries the limit.
        for (var i = 1; i <= clicksAfter; i++) lines.Add($"{2 + framesApart + 2 * i} click 640 360");
        Replay([.. lines]);

        Assert.Equal(expected, doubles);
    }

    /// <summary>
    /// A list that scrolls only sideways takes the drag at 30 degrees and leaves 45 and 60 to the
    /// card; one that scrolls both ways leaves even the 30 degree drag to the card.
    /// </summary>
    [Theory]
    [InlineData(30.0, true, false)]
    [InlineData(60.0, false, false)]
    [InlineData(45.0, false, false)]
    [InlineData(30.0, false, true)]
    public void In_a_list_the_direction_of_a_drag_decides_whether_it_scrolls_the_list_or_drags_the_card(double degrees, bool scrolls, bool bothWays)
    {
        var canvas = _ui.CreateCanvas();
        var view = UiTestHost.Add<Image>(canvas, "View", Vector2.Zero, new Vector2(600, 200)).SceneObject.AddComponent<ScrollRect>();
        view.vertical = bothWays;
        view.horizontal = true;
        view.content = UiTestHost.Add<RectTransform>(view, "Content", Vector2.Zero, new Vector2(1200, 200));
        var card = UiTestHost.Add<Image>(view.content, "Card", Vector2.Zero, new Vector2(80, 80)).SceneObject.AddComponent<ScrollableDragHandler>();
        card.draggableSource = new Source(canvas, _heard);
        _ui.Step();
        var a = degrees * Math.PI / 180;
        // A move of 60 pixels upwards at the given angle. Only whole pixels are sent, so 45
        // degrees ends at 682 317, which is 42 across and 43 up, just on the steep side.
        var to = new Vector2(640 + (float)(60 * Math.Cos(a)), 360 - (float)(60 * Math.Sin(a)));

        // The second move, to 700 300, lies at 45 degrees from the start in each case, so the 30
        // degree drag scrolls only if the first move has settled the direction.
        Replay("1 move 640 360", "2 down 640 360", $"3 move {(int)to.X} {(int)to.Y}", "4 move 700 300", "5 up 700 300");

        Assert.Equal(scrolls, !_heard.Contains("copy"));
        // The routing must not outlast the drag, so that the next one is judged by its own
        // direction.
        Assert.False(card.routeToParent);
    }
}
