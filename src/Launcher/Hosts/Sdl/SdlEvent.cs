using System.Runtime.InteropServices;
using System.Text;

namespace Launcher.Hosts.Sdl;

/// <summary>
/// SDL2's event union (56 bytes), read by field offsets: the window host needs only the window, keyboard,
/// text and mouse members.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    public const uint Quit = 0x100;
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;

    public const byte WindowSizeChanged = 6;
    public const byte WindowMinimized = 7;
    public const byte WindowRestored = 9;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;
    public const byte WindowClose = 14;

    [FieldOffset(0)] public uint Type;
    [FieldOffset(4)] public uint Timestamp;
    [FieldOffset(8)] public uint WindowId;

    // Window events.
    [FieldOffset(12)] public byte WindowEventId;
    [FieldOffset(16)] public int Data1;
    [FieldOffset(20)] public int Data2;

    // Keyboard: state, repeat, then the key's scancode.
    [FieldOffset(12)] public byte KeyState;
    [FieldOffset(13)] public byte KeyRepeat;
    [FieldOffset(16)] public int Scancode;
    [FieldOffset(20)] public int KeySym;

    // Text input: 32 bytes of UTF-8 from offset 12.
    [FieldOffset(12)] public fixed byte Text[32];

    // Mouse motion (x, y at 20, 24), buttons (button at 16, x, y at 20, 24) and wheel (x, y at 16, 20).
    [FieldOffset(16)] public byte MouseButton;
    [FieldOffset(17)] public byte ButtonState;
    [FieldOffset(20)] public int MouseX;
    [FieldOffset(24)] public int MouseY;
    [FieldOffset(16)] public int WheelX;
    [FieldOffset(20)] public int WheelY;
    [FieldOffset(28)] public float PreciseWheelX;
    [FieldOffset(32)] public float PreciseWheelY;

    public string ReadText()
    {
        fixed (byte* p = Text)
        {
            var n = 0;
            while (n < 32 && p[n] != 0) n++;
            return Encoding.UTF8.GetString(p, n);
        }
    }

    public void WriteText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var n = Math.Min(bytes.Length, 31);
        fixed (byte* p = Text)
        {
            for (var i = 0; i < 32; i++) p[i] = i < n ? bytes[i] : (byte)0;
        }
    }
}
