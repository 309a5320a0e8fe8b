/*
 * Checks when the frame loop may skip laying out a canvas and when it has to do it again, by
 * reading LayoutDirt.FullPasses around a frame. Each theory case goes through Play, which builds a
 * fresh Fixture, lets it settle, applies one named Change and returns a text Snapshot with the
 * pass count. The counter and the AlwaysLayOut switch are static, so tests compare differences of
 * the counter, and Play sets the switch before it builds. The names in Cases and in Change must
 * match letter for letter, because an unknown name throws.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

// A canvas is laid out again only when something layout reads has changed; skipping must never change a result,
// so every case is played twice, once skipping and once laying out every pass, and the two must agree.
public class LayoutDirtyTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Fixture
    {
        public required Canvas Canvas;
        public required RectTransform Panel;
        public required RectTransform Corner;
        public required RectTransform List;
        public required VerticalLayoutGroup Group;
        public required ContentSizeFitter Fitter;
        public required Text Title;
        public required RectTransform Row;
        public required LayoutElement RowSize;
        /// <summary>
        /// Sits directly under the canvas, outside the panel and the list, so moving it must cost
        /// no layout pass.
        /// </summary>
        public required RectTransform Free;
        public required Text FreeLabel;
    }

    /// <summary>
    /// Builds canvas &gt; panel &gt; (corner, list &gt; (title, row)) and canvas &gt; free &gt;
    /// label. The list is the only part placed by a group and a fitter; the rest depends on anchors
    /// alone, which gives the cases something on both sides of the rule.
    /// </summary>
    private static Fixture Build()
    {
        var obj = new SceneObject("Canvas");
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        var panel = canvas.rectTransform.CreateChild("panel");
        panel.sizeDelta = new Vector2(400, 300);
        var corner = panel.CreateChild("corner");
        // Both anchors sit on the panel's upper right corner, so resizing the panel from 400x300
        // to 500x200 moves the corner's local position from (200, 150) to (250, 100) with no
        // change to the corner itself.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.sizeDelta = new Vector2(20, 20);
        var list = panel.CreateChild("list");
        // With the pivot on the upper edge, the fitter's height changes extend the list downwards
        // and leave its top in place.
        list.pivot = new Vector2(0.5f, 1f);
        // The height of 10 is only a start value: the fitter replaces it with the title's height,
        // plus the spacing of 2, plus the row's 25.
        list.sizeDelta = new Vector2(200, 10);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        group.spacing = 2;
        var fitter = list.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var title = list.CreateChild("title").SceneObject.AddComponent<Text>();
        title.text = "Title";
        title.fontSize = 16;
        var row = list.CreateChild("row");
        var rowSize = row.SceneObject.AddComponent<LayoutElement>();
        rowSize.preferredHeight = 25;
        var free = canvas.rectTransform.CreateChild("free");
        free.sizeDelta = new Vector2(80, 30);
        var label = free.CreateChild("label").SceneObject.AddComponent<Text>();
        label.text = "12";
        return new Fixture
        {
            Canvas = canvas, Panel = panel, Corner = corner, List = list, Group = group, Fitter = fitter,
            Title = title, Row = row, RowSize = rowSize, Free = free, FreeLabel = label,
        };
    }

    /// <summary>
    /// The flag says what the skipping run must do in the one frame after the change: true needs at
    /// least one pass, false allows none at all.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing", false },
        { "free element moved", false },
        { "free element's transform moved", false },
        { "text outside any group changed", false },
        { "colour of a listed text changed", false },
        { "listed text changed", true },
        { "preferred size changed", true },
        { "group spacing changed", true },
        { "group padding changed in place", true },
        { "fitter switched off", true },
        { "layout element disabled", true },
        { "child switched off", true },
        { "child added", true },
        { "child moved to the end", true },
        { "child taken out of the group", true },
        { "panel resized", true },
        { "screen resized", true },
        { "placed child moved by its transform", true },
        { "placed child given a position", true },
    };

    /// <summary>
    /// Applies one change to a settled fixture. Each value has to differ from the one Build gave,
    /// or the case would test the same thing as "nothing".
    /// </summary>
    private static void Change(string name, Fixture f)
    {
        switch (name)
        {
            case "nothing": break;
            case "free element moved": f.Free.anchoredPosition += new Vector2(30, 20); break;
            // The same kind of move as the anchoredPosition case, but made through the transform,
            // so both ways of moving a free element are held to zero passes.
            case "free element's transform moved": f.Free.Transform.LocalPosition += new Vector3(7, 3, 0); break;
            case "text outside any group changed": f.FreeLabel.text = "1234"; break;
            // Colour has no influence on the size of a text, so even a text inside the group may
            // change it without a pass.
            case "colour of a listed text changed": f.Title.color = Engine.Rendering.Color.Red; break;
            case "listed text changed": f.Title.text = "A title long enough to wrap onto a second line of the list"; break;
            case "preferred size changed": f.RowSize.preferredHeight = 40; break;
            case "group spacing changed": f.Group.spacing = 12; break;
            // Only a field of the existing padding object is written. No property of the group is
            // assigned, so the change has to be noticed by its value and not by a setter of the
            // group.
            case "group padding changed in place": f.Group.padding.top = 9; break;
            case "fitter switched off": f.Fitter.verticalFit = ContentSizeFitter.FitMode.Unconstrained; break;
            case "layout element disabled": f.RowSize.Enabled = false; break;
            case "child switched off": f.Row.SceneObject.SetActive(false); break;
            case "child added": f.List.CreateChild("extra").SceneObject.AddComponent<LayoutElement>().preferredHeight = 15; break;
            case "child moved to the end": f.Title.Transform.SetAsLastSibling(); break;
            case "child taken out of the group": f.Row.Transform.SetParent(f.Panel.Transform, false); break;
            case "panel resized": f.Panel.sizeDelta = new Vector2(500, 200); break;
            // The screen size is static and outlives this run, which is why Play sets both
            // dimensions again before it builds.
            case "screen resized": Screen.Width = 1000; break;
            // The group decides where this row goes, so a move made by hand concerns layout here,
            // while the same move on the free element does not.
            case "placed child moved by its transform": f.Row.Transform.LocalPosition += new Vector3(5, -5, 0); break;
            case "placed child given a position": f.Row.anchoredPosition = new Vector2(33, 44); break;
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Writes one line per rect, with the values that were set beside the position and rect that
    /// follow from them, so a stale derived value shows up as a text difference. Inactive objects
    /// are included, which keeps the switched-off row in the comparison.
    /// </summary>
    private static string Snapshot(Fixture f)
    {
        var rects = f.Canvas.SceneObject.GetComponentsInChildren<RectTransform>(includeInactive: true);
        return string.Join("\n", rects.Select(r =>
            $"{r.Name} {r.anchorMin} {r.anchorMax} {r.sizeDelta} {r.anchoredPosition} {r.Transform.LocalPosition} {r.rect}"));
    }

    // Builds the fixture, lets it settle, changes it, runs one frame; the passes run after the change are counted.
    private (string Result, int Passes) Play(string change, bool always)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        LayoutDirt.AlwaysLayOut = always;
        var f = Build();
        // A pass that changes values calls for another, so the new canvas gets several frames to
        // come to rest; otherwise leftover passes would be counted as caused by the change.
        _host.Step(3);
        Change(change, f);
        var before = LayoutDirt.FullPasses;
        _host.Step();
        var passes = LayoutDirt.FullPasses - before;
        // The snapshot has to be taken before the canvas is destroyed below.
        var result = Snapshot(f);
        // Destroying the canvas and running a frame keeps this run's objects from adding passes to
        // the next run, which shares the static counter.
        EngineObject.Destroy(f.Canvas.SceneObject);
        _host.Step();
        return (result, passes);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_that_layout_reads_lays_the_canvas_out_again_and_skipping_never_changes_a_result(string change, bool relayout)
    {
        // Only this run's pass count is judged; the run that always lays out just supplies the
        // reference result.
        var skipping = Play(change, always: false);
        var full = Play(change, always: true);
        Assert.Equal(full.Result, skipping.Result);
        if (relayout) Assert.True(skipping.Passes > 0, $"'{change}' should lay the canvas out again");
        else Assert.Equal(0, skipping.Passes);
    }

    [Fact]
    public void A_settled_canvas_is_not_laid_out_while_a_world_canvas_moves_and_its_elements_follow_a_point()
    {
        var f = Build();
        var world = new SceneObject("World");
        world.AddComponent<RectTransform>().sizeDelta = new Vector2(4, 2);
        world.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var label = world.GetComponent<RectTransform>()!.CreateChild("label");
        // Stretched over the world canvas, the label depends on that canvas's size but not on its
        // position, so moving the canvas gives layout nothing new to read.
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        _host.Step(3);
        var before = LayoutDirt.FullPasses;
        for (var i = 0; i < 10; i++)
        {
            world.Transform.Position += new Vector3(1, 0, 0.5f);
            f.Free.anchoredPosition = new Vector2(i * 10, -i * 5);
            _host.Step();
        }
        Assert.Equal(before, LayoutDirt.FullPasses);
        // Ten steps of (1, 0, 0.5) give (10, 0, 5), and the last index, 9, gives (90, -45). These
        // checks show that the moves really took effect while no pass ran.
        Assert.Equal(new Vector3(10, 0, 5), world.Transform.Position);
        Assert.Equal(new Vector2(90, -45), f.Free.anchoredPosition);
    }

    [Fact]
    public void A_pass_that_still_changes_values_is_followed_by_another_until_nothing_changes()
    {
        var f = Build();
        _host.Step();
        f.Title.text = "A title long enough to wrap onto a second line of the list";
        // This single frame has to run all the passes the longer title needs, since the count is
        // read right after it and five more frames may not raise it.
        _host.Step();
        var settled = LayoutDirt.FullPasses;
        _host.Step(5);
        Assert.Equal(settled, LayoutDirt.FullPasses);
        // Forcing a pass on the settled canvas must leave the height as it is, which shows that
        // the passes stopped at a stable result and not too early.
        LayoutDirt.AlwaysLayOut = true;
        var height = f.List.rect.height;
        _host.Step();
        Assert.Equal(height, f.List.rect.height);
    }
}
