/*
 * Checks the arrows that point a player at something during the tutorial. Screen arrows follow a
 * control and turn into a side arrow when they leave a horizontal band; world arrows mark hexes
 * and belong to a task that creates, reuses and removes them. The tests build small canvases in
 * code in place of the game's own scenes, and need a live GameTestHost before any object is made.
 * Where a change takes effect with the next frame, the host is stepped before the result is read.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Scenes.Frame;
using Game.Tests.Fixtures;
using Game.Tutorial.Arrows;

namespace Game.Tests.Tutorial;

public class TutorialArrowTests
{
    /// <summary>
    /// Builds a screen arrow with its two looks as separate children, the body and the side arrow,
    /// so that one can be hidden while the other shows. A host must exist before this is called.
    /// </summary>
    private static TutorArrow Arrow()
    {
        var canvas = UiKit.Canvas(new SceneObject("TutorialCanvas"), 50);
        var rect = UiKit.Rect(canvas, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var arrow = rect.SceneObject.AddComponent<TutorArrow>();
        arrow.arrowBodyRoot = UiKit.Stretch(rect, "Body").SceneObject;
        arrow.sideArrow = UiKit.Centered(rect, "Side", Vector2.Zero, new Vector2(30, 30));
        return arrow;
    }

    /// <summary>
    /// The band runs from 100 to 600. At x 50 the side arrow sits on the left edge at 100, turned
    /// by 90 degrees; at 700 it sits on the right edge at 600, turned by -90; at 300 the normal
    /// body stays.
    /// </summary>
    [Theory]
    [InlineData(50f, true, 100f, 90f)]
    [InlineData(700f, true, 600f, -90f)]
    [InlineData(300f, false, 0f, 0f)]
    public void Outside_its_band_the_arrow_becomes_a_side_arrow_at_the_band_edge(float x, bool side, float sideX, float degrees)
    {
        using var host = new GameTestHost();
        var arrow = Arrow();
        var target = UiKit.Rect(arrow.SceneObject.GetComponentInParent<Canvas>()!, "Card", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        arrow.Show(true);
        arrow.SetTargetGO(target.SceneObject, Vector2.Zero);
        arrow.horizontalRange = new Vector2(100, 600);
        // The position is set by hand and the limit is updated directly. A host step in between
        // would let the arrow follow its target and lose this x.
        arrow.Transform.Position = new Vector3(x, 200, 0);
        arrow.UpdateHorizontalLimit();
        Assert.Equal(side, arrow.sideArrow!.SceneObject.ActiveSelf);
        Assert.Equal(!side, arrow.arrowBodyRoot!.ActiveSelf);
        if (!side) return;
        Assert.Equal(sideX, arrow.sideArrow.Transform.Position.X, 3);
        // For a turn about z alone, the angle is twice the arctangent of z over w: with both near
        // 0.7071 that is 90 degrees.
        var angle = 2f * MathF.Atan2(arrow.sideArrow.Transform.Rotation.Z, arrow.sideArrow.Transform.Rotation.W) * 180f / MathF.PI;
        Assert.Equal(degrees, angle, 2);
    }

    [Fact]
    public void A_screen_arrow_follows_its_control_and_hiding_forgets_target_and_band()
    {
        using var host = new GameTestHost();
        var arrow = Arrow();
        var canvas = arrow.SceneObject.GetComponentInParent<Canvas>()!;
        var target = UiKit.Rect(canvas, "Card", Vector2.Zero, new Vector2(200, 100), new Vector2(40, 40));
        arrow.Show(true);
        arrow.SetTargetGO(target.SceneObject, new Vector2(0, 30));
        host.Step();
        var before = arrow.Transform.Position;
        target.anchoredPosition = new Vector2(400, 100);
        host.Step();
        // The control moved 200 to the right; asking for more than 100 leaves room for the scale
        // of the canvas.
        Assert.True(arrow.Transform.Position.X > before.X + 100);
        // The band is given a value first, so the zero found after hiding shows that Show(false)
        // has reset it.
        arrow.horizontalRange = new Vector2(1, 2);
        arrow.Show(false);
        Assert.Null(arrow.targetGO);
        Assert.Equal(Vector2.Zero, arrow.horizontalRange);
    }

    /// <summary>
    /// Adds nothing to its base; the test needs just a task it can create and drive.
    /// </summary>
    private sealed class MarkingTask : BattleTutorialWorldArrowTask;

    [Fact]
    public void World_arrows_are_made_once_per_hex_reused_and_removed_when_the_tip_is_done()
    {
        using var host = new GameTestHost();
        var canvas = UiKit.Canvas(new SceneObject("TutorialCanvas") { Layer = TutorialCanvas.UiLayer }, 50);
        var tc = canvas.SceneObject.AddComponent<TutorialCanvas>();
        tc.rect = canvas.SceneObject.GetComponent<RectTransform>();
        var template = UiKit.Centered(canvas, "HexArrow", Vector2.Zero, new Vector2(20, 20), active: false).SceneObject.AddComponent<TutorBattleArrow>();
        // The template stays inactive, and the task makes its arrows from it through the canvas,
        // so the canvas has to be complete before the first arrow is asked for.
        tc.hexArrowPrefab = template;
        var task = new MarkingTask { locIdHexMsg = "#tut_hex" };
        task.ShowArrows(true);
        task.UpdateOrCreateWorldArrow(new Point(1, 2));
        // The same hex a second time must find the arrow already made for it, so the count stays
        // at one.
        task.UpdateOrCreateWorldArrow(new Point(1, 2));
        Assert.Single(task.worldArrows);
        task.UpdateOrCreateWorldArrow(new Point(2, 2));
        Assert.Equal(2, task.worldArrows.Count);
        task.ShowArrows(false);
        Assert.All(task.worldArrows, a => Assert.False(a.SceneObject.ActiveSelf));
        // Hiding keeps the arrows in the list, so a hex that was marked before still gets its old
        // one.
        task.UpdateOrCreateWorldArrow(new Point(2, 2));
        Assert.Equal(2, task.worldArrows.Count);
        // A copy, because OnDone empties the task's own list and the arrows could not be checked
        // afterwards.
        var made = task.worldArrows.ToList();
        task.OnDone();
        // One frame runs so that the removal of the arrows is finished before they are tested for
        // being alive.
        host.Step();
        Assert.Empty(task.worldArrows);
        Assert.All(made, a => Assert.False(EngineObject.IsAlive(a)));
    }
}
