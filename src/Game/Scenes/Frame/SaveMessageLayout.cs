using System.Numerics;
using Engine.UI;
using Game.Persistence;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>
/// The save manager's message line, kept with the hub so it outlives every screen. Its canvas lies above all
/// of them, the loading gate and the splash included, since a save or a failed load may be reported while
/// they are up; nothing on it takes the pointer, so clicks go through to the screen below.
/// </summary>
public static class SaveMessageLayout
{
    public const int SortingOrder = 250;

    /// <summary>The bottom strip, below the dialogs' panels and buttons and between the menu's corner buttons.</summary>
    public static readonly Vector2 Position = new(0, 24);
    public static readonly Vector2 Size = new(720, 34);
    public static readonly Color BackingColor = PanelColor with { A = 1f };

    public static Text Build(SceneObject hub, SaveManager manager)
    {
        var canvas = Canvas(hub, "SaveMessageCanvas", SortingOrder);
        var rect = Rect(canvas, "LogMessage", new Vector2(0.5f, 0), Position, Size);
        // On the label's own object, ahead of the text: drawn under it and hidden with it.
        var backing = Image(rect, BackingColor);
        backing.raycastTarget = false;
        var label = Label(rect, string.Empty, 20, TextAnchor.MiddleCenter, manager.normalColor);
        label.bold = true;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 11;
        label.resizeTextMaxSize = 20;
        manager.logMessage = label;
        manager.logBacking = backing;
        return label;
    }
}
