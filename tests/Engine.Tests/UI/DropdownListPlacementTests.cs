using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Where a dropdown's open list goes: below the control, or above it when only there it stays in its bounds.</summary>
public class DropdownListPlacementTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private Rect OpenList(float y, RectTransform? bounds)
    {
        Screen.Width = 800;
        Screen.Height = 600;
        var canvas = _host.CreateCanvas();
        // The control's own picture takes the click that opens it.
        var dropdown = UiTestHost.Add<Image>(canvas, "dropdown", new Vector2(0, y), new Vector2(200, 30)).SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c", "d", "e", "f", "g"]);
        dropdown.listBounds = bounds;
        _host.Step();
        _host.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        var list = Engine.Objects.Lookup.AllObjects().Single(o => o.Name == "Dropdown List").GetComponent<RectTransform>()!;
        return RectTransformUtility.ScreenRect(list, null);
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(-200f, true)]
    public void The_list_opens_below_while_it_fits_there_and_above_when_it_would_run_off_the_canvas(float y, bool above)
    {
        var list = OpenList(y, null);
        var control = 300f + y;
        Assert.Equal(7 * 30f, list.height, 2);
        if (above) Assert.Equal(control + 15f, list.yMin, 2);
        else Assert.Equal(control - 15f, list.yMax, 2);
        Assert.True(list.yMin >= 0 && list.yMax <= 600);
    }

    [Fact]
    public void A_list_kept_inside_a_window_opens_above_when_the_window_ends_below_it()
    {
        var frame = UiTestHost.Add<Image>(_host.CreateCanvas("windows"), "window", Vector2.Zero, new Vector2(400, 400));
        frame.raycastTarget = false;
        var window = frame.rectTransform;
        var list = OpenList(-100f, window);
        // The window spans y 100 to 500; below the control (at 200) only 85 remain, above it 285.
        Assert.True(list.yMin >= 215f - 0.01f && list.yMax <= 500f + 0.01f, $"the list {list} leaves the window");
    }
}
