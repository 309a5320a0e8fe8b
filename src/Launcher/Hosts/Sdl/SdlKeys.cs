/*
 * Maps between SDL scancodes and engine key codes through one dictionary, built once when the type
 * is first used and only read afterwards. SdlInput translates key events with FromScancode, where
 * an unmapped scancode gives KeyCode.None and so no input event.
 */
using Engine.Input;

namespace Launcher.Hosts.Sdl;

/// <summary>SDL scancodes (the key's place on the keyboard) to the engine's key codes.</summary>
internal static class SdlKeys
{
    public const int ScancodeA = 4;
    public const int ScancodeReturn = 40;
    public const int ScancodeEscape = 41;
    public const int ScancodeF11 = 68;

    private static readonly Dictionary<int, KeyCode> s_map = Build();

    public static KeyCode FromScancode(int scancode) => s_map.TryGetValue(scancode, out var k) ? k : KeyCode.None;

    /// <summary>
    /// Scans the map by value, so it costs a walk over the entries. Return is stored under both 40
    /// and 88, and the first one enumerated is the answer. A key with no entry gives 0, which is no
    /// scancode in the map.
    /// </summary>
    public static int ToScancode(KeyCode key)
    {
        foreach (var (code, k) in s_map)
        {
            if (k == key) return code;
        }
        return 0;
    }

    private static Dictionary<int, KeyCode> Build()
    {
        var m = new Dictionary<int, KeyCode>();
        // Relies on the engine's letter codes being consecutive: i = 2 stores scancode 6 as
        // KeyCode.A + 2.
        for (var i = 0; i < 26; i++) m[ScancodeA + i] = KeyCode.A + i;
        // The digit row runs 1..9 then 0.
        for (var i = 0; i < 9; i++) m[30 + i] = KeyCode.Alpha1 + i;
        m[39] = KeyCode.Alpha0;
        m[ScancodeReturn] = KeyCode.Return;
        m[ScancodeEscape] = KeyCode.Escape;
        m[42] = KeyCode.Backspace;
        m[43] = KeyCode.Tab;
        m[44] = KeyCode.Space;
        m[45] = KeyCode.Minus;
        m[46] = KeyCode.Equals;
        // F1 to F12 take 58 to 69, so i = 10 gives 68, the value of ScancodeF11.
        for (var i = 0; i < 12; i++) m[58 + i] = KeyCode.F1 + i;
        m[73] = KeyCode.Insert;
        m[74] = KeyCode.Home;
        m[75] = KeyCode.PageUp;
        m[76] = KeyCode.Delete;
        m[77] = KeyCode.End;
        m[78] = KeyCode.PageDown;
        m[79] = KeyCode.RightArrow;
        m[80] = KeyCode.LeftArrow;
        m[81] = KeyCode.DownArrow;
        m[82] = KeyCode.UpArrow;
        m[86] = KeyCode.KeypadMinus;
        m[87] = KeyCode.KeypadPlus;
        m[88] = KeyCode.Return; // keypad Enter
        m[224] = KeyCode.LeftControl;
        m[225] = KeyCode.LeftShift;
        m[226] = KeyCode.LeftAlt;
        m[228] = KeyCode.RightControl;
        m[229] = KeyCode.RightShift;
        m[230] = KeyCode.RightAlt;
        return m;
    }
}
