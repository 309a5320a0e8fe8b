/*
 * Declares the display half of the SDL bindings, sharing the library name and the error text with
 * the other half of this partial class. A caller counts the displays, then a display's modes, and
 * reads each mode by an index below that count. The int-returning setters and getters of modes
 * answer 0 on success and a negative number on failure.
 */
using System.Runtime.InteropServices;

namespace Launcher.Hosts.Sdl;

/// <summary>The SDL2 calls behind the display list and the window's mode and size.</summary>
internal static partial class SdlNative
{
    /// <summary>
    /// This bit is also part of WindowFullscreenDesktop (0x1001), so testing it alone does not tell
    /// the two full-screen kinds apart.
    /// </summary>
    public const uint WindowFullscreen = 0x1;

    /// <summary>
    /// SDL reads and writes this memory directly, so the order and width of the fields must match
    /// its own struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SdlDisplayMode
    {
        public uint Format;
        public int W;
        public int H;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [LibraryImport(Lib, EntryPoint = "SDL_GetNumVideoDisplays")]
    public static partial int GetNumVideoDisplays();

    [LibraryImport(Lib, EntryPoint = "SDL_GetDesktopDisplayMode")]
    public static partial int GetDesktopDisplayMode(int displayIndex, out SdlDisplayMode mode);

    [LibraryImport(Lib, EntryPoint = "SDL_GetNumDisplayModes")]
    public static partial int GetNumDisplayModes(int displayIndex);

    [LibraryImport(Lib, EntryPoint = "SDL_GetDisplayMode")]
    public static partial int GetDisplayMode(int displayIndex, int modeIndex, out SdlDisplayMode mode);

    /// <summary>
    /// Sets the mode used while the window is in real full screen; it does not resize an ordinary
    /// window.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowDisplayMode")]
    public static partial int SetWindowDisplayMode(IntPtr window, in SdlDisplayMode mode);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowSize")]
    public static partial void SetWindowSize(IntPtr window, int w, int h);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowPosition")]
    public static partial void SetWindowPosition(IntPtr window, int x, int y);

    [LibraryImport(Lib, EntryPoint = "SDL_MaximizeWindow")]
    public static partial void MaximizeWindow(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_RestoreWindow")]
    public static partial void RestoreWindow(IntPtr window);
}
