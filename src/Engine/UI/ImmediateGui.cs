using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.UI;

/// <summary>
/// Buttons and labels drawn with the screen from code each frame, for developer overlays. Owners add a pass
/// that runs once a frame after the layout and before drawing; what the pass asks for is drawn over every
/// canvas. Rects are in pixels from the top left (y down), as such overlays are laid out. A button answers
/// true in the frame the left button is released over it after being pressed over it.
/// </summary>
public static class ImmediateGui
{
    internal readonly record struct Item(Rect Rect, string Text, Color TextColor, int FontSize, bool IsButton);

    private static readonly List<(Component Owner, Action Pass)> s_passes = new();
    private static readonly List<Item> s_items = new();
    private static Vector2? s_pressedAt;

    /// <summary>The colour of the next controls' text; reset to white each frame.</summary>
    public static Color contentColor { get; set; } = Color.White;

    internal static IReadOnlyList<Item> Items => s_items;

    public static void AddPass(Component owner, Action pass) => s_passes.Add((owner, pass));

    public static void RemovePass(Component owner, Action pass) => s_passes.RemoveAll(p => p.Owner == owner && p.Pass == pass);

    public static bool Button(Rect position, string text, int fontSize = 0)
    {
        s_items.Add(new Item(position, text, contentColor, fontSize, IsButton: true));
        if (!Input.Input.GetMouseButtonUp(0) || s_pressedAt is null) return false;
        return position.Contains(s_pressedAt.Value) && position.Contains(Mouse);
    }

    /// <summary>Draws a toggle as a button; answers the value after this frame's click.</summary>
    public static bool Toggle(Rect position, bool value, string text, int fontSize = 0) =>
        Button(position, text, fontSize) ? !value : value;

    public static void Label(Rect position, string text, int fontSize = 0) =>
        s_items.Add(new Item(position, text, contentColor, fontSize, IsButton: false));

    private static Vector2 Mouse => new(Input.Input.mousePosition.X, Screen.Height - Input.Input.mousePosition.Y);

    internal static void RunPasses()
    {
        s_items.Clear();
        contentColor = Color.White;
        if (Input.Input.GetMouseButtonDown(0)) s_pressedAt = Mouse;
        s_passes.RemoveAll(p => !EngineObject.IsAlive(p.Owner));
        foreach (var (owner, pass) in s_passes.ToArray())
        {
            if (owner.IsActiveAndEnabled) Guarded.Run(pass, owner);
        }
        if (Input.Input.GetMouseButtonUp(0)) s_pressedAt = null;
    }

    internal static void Reset()
    {
        s_passes.Clear();
        s_items.Clear();
        s_pressedAt = null;
        contentColor = Color.White;
    }
}
