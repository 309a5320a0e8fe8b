using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui.Drawn;
using Game.Battle.Flow.Loading;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.HexInput;
using Game.Scenes;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>
/// A player with a mouse only: every action is a short input script of clicks and drags on screen pixels (top-left
/// origin, as in a screenshot), replayed by the host like the program's --input. Hex positions come from the camera.
/// Every line played is kept, so a run leaves its whole script behind.
/// </summary>
internal sealed class MousePlayer(UiTestHost host, string folder)
{
    /// <summary>A player on a 1280x720 screen whose scripts go to a folder of the host's player files.</summary>
    public static MousePlayer On(UiTestHost host, int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        var folder = Path.Combine(host.PlayerFolder, "input");
        Directory.CreateDirectory(folder);
        return new MousePlayer(host, folder);
    }

    /// <summary>Starts the program and waits for the main menu, its buttons at rest after sliding in.</summary>
    public MainMenuWindow Boot()
    {
        SceneManager.LoadScene(GameBootstrap.BootSceneName);
        host.StepUntil(() => States.Current is MainMenuState && Lookup.First<MainMenuWindow>() is { IsActiveAndEnabled: true }, 600);
        host.Step(120);
        return Lookup.First<MainMenuWindow>()!;
    }

    /// <summary>The loading screen's To battle, once it shows, and then the start deployment.</summary>
    public void ToBattle()
    {
        host.StepUntil(() => Lookup.First<BattleLoadingGUI>() is { buttonShown: true }, 900);
        host.Step(2);
        Click(DrawnButton(Lookup.First<BattleLoadingGUI>()!, "next"));
        host.StepUntil(() => States.Current is PDeployState, 600);
        host.Step(3);
    }

    public static Button DrawnButton(Component owner, string name) => owner.SceneObject.GetComponent<DrawnWindow>()!.button(name)!;

    /// <summary>
    /// Where a hex may be clicked without meeting a panel of the interface or the camera's scrolling edges: on the
    /// 1280 x 720 screen from (140, 230) to (900, 540), and the same part of any other screen.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) SafeArea =>
        (140f * Screen.Width / 1280f, 230f * Screen.Height / 720f, 900f * Screen.Width / 1280f, 540f * Screen.Height / 720f);

    private readonly StringBuilder _transcript = new();
    private int _scripts;
    private readonly StringBuilder _trace = new();

    public string transcript => _transcript.ToString();

    /// <summary>Plays script lines given as (frame offset, event) from the next frame on, then lets the game run a few frames.</summary>
    public void Play(params (int Offset, string Event)[] lines)
    {
        var start = Engine.Timing.Clock.FrameCount + 1;
        var text = new StringBuilder();
        foreach (var (offset, ev) in lines) text.Append(CultureInfo.InvariantCulture, $"{start + offset} {ev}\n");
        var file = Path.Combine(folder, $"step{_scripts++:000}.txt");
        File.WriteAllText(file, text.ToString());
        var script = InputScript.Load(file);
        Assert.Empty(script.Errors);
        host.Play(script);
        _transcript.Append(text);
        host.Step(3);
    }

    public void Click(Vector2 topLeft)
    {
        var (x, y) = pixel(topLeft);
        Play((0, $"move {x} {y}"), (1, $"click {x} {y}"));
    }

    /// <summary>Moves the pointer there and waits a few physics steps, as a player pausing over a hex.</summary>
    public void Hover(Vector2 topLeft)
    {
        var (x, y) = pixel(topLeft);
        Play((0, $"move {x} {y}"), (6, $"move {x} {y}"));
    }

    public void Click(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"the button '{button.Name}' is not on screen");
        Assert.True(button.interactable, $"the button '{button.Name}' cannot be pressed");
        Click(TopLeftOf(UiTestHost.CenterOf(button.rectTransform)));
    }

    /// <summary>Clicks the hex's centre, first dragging the map so that the hex lies in the safe area.</summary>
    public void ClickHex(HexLogic hex)
    {
        BringIntoView(hex);
        Click(ScreenOf(hex));
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        var (fx, fy) = pixel(from);
        var lines = new List<(int, string)> { (0, $"move {fx} {fy}"), (1, $"down {fx} {fy}") };
        for (var i = 1; i <= steps; i++)
        {
            var (x, y) = pixel(Vector2.Lerp(from, to, i / (float)steps));
            lines.Add((1 + i, $"move {x} {y}"));
        }
        var (tx, ty) = pixel(to);
        // Held still for a moment before the release, so the camera keeps no speed from the drag.
        lines.Add((steps + 5, $"up {tx} {ty}"));
        Play(lines.ToArray());
    }

    /// <summary>Drags the map from an empty hex in view until the hex lies in the safe area.</summary>
    public void BringIntoView(HexLogic hex)
    {
        var centre = new Vector2((SafeArea.Left + SafeArea.Right) / 2, (SafeArea.Top + SafeArea.Bottom) / 2);
        BringTo(hex, centre, InSafeArea);
        Assert.True(InSafeArea(ScreenOf(hex)), $"the hex {hex.axialHex} could not be brought into view: it is at {ScreenOf(hex)} {_trace}");
    }

    /// <summary>Drags the map from empty hexes in view, a step at a time, until the hex's centre lies where <paramref name="done"/> says.</summary>
    public void BringTo(HexLogic hex, Vector2 aim, Func<Vector2, bool> done)
    {
        for (var attempt = 0; attempt < 8 && !done(ScreenOf(hex)); attempt++)
        {
            var grab = EmptyGroundNear(new Vector2((SafeArea.Left + SafeArea.Right) / 2, (SafeArea.Top + SafeArea.Bottom) / 2));
            var delta = aim - ScreenOf(hex);
            var limit = 400f;
            if (delta.Length() > limit) delta = Vector2.Normalize(delta) * limit;
            Drag(grab, grab + delta);
            _trace.Append($"drag {grab}->{grab + delta} now {ScreenOf(hex)}; ");
        }
    }

    /// <summary>A point near the given one whose hex holds nothing, so that a press there starts a map drag.</summary>
    private static Vector2 EmptyGroundNear(Vector2 topLeft)
    {
        var plane = Lookup.First<ClickablePlaneView>()!;
        for (var dy = 0; dy <= 120; dy += 40)
        {
            foreach (var dx in new[] { 0, -120, 120, -240, 240 })
            {
                var p = topLeft + new Vector2(dx, dy);
                if (plane.getCurrentHex(new Vector2(p.X, Screen.Height - p.Y)) is { unit: null }) return p;
            }
        }
        return topLeft;
    }

    /// <summary>Inside the safe area and clear of the unit panel at the bottom left, which shows while a unit is selected.</summary>
    public static bool InSafeArea(Vector2 p) =>
        p.X >= SafeArea.Left && p.X <= SafeArea.Right && p.Y >= SafeArea.Top && p.Y <= SafeArea.Bottom
        && !(p.X < 460f * Screen.Width / 1280f && p.Y > 400f * Screen.Height / 720f);

    /// <summary>The hex centre on the ground, in top-left pixels.</summary>
    public static Vector2 ScreenOf(HexLogic hex)
    {
        var world = HexesUtils.cube2Pixel3(hex.cubeHex, BattleConfig.HEX_RADIUS);
        var s = Camera.main!.WorldToScreenPoint(world);
        return TopLeftOf(new Vector2(s.X, s.Y));
    }

    public static Vector2 TopLeftOf(Vector2 bottomLeft) => new(bottomLeft.X, Screen.Height - bottomLeft.Y);

    private static (int X, int Y) pixel(Vector2 p) => ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>Runs until the battle's animations have played out, or until a message page waits for the player's OK.</summary>
    public void Settle() => host.StepUntil(() => !BattleAnimationQueue.Instance.IsPlaying
        || Lookup.First<StateGame>()?.gui?.questWindow is { waitsForOk: true } || Lookup.First<StateGame>()?.gui?.tutorialWindow is { waitsForOk: true }, 3000);
}
