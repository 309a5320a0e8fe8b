using System.Numerics;
using System.Text;
using Engine.Timing;

namespace Engine.Input;

/// <summary>
/// What the player is doing this frame: keys and mouse buttons held, gone down or up this frame, the mouse
/// position and wheel, touches, virtual axes and typed text. The state changes only at the start of a frame,
/// so every reader in a frame sees the same answers; a press and a release in one frame both count.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> s_held = new();
    private static readonly HashSet<KeyCode> s_down = new();
    private static readonly HashSet<KeyCode> s_up = new();
    private static readonly HashSet<KeyCode> s_handled = new();
    private static readonly StringBuilder s_typed = new();
    private static readonly Dictionary<string, InputAxis> s_axes = new(StringComparer.Ordinal);
    private static Vector2 s_mouse;
    private static Vector2 s_mouseAtFrameStart;

    static Input() => AddDefaultAxes();

    /// <summary>Screen pixels, origin at the bottom left, z 0.</summary>
    public static Vector3 mousePosition => new(s_mouse, 0f);

    /// <summary>How far the mouse moved since the last frame, in pixels.</summary>
    public static Vector2 mouseDelta { get; private set; }

    /// <summary>Wheel movement this frame; y is positive away from the player.</summary>
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame; Backspace adds '\b' and Return '\n'.</summary>
    public static string inputString { get; private set; } = string.Empty;

    /// <summary>With no real touch screen, the left mouse button plays the first finger.</summary>
    public static bool simulateTouchesWithMouse { get; set; } = true;

    public static bool anyKey => s_held.Count > 0;

    public static bool anyKeyDown => s_down.Count > 0;

    public static bool GetKey(KeyCode key) => s_held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => s_down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => s_up.Contains(key);

    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    /// <summary>
    /// Lets one handler claim a key press for this frame (Escape closing one window, Space skipping one
    /// animation); later readers ask <see cref="IsKeyHandled"/>. The marks are cleared every frame.
    /// </summary>
    public static void SetKeyHandled(KeyCode key) => s_handled.Add(key);

    public static bool IsKeyHandled(KeyCode key) => s_handled.Contains(key);

    /// <summary>Went down this frame and nobody claimed it yet.</summary>
    public static bool GetKeyDownUnhandled(KeyCode key) => GetKeyDown(key) && !IsKeyHandled(key);

    public static int touchCount => Touches.Count;

    public static Touch GetTouch(int index) => Touches.Get(index);

    public static Touch[] touches => Touches.All();

    /// <summary>The smoothed value of a named axis: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => mouseDelta.X * 0.1f,
        "Mouse Y" => mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => mouseScrollDelta.Y * 0.1f,
        _ => AxisNamed(axisName).value,
    };

    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Mouse X" or "Mouse Y" or "Mouse ScrollWheel" => MathF.Sign(GetAxis(axisName)),
        _ => AxisNamed(axisName).rawValue,
    };

    /// <summary>The axis itself, to tune its gravity and sensitivity.</summary>
    public static InputAxis AxisNamed(string axisName) =>
        s_axes.TryGetValue(axisName, out var axis) ? axis : throw new ArgumentException($"Input axis '{axisName}' is not set up", nameof(axisName));

    public static void AddAxis(InputAxis axis) => s_axes[axis.name] = axis;

    internal static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };

    internal static void BeginFrame()
    {
        s_down.Clear();
        s_up.Clear();
        s_handled.Clear();
        s_typed.Clear();
        mouseScrollDelta = Vector2.Zero;
        s_mouseAtFrameStart = s_mouse;
        Touches.BeginFrame();
    }

    internal static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                Press(e.Key);
                if (e.Key == KeyCode.Backspace) s_typed.Append('\b');
                else if (e.Key is KeyCode.Return or KeyCode.KeypadEnter) s_typed.Append('\n');
                break;
            case InputEventKind.KeyUp:
                Release(e.Key);
                break;
            case InputEventKind.Text:
                s_typed.Append(e.Text);
                break;
            case InputEventKind.PointerMove:
                s_mouse = e.Position;
                break;
            case InputEventKind.PointerDown:
                s_mouse = e.Position;
                Press(MouseKey(e.Button));
                break;
            case InputEventKind.PointerUp:
                s_mouse = e.Position;
                Release(MouseKey(e.Button));
                break;
            case InputEventKind.Wheel:
                mouseScrollDelta += e.Wheel;
                break;
            case InputEventKind.FocusLost:
                foreach (var key in s_held.ToArray()) Release(key);
                Touches.CancelAll();
                break;
            case InputEventKind.TouchDown or InputEventKind.TouchMove or InputEventKind.TouchUp:
                Touches.Apply(e);
                break;
        }
        if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp) Touches.MouseChanged(e);
    }

    internal static void EndApply()
    {
        mouseDelta = s_mouse - s_mouseAtFrameStart;
        inputString = s_typed.ToString();
        Touches.EndFrame();
        foreach (var axis in s_axes.Values) axis.Step(Clock.UnscaledDeltaTime);
    }

    private static void Press(KeyCode key)
    {
        if (key == KeyCode.None) return;
        if (s_held.Add(key)) s_down.Add(key);
    }

    private static void Release(KeyCode key)
    {
        if (key == KeyCode.None) return;
        if (s_held.Remove(key)) s_up.Add(key);
    }

    private static void AddDefaultAxes()
    {
        AddAxis(new InputAxis("Horizontal", [KeyCode.LeftArrow, KeyCode.A], [KeyCode.RightArrow, KeyCode.D]));
        AddAxis(new InputAxis("Vertical", [KeyCode.DownArrow, KeyCode.S], [KeyCode.UpArrow, KeyCode.W]));
    }

    internal static void Reset()
    {
        s_held.Clear();
        s_down.Clear();
        s_up.Clear();
        s_handled.Clear();
        s_typed.Clear();
        s_axes.Clear();
        AddDefaultAxes();
        s_mouse = Vector2.Zero;
        s_mouseAtFrameStart = Vector2.Zero;
        mouseDelta = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
        inputString = string.Empty;
        simulateTouchesWithMouse = true;
        Touches.Reset();
    }
}
