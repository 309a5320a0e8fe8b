/*
 * Turns the words of a script line into input events by switching on the lower-cased second word;
 * one line can give two events, as a click does. Helpers check points, numbers and buttons, and a
 * refused line returns false with a message and an empty list, because each check comes before the
 * first event is added. HasPosition marks the pointer and touch events, whose place was read from
 * the line and is not yet converted.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>One line of an input script read into events; positions still measured from the top.</summary>
internal readonly record struct ScriptedInput(InputEvent Event, bool HasPosition)
{
    /// <summary>
    /// Needs at least two entries in parts: the first is not read here, the second is the kind and
    /// the rest are its arguments. The raw line serves only 'text', which must keep its spacing.
    /// </summary>
    public static bool TryParse(string[] parts, string line, out List<ScriptedInput> events, out string error)
    {
        events = new List<ScriptedInput>();
        error = string.Empty;
        var kind = parts[1].ToLowerInvariant();
        var args = parts.AsSpan(2);
        switch (kind)
        {
            case "move":
            case "down":
            case "up":
            case "click":
                // The button may be left out: "click 10 20" gives button 0, while "click 10 20
                // right" gives button 1.
                if (args.Length > 3 || !TryPoint(args, 0, out var p) || !TryButton(args.Length > 2 ? args[2] : null, out var button))
                    return Bad(out error, $"'{kind}' needs x y and an optional button (left, right, middle)");
                if (kind == "move") events.Add(new(new InputEvent(InputEventKind.PointerMove, Position: p), true));
                // The down must be added before the up, since events are applied in list order;
                // both carry the same point.
                if (kind is "down" or "click") events.Add(new(new InputEvent(InputEventKind.PointerDown, Button: button, Position: p), true));
                if (kind is "up" or "click") events.Add(new(new InputEvent(InputEventKind.PointerUp, Button: button, Position: p), true));
                return true;
            case "key":
            case "keydown":
            case "keyup":
                // Enum.TryParse also accepts numerals, so the int test refuses input such as "27"
                // that names no key.
                if (args.Length != 1 || !Enum.TryParse<KeyCode>(args[0], ignoreCase: true, out var key) || key == KeyCode.None || int.TryParse(args[0], out _))
                    return Bad(out error, $"'{kind}' needs one key name, such as Escape or A");
                if (kind != "keyup") events.Add(new(new InputEvent(InputEventKind.KeyDown, key), false));
                if (kind != "keydown") events.Add(new(new InputEvent(InputEventKind.KeyUp, key), false));
                return true;
            case "text":
                // Splitting into at most three pieces leaves the rest of the line whole, so
                // repeated spaces inside the typed text survive, which joining parts would lose.
                var split = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
                var typed = split.Length == 3 ? split[2].TrimStart() : string.Empty;
                if (typed.Length == 0) return Bad(out error, "'text' needs the characters to type");
                events.Add(new(new InputEvent(InputEventKind.Text, Text: typed), false));
                return true;
            case "wheel":
                if (args.Length is < 1 or > 2 || !TryFloat(args[0], out var dy) || !TryFloat(args.Length > 1 ? args[1] : "0", out var dx))
                    return Bad(out error, "'wheel' needs dy and an optional dx");
                // The script gives dy first but the vector holds x first: "wheel -1" becomes (0,
                // -1).
                events.Add(new(new InputEvent(InputEventKind.Wheel, Wheel: new Vector2(dx, dy)), false));
                return true;
            case "touchdown":
            case "touchmove":
            case "touchup":
                if (args.Length != 3 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var finger) || finger < 0 || !TryPoint(args, 1, out var tp))
                    return Bad(out error, $"'{kind}' needs a finger index and x y");
                var touchKind = kind switch { "touchdown" => InputEventKind.TouchDown, "touchup" => InputEventKind.TouchUp, _ => InputEventKind.TouchMove };
                // The finger index travels in the event's Button, where Touches.Apply reads it
                // back as the id.
                events.Add(new(new InputEvent(touchKind, Button: finger, Position: tp), true));
                return true;
            case "focuslost":
                events.Add(new(new InputEvent(InputEventKind.FocusLost), false));
                return true;
            default:
                return Bad(out error, $"unknown kind '{parts[1]}'");
        }
    }

    private static bool Bad(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// Reads x at from and y right after it; touches pass 1 to skip the finger index.
    /// </summary>
    private static bool TryPoint(ReadOnlySpan<string> args, int from, out Vector2 point)
    {
        point = default;
        if (args.Length < from + 2 || !TryFloat(args[from], out var x) || !TryFloat(args[from + 1], out var y)) return false;
        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine; NaN, infinities and
    /// magnitudes from 1e7 up are refused.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) < 1e7f;

    private static bool TryButton(string? text, out int button)
    {
        button = text?.ToLowerInvariant() switch
        {
            null or "left" or "0" => 0,
            "right" or "1" => 1,
            "middle" or "2" => 2,
            _ => -1,
        };
        return button >= 0;
    }
}
