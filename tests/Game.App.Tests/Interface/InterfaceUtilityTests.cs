/*
 * Checks the interface helpers that resize rectangles, centre a scroll list on an item, move
 * transforms without touching their depth, spin an object and apply settings to a tween. Layouts
 * are built with UiKit on a small canvas, under a screen size fixed by the constructor. Whatever
 * moves over time is read only after the host has been stepped past the duration, usually 0.6
 * seconds for a tween of 0.5.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.App.Interface;
using Game.Scenes.Frame;
using Game.Tests.App.Windows;

namespace Game.Tests.App.Interface;

public class InterfaceUtilityTests : IDisposable
{
    private readonly GameUiHost _host = new();

    public InterfaceUtilityTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rectangles_resize_about_their_centre_and_interface_rectangles_about_their_pivot()
    {
        // The centre of the 10 by 10 rectangle is (5, 5), so a 20 by 30 one about it starts at 5 -
        // 10 = -5 and 5 - 15 = -10.
        Assert.Equal(new Rect(-5, -10, 20, 30), new Rect(0, 0, 10, 10).ResizeKeepCenter(20, 30));
        Assert.Equal(new Rect(3, -2, 10, 10), new Rect(0, 0, 10, 10).Offset(new Vector2(3, -2)));

        var canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var rect = UiKit.Centered(canvas, "R", Vector2.Zero, new Vector2(100, 50));
        rect.pivot = new Vector2(0, 1);
        var (min, max) = (rect.offsetMin, rect.offsetMax);

        rect.SetSize(new Vector2(160, 80));

        // The pivot (0, 1) holds the left and top edges still, so the extra 30 of height moves the
        // lower edge down and the extra 60 of width moves the right edge out.
        Assert.Equal(min - new Vector2(0, 30), rect.offsetMin);
        Assert.Equal(max + new Vector2(60, 0), rect.offsetMax);
        rect.SetHeight(20);
        Assert.Equal(new Vector2(160, 20), rect.rect.size);
    }

    /// <summary>
    /// Item centres lie 50 + 100 * index below the top and half the view is 150, so index 5 needs
    /// 550 - 150 = 400. Index 0 would give -100 and is held at 0, -3 counts as the first item, and
    /// 99 as the last: 950 - 150 = 800.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-3, 0f)]
    [InlineData(5, 400f)]
    [InlineData(99, 800f)]
    public void Centring_a_vertical_list_on_an_item_clamps_the_index_and_never_scrolls_before_the_start(int index, float expectedY)
    {
        var canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var view = UiKit.Centered(canvas, "View", Vector2.Zero, new Vector2(200, 300));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // The content overhangs the view by only 1000 - 300 = 700, so a bounded movement type
        // could pull the expected 800 back.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        var content = UiKit.Rect(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 1000));
        content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        for (var i = 0; i < 10; i++) UiKit.Rect(content, "Item" + i, new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i), new Vector2(200, 100));

        scroll.CenterOnItem(index, 0.5f);
        _host.StepSeconds(0.6f);

        Assert.Equal(expectedY, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void An_empty_list_is_left_alone()
    {
        var canvas = UiKit.Canvas(new SceneObject("Canvas"), 0);
        var scroll = UiKit.Centered(canvas, "View", Vector2.Zero, new Vector2(200, 300)).SceneObject.AddComponent<ScrollRect>();
        // The starting offset of 7 is there so that a reset to zero would be noticed.
        scroll.content = UiKit.Rect(scroll.rectTransform, "Content", new Vector2(0.5f, 1), new Vector2(0, 7), new Vector2(200, 10));

        scroll.CenterOnItem(2, 0f);

        Assert.Equal(new Vector2(0, 7), scroll.content.anchoredPosition);
    }

    [Fact]
    public void Moves_in_x_and_y_keep_the_depth_and_Rotate_turns_100_degrees_a_second()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, 40);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(1, 1, 5);

        // The 99 given as depth must be ignored: the local depth stays 5, and the world depth
        // checked below stays 40 + 5 = 45.
        child.Transform.DOLocalMoveXY(new Vector3(10, 20, 99), 0.5f);
        _host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(10, 20, 5), child.Transform.LocalPosition);
        child.Transform.DOMoveXY(new Vector3(-3, 4, 99), 0.5f);
        _host.StepSeconds(0.6f);
        Assert.Equal(45f, child.Transform.Position.Z, 3);

        var spinner = new SceneObject("Spinner").AddComponent<Rotate>();
        _host.Step();
        // Read after one step, so that only the turn made during the measured second is compared.
        var start = spinner.angle.Y;
        _host.StepSeconds(1f);
        Assert.Equal(100f, spinner.angle.Y - start, 0);
    }

    [Fact]
    public void Tween_settings_apply_easing_loops_and_relative_mode_but_not_the_duration()
    {
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 2f).Apply(new TweenParams { ease = Ease.Linear, loops = -1, isRelative = false });

        _host.StepSeconds(5f);

        Assert.True(tween.IsActive());
        // Five seconds are two full loops of 2 seconds and half of a third, so linear easing puts
        // the value near 0.5.
        Assert.InRange(value, 0.4f, 0.6f);
        Assert.Equal(2f, tween.Duration(includeLoops: false));
    }
}
