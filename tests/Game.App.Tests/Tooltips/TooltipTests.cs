/*
 * Tests hint tooltips against a real canvas: the pause before a hint shows, which tooltip wins
 * when two compete, and where the view is placed. The constructor builds one manager with one text
 * view as its default, and Target adds buttons that carry a tooltip. Some tests go through the
 * pointer with the host's press and release, others call StartHover and StopHover directly; both
 * then step time and inspect the view and the manager's current and saved tooltip.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.App.Tooltips;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Tooltips;

public class TooltipTests : IDisposable
{
    private readonly GameUiHost _host = new();
    private readonly Canvas _canvas;
    private readonly HintTooltipManager _manager;
    private readonly TextHintTooltipView _view;

    public TooltipTests()
    {
        // Fixed size, because the placement test expects edges measured from a 1280 by 720 screen.
        Screen.Width = 1280;
        Screen.Height = 720;
        _canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var managerRect = UiKit.Stretch(_canvas, "Tooltips");
        _manager = managerRect.SceneObject.AddComponent<HintTooltipManager>();
        var viewRect = UiKit.Centered(managerRect, "TextView", Vector2.Zero, new Vector2(200, 60));
        _view = viewRect.SceneObject.AddComponent<TextHintTooltipView>();
        _view.label = UiKit.FillLabel(viewRect, string.Empty, 16);
        // Lifts the view 20 above its target; the flip case below expects the same 20 under it.
        _view.posOffset = new Vector3(0, 20, 0);
        _manager.defaultTooltipView = _view;
        // One frame lets the new components start before a test uses them.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The click counter is a one-element array so that the button's callback and the returned
    /// tuple share it; an int in the tuple would be a copy stuck at 0. The default key reads as
    /// "OK" in the label.
    /// </summary>
    private (Button Button, HintTooltip Tip, int[] Clicks) Target(Vector2 position, string key = "#bttn_ok")
    {
        var clicks = new int[1];
        var button = UiKit.Button(_canvas, "Target", position, new Vector2(120, 40), "T", () => clicks[0]++);
        var tip = button.SceneObject.AddComponent<HintTooltip>();
        tip.textLocID = key;
        return (button, tip, clicks);
    }

    [Fact]
    public void A_press_held_still_shows_the_view_after_the_pause_and_its_release_swallows_the_click()
    {
        var (button, tip, clicks) = Target(Vector2.Zero);
        _host.MoveTo(button);
        _host.Press();

        // Brackets the pause: hidden after 0.25 s, visible after 0.35 s.
        _host.StepSeconds(0.25f);
        Assert.False(_view.SceneObject.ActiveSelf);
        _host.StepSeconds(0.1f);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.True(tip.isShowed);
        Assert.Equal("OK", _view.label!.text);

        // The release ends on the same button and would normally count as a click. Because the
        // hint was showing, the click is dropped and the tooltip is no longer current.
        _host.Release();
        Assert.False(_view.SceneObject.ActiveSelf);
        Assert.Equal(0, clicks[0]);
        Assert.Null(_manager.currentTooltip);
    }

    [Fact]
    public void A_quick_release_shows_nothing_and_clicks_and_moving_restarts_the_pause()
    {
        var (button, _, clicks) = Target(Vector2.Zero);
        _host.MoveTo(button);
        _host.Press();
        _host.StepSeconds(0.2f);
        _host.Release();
        Assert.Equal(1, clicks[0]);
        Assert.False(_view.SceneObject.ActiveSelf);

        _host.Press();
        _host.StepSeconds(0.2f);
        // Moves 5 pixels and stays on the button. The press has lasted 0.4 s by the next check,
        // longer than the pause, yet nothing shows because the move restarted the count; 0.15 s
        // more makes 0.35 s since the move.
        _host.MoveTo(UiTestHostCentre(button) + new Vector2(5, 0));
        _host.StepSeconds(0.2f);
        Assert.False(_view.SceneObject.ActiveSelf);
        _host.StepSeconds(0.15f);
        Assert.True(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tooltip_without_a_key_is_refused_and_a_deeper_one_does_not_replace_the_current()
    {
        var (_, empty, _) = Target(Vector2.Zero, key: string.Empty);
        // Refused at the start: with an empty key the tooltip does not even become current.
        empty.StartHover(Vector3.Zero);
        Assert.Null(_manager.currentTooltip);

        var (_, first, _) = Target(new Vector2(0, 100));
        var (deeper, deeperTip, _) = Target(new Vector2(0, -100));
        // A larger Z counts as deeper, so this tooltip loses to the first although it starts
        // later. At equal depth the later one takes over, as the next test shows.
        deeper.Transform.LocalPosition += new Vector3(0, 0, 5);
        first.StartHover(Vector3.Zero);
        deeperTip.StartHover(Vector3.Zero);
        Assert.Same(first, _manager.currentTooltip);
    }

    [Fact]
    public void A_second_tooltip_saves_the_first_and_stopping_it_brings_the_first_back_after_the_pause()
    {
        var (_, first, _) = Target(new Vector2(0, 100));
        var (_, second, _) = Target(new Vector2(0, -100));
        first.StartHover(Vector3.Zero);
        _host.StepSeconds(0.4f);
        Assert.True(_view.SceneObject.ActiveSelf);

        // Taking over hides the view at once and parks the first tooltip in savedTooltip. The
        // second one's own pause has not run yet.
        second.StartHover(Vector3.Zero);
        Assert.Same(second, _manager.currentTooltip);
        Assert.Same(first, _manager.savedTooltip);
        Assert.False(_view.SceneObject.ActiveSelf);

        // The first becomes current again immediately, but the view is only checked after another
        // 0.4 s, enough for a full pause.
        second.StopHover();
        Assert.Same(first, _manager.currentTooltip);
        Assert.Null(_manager.savedTooltip);
        _host.StepSeconds(0.4f);
        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Same(first, _view.hintTarget);
    }

    /// <summary>
    /// The expected edges lie 10 pixels inside the 1280-wide screen: 1270 on the right, 10 on the
    /// left. The last row tests the vertical flip and does not read expectedEdge.
    /// </summary>
    [Theory]
    [InlineData(600f, 0f, 1270f, false)]
    [InlineData(-640f, 0f, 10f, false)]
    [InlineData(0f, 340f, 0f, true)]
    public void A_placed_view_stays_inside_the_screen_border(float x, float y, float expectedEdge, bool flipsBelow)
    {
        var (_, tip, _) = Target(new Vector2(x, y));
        tip.StartHover(Vector3.Zero);
        _host.StepSeconds(0.4f);

        var corners = new Vector3[4];
        // As read below, corner 1 is top left and corner 2 is top right.
        _view.viewRectTransform!.GetWorldCorners(corners);
        var anchor = tip.Transform.Position;
        if (flipsBelow)
        {
            // A pivot at the top makes the view hang down from its position, so its upper edge
            // ends 20 below the target instead of its lower edge 20 above.
            Assert.Equal(1f, _view.viewRectTransform.pivot.Y);
            Assert.Equal(anchor.Y - 20f, corners[1].Y, 1);
            Assert.True(corners[1].Y <= Screen.Height);
        }
        else if (x > 0) Assert.Equal(expectedEdge, corners[2].X, 1);
        else Assert.Equal(expectedEdge, corners[1].X, 1);
    }

    [Fact]
    public void A_fixed_view_keeps_its_layout_position()
    {
        _view.posVariant = HintTooltipView.POS_VARIAN.FIXED_POS;
        var before = _view.Transform.Position;
        // A target far to the side and near the top would force both a shift and a flip if the
        // view followed it, so an unchanged position shows it did not.
        var (_, tip, _) = Target(new Vector2(600, 340));
        tip.StartHover(Vector3.Zero);
        _host.StepSeconds(0.4f);

        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Equal(before, _view.Transform.Position);
    }

    [Fact]
    public void AddTooltip_gives_a_target_the_managers_view_and_a_second_manager_is_reported()
    {
        var target = new SceneObject("Unit");
        // The caller names only a view type; the manager supplies its existing view of that type
        // as the override, so no new one is made.
        var tip = HintTooltipManager.AddTooltip(target, typeof(TextHintTooltipView))!;
        Assert.Same(_view, tip.overrideTooltipViews![0]);

        _ = new SceneObject("Other").AddComponent<HintTooltipManager>();
        Assert.Contains("instance is not null!", _host.Logs.Errors);
    }

    private static Vector2 UiTestHostCentre(Button button) => Engine.Testing.UiTestHost.CenterOf(button.rectTransform);
}
