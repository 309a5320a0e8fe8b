using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Testing;

/// <summary>
/// A test host that plays a user on the interface: each step posts input records as a window host would
/// and runs a frame, so the event system routes them exactly as in a game. Positions are screen pixels
/// with the origin at the bottom left.
/// </summary>
public class UiTestHost : EngineTestHost
{
    public UiTestHost(string? dataRoot = null) : base(dataRoot)
    {
    }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>A screen canvas that takes the pointer, with its raycaster.</summary>
    public Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element under the parent, centred on the parent's centre plus <paramref name="position"/>.</summary>
    public static T Add<T>(Component parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.SceneObject.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    /// <summary>The screen centre of an element.</summary>
    public static Vector2 CenterOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var cam = rect.SceneObject.GetComponentInParent<Canvas>()?.EventCamera;
        return RectTransformUtility.ScreenRect(rect, cam).center;
    }

    public void MoveTo(Vector2 screen)
    {
        PointerPosition = screen;
        InputSystem.Post(new InputEvent(InputEventKind.PointerMove, Position: screen));
        Step();
    }

    public void MoveTo(Component element) => MoveTo(CenterOf(Rect(element)));

    public void Press(int button = 0)
    {
        InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: button, Position: PointerPosition));
        Step();
    }

    public void Release(int button = 0)
    {
        InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: button, Position: PointerPosition));
        Step();
    }

    /// <summary>Moves there, then presses and releases within one frame.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        MoveTo(screen);
        InputSystem.Post(new InputEvent(InputEventKind.PointerDown, Button: button, Position: screen));
        InputSystem.Post(new InputEvent(InputEventKind.PointerUp, Button: button, Position: screen));
        Step();
    }

    public void Click(Component element, int button = 0) => Click(CenterOf(Rect(element)), button);

    /// <summary>Presses at <paramref name="from"/>, moves in even steps a frame each to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        MoveTo(from);
        Press();
        steps = Math.Max(steps, 1);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public void Drag(Component from, Component to, int steps = 10) => Drag(CenterOf(Rect(from)), CenterOf(Rect(to)), steps);

    /// <summary>Presses and releases a key within one frame.</summary>
    public void KeyPress(KeyCode key)
    {
        InputSystem.Post(new InputEvent(InputEventKind.KeyDown, key));
        InputSystem.Post(new InputEvent(InputEventKind.KeyUp, key));
        Step();
    }

    public void Type(string text)
    {
        InputSystem.Post(new InputEvent(InputEventKind.Text, Text: text));
        Step();
    }

    /// <summary>Plays a script from the next frame on, as the headless host does with --input, to its last frame.</summary>
    public void Play(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        while (Engine.Timing.Clock.FrameCount < script.LastFrame)
        {
            script.PostFrame(Engine.Timing.Clock.FrameCount + 1);
            Step();
        }
    }

    private static RectTransform Rect(Component element) =>
        element as RectTransform ?? element.SceneObject.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{element.Name}' is not an interface element", nameof(element));
}
