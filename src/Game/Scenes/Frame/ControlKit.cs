using System.Numerics;
using Engine.UI;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Frame;

/// <summary>Builders for the value controls in the game's look: a slider, a tick box with its label and a dropdown.</summary>
public static class ControlKit
{
    public static readonly Color TrackColor = new(0.12f, 0.15f, 0.2f, 1f);
    public const float HandleWidth = 18;

    /// <summary>A left-to-right slider from 0 to 1; the handle travels inside the track, so its ends stay reachable.</summary>
    public static Slider Slider(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Centered(parent, name, position, size);
        var track = Stretch(rect, "Background");
        track.offsetMin = new Vector2(0, size.Y * 0.3f);
        track.offsetMax = new Vector2(0, -size.Y * 0.3f);
        Image(track, TrackColor);
        var fillArea = Stretch(track, "Fill Area");
        var fill = Stretch(fillArea, "Fill");
        Image(fill, AccentColor).raycastTarget = false;
        var slideArea = Stretch(rect, "Handle Slide Area");
        slideArea.offsetMin = new Vector2(HandleWidth / 2, 0);
        slideArea.offsetMax = new Vector2(-HandleWidth / 2, 0);
        var handle = Rect(slideArea, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(HandleWidth, 0));
        var knob = Image(handle, Color.White);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        return slider;
    }

    /// <summary>A tick box with its label on the right; the whole row takes the click.</summary>
    public static Toggle Toggle(Component parent, string name, Vector2 position, Vector2 size, string text, int fontSize = 20)
    {
        var rect = Centered(parent, name, position, size);
        Image(rect, Color.Clear);
        var box = Rect(rect, "Box", new Vector2(0, 0.5f), new Vector2(size.Y / 2, 0), new Vector2(size.Y - 4, size.Y - 4));
        var frame = Image(box, ButtonColor);
        var check = Image(Stretch(box, "Checkmark", 6), AccentColor);
        check.raycastTarget = false;
        var label = Rect(rect, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.anchorMax = Vector2.One;
        label.offsetMin = new Vector2(size.Y + 8, 0);
        label.offsetMax = Vector2.Zero;
        Label(label, text, fontSize, TextAnchor.MiddleLeft);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = frame;
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A dropdown showing its choice and a small arrow; the open list uses the caption's colour.</summary>
    public static Dropdown Dropdown(Component parent, string name, Vector2 position, Vector2 size, int fontSize = 20)
    {
        var rect = Centered(parent, name, position, size);
        var back = Image(rect, ButtonColor);
        var caption = Rect(rect, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        caption.anchorMax = Vector2.One;
        caption.offsetMin = new Vector2(12, 0);
        caption.offsetMax = new Vector2(-34, 0);
        var captionText = Label(caption, string.Empty, fontSize, TextAnchor.MiddleLeft, Color.White);
        Label(Rect(rect, "Arrow", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(24, size.Y)), "▼", fontSize - 6, TextAnchor.MiddleCenter, AccentColor);
        var dropdown = rect.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = back;
        dropdown.captionText = captionText;
        dropdown.itemHeight = size.Y;
        dropdown.listColor = new Color(0.1f, 0.13f, 0.18f, 0.98f);
        return dropdown;
    }
}
