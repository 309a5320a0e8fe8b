/*
 * Drives sliders, toggles and buttons the way a user would, through pointer moves, presses and
 * keys sent by UiTestHost, and also through their properties. Listeners collect what each control
 * reports, and the tests compare that record with the state and the look of the control. Each test
 * gets a fresh host and canvas, built in the constructor and released in Dispose.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public class ControlTests : IDisposable
{
    private readonly UiTestHost _host = new();
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = _host.CreateCanvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a slider 200 wide that holds whole numbers up to 10, so 20 units of width make one
    /// step. The image gives the pointer something to hit, and the fill's right anchor shows the
    /// value as a fraction.
    /// </summary>
    private Slider MakeSlider()
    {
        var slider = UiTestHost.Add<Slider>(_canvas, "slider", Vector2.Zero, new Vector2(200, 20));
        slider.SceneObject.AddComponent<Image>();
        var fill = slider.rectTransform.CreateChild("fill");
        fill.sizeDelta = Vector2.Zero;
        slider.fillRect = fill;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        return slider;
    }

    [Fact]
    public void A_slider_reports_values_set_by_code_and_by_the_pointer_in_whole_numbers()
    {
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = 3.4f;
        // The 3.4 before was rounded to 3 and reported, so this sets the value it already has and
        // stays silent. The following call changes the value to 5, and the fill with it, without a
        // report.
        slider.value = 3f;
        slider.SetValueWithoutNotify(5);
        Assert.Equal(new[] { 3f }, seen);
        Assert.Equal(0.5f, slider.fillRect!.anchorMax.X);

        // 200 wide, centred: the left end is at x 540. A press at 600 is 30%, a drag on to 680 is 70%.
        _host.MoveTo(new Vector2(600, 360));
        _host.Press();
        // At 603 the value would be 63 / 200 * 10 = 3.15, which rounds to the current 3, so this
        // move adds no report.
        _host.MoveTo(new Vector2(603, 360));
        _host.MoveTo(new Vector2(680, 360));
        _host.Release();
        Assert.Equal(new[] { 3f, 3f, 7f }, seen);
        Assert.Equal(7f, slider.value);
        // Values above the range stop at maxValue, and NaN becomes 0 instead of being stored.
        slider.value = 99;
        Assert.Equal(10f, slider.value);
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        var group = _canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = UiTestHost.Add<Toggle>(_canvas, "a", new Vector2(-100, 0), new Vector2(50, 50));
        var b = UiTestHost.Add<Toggle>(_canvas, "b", new Vector2(100, 0), new Vector2(50, 50));
        foreach (var t in new[] { a, b })
        {
            t.SceneObject.AddComponent<Image>();
            t.graphic = UiTestHost.Add<Image>(t, "check", Vector2.Zero, new Vector2(20, 20));
            t.group = group;
        }
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a " + v));
        b.onValueChanged.AddListener(v => changes.Add("b " + v));
        _host.Click(a);
        // Turning b on makes the group turn a off, and a's change is reported before b's.
        _host.Click(b);
        // A second click on the only toggle that is on changes nothing, because the group keeps
        // one on; hence no "b False" in the record.
        _host.Click(b);
        Assert.Equal(new[] { "a True", "a False", "b True" }, changes);
        Assert.True(b.isOn);
        Assert.False(a.graphic!.Enabled);
        Assert.True(b.graphic!.Enabled);
    }

    [Fact]
    public void A_button_tints_while_pressed_clicks_once_and_ignores_clicks_when_not_interactable()
    {
        var button = UiTestHost.Add<Button>(_canvas, "button", Vector2.Zero, new Vector2(100, 40));
        var image = button.SceneObject.AddComponent<Image>();
        button.targetGraphic = image;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        _host.MoveTo(button);
        _host.Press();
        // The tint is not expected at once; ten frames give it time to reach the full pressed
        // colour.
        _host.Step(10);
        Assert.Equal(button.colors.pressedColor, image.drawnColor);
        _host.Release();
        Assert.Equal(1, clicks);
        Assert.Equal(button.SceneObject, EventSystem.current.currentSelectedObject);

        // The click left the button selected, and Return goes to the selected object, where it
        // counts as another click.
        _host.KeyPress(KeyCode.Return);
        Assert.Equal(2, clicks);

        // The button's own setting is untouched: a group on its object is enough to block clicks
        // and bring on the disabled colour.
        button.SceneObject.AddComponent<CanvasGroup>().interactable = false;
        _host.Click(button);
        _host.Step(10);
        Assert.Equal(2, clicks);
        Assert.Equal(button.colors.disabledColor, image.drawnColor);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var button = UiTestHost.Add<Button>(_canvas, "button", Vector2.Zero, new Vector2(100, 40));
        button.SceneObject.AddComponent<Image>();
        var ran = false;
        // The throwing listener is added first, so the second one can run only if the exception is
        // caught for each listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => ran = true);
        _host.Click(button);
        Assert.True(ran);
        Assert.Single(_host.Logs.Errors);
    }
}
