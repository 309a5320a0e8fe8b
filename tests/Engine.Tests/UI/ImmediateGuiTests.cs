/*
 * Checks controls that are drawn and polled from code in one pass. Overlay adds its Draw while
 * enabled and removes it when disabled, and the test clicks into it and then reads pixels from a
 * rendered bitmap.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.UI;

public class ImmediateGuiTests : IDisposable
{
    private readonly UiTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Overlay : Component
    {
        public bool On;
        public int Wins;

        protected override void OnEnable() => ImmediateGui.AddPass(this, Draw);

        protected override void OnDisable() => ImmediateGui.RemovePass(this, Draw);

        private void Draw()
        {
            if (On) ImmediateGui.contentColor = Color.Red;
            // Toggle returns the new state, so it has to be stored back each pass or the click
            // would be lost.
            On = ImmediateGui.Toggle(new Rect(0, 100, 100, 50), On, On ? "Auto Crit \n is ON" : "Auto Crit \n is OFF", 10);
            ImmediateGui.contentColor = Color.Red;
            if (ImmediateGui.Button(new Rect(0, 160, 100, 50), "WIN Battle")) Wins++;
        }
    }

    [Fact]
    public void Buttons_drawn_from_code_answer_a_click_inside_them_and_draw_over_the_screen()
    {
        Screen.Width = 320;
        Screen.Height = 240;
        var overlay = new SceneObject("overlay").AddComponent<Overlay>();
        // Rects count y down from the top while the pointer counts up from the bottom, hence 240 -
        // 125 for the toggle's middle (100 to 150). 185 is the middle of the button in the same
        // way.
        _host.Click(new Vector2(50, 240 - 125));
        Assert.True(overlay.On);
        _host.Click(new Vector2(50, 240 - 185));
        Assert.Equal(1, overlay.Wins);
        _host.MoveTo(new Vector2(50, 240 - 125));
        _host.Press();
        // Releasing outside the rectangle must leave the toggle as it was.
        _host.MoveTo(new Vector2(200, 200));
        _host.Release();
        Assert.True(overlay.On);

        using var bitmap = UiPixels.Render(320, 240);
        Assert.Equal(new SKColor(35, 35, 35), bitmap.GetPixel(5, 130));
        // Looks for the button's red label inside its rectangle; more than 20 strongly red pixels
        // count as text.
        Assert.True(UiPixels.Count(bitmap, 0, 160, 100, 210, p => p.Red > 150 && p.Green < 80) > 20);
    }
}
