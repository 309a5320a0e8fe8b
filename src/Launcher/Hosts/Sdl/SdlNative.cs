/*
 * Binds the SDL2 functions for the window, drawing, events, timing and audio, with the constants
 * and struct layouts they need. The library is loaded at the first call, so a missing one shows up
 * there as a DllNotFoundException, which WindowHost.TryOpen turns into a message. Init comes
 * before window creation, and Quit after the windows, renderers and textures are destroyed.
 * Failures come back as return values, not exceptions, and GetError gives their text.
 */
using System.Runtime.InteropServices;

namespace Launcher.Hosts.Sdl;

/// <summary>The few SDL2 calls the window host makes, on Debian's libSDL2-2.0.so.0.</summary>
internal static partial class SdlNative
{
    private const string Lib = "libSDL2-2.0.so.0";

    public const uint InitVideo = 0x20;
    public const uint InitAudio = 0x10;
    public const uint InitEvents = 0x4000;

    /// <summary>
    /// Passed in place of an x or y coordinate; SDL recognises the value and centres the window on
    /// that axis.
    /// </summary>
    public const int WindowPosCentered = 0x2FFF0000;
    public const uint WindowShown = 0x4;
    public const uint WindowResizable = 0x20;
    /// <summary>
    /// Full screen at the desktop's current resolution, without a mode change. SetWindowFullscreen
    /// takes this to enter and 0 to go back to a window.
    /// </summary>
    public const uint WindowFullscreenDesktop = 0x1001;

    public const uint RendererSoftware = 0x1;
    public const uint RendererAccelerated = 0x2;

    /// <summary>32-bit pixels B, G, R, A in memory on a little-endian machine, as Skia's BGRA surfaces hold them.</summary>
    public const uint PixelFormatArgb8888 = 0x16362004;
    public const int TextureAccessStreaming = 1;

    public const ushort AudioF32 = 0x8120;

    [LibraryImport(Lib, EntryPoint = "SDL_Init")]
    public static partial int Init(uint flags);

    [LibraryImport(Lib, EntryPoint = "SDL_InitSubSystem")]
    public static partial int InitSubSystem(uint flags);

    [LibraryImport(Lib, EntryPoint = "SDL_Quit")]
    public static partial void Quit();

    /// <summary>
    /// Returns the raw pointer because SDL owns the text. Declared as a string, the marshaller
    /// would try to free SDL's memory after the call.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_GetError")]
    private static partial IntPtr GetErrorPtr();

    /// <summary>
    /// Copies the text into a managed string. Read it straight after the failing call, since a
    /// later SDL failure replaces the message.
    /// </summary>
    public static string GetError() => Marshal.PtrToStringUTF8(GetErrorPtr()) ?? string.Empty;

    /// <summary>
    /// SDL's boolean is a four-byte int, hence the I4 return. Hints about video must be set before
    /// the step that reads them, so TryOpen sets them ahead of Init.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial bool SetHint(string name, string value);

    [LibraryImport(Lib, EntryPoint = "SDL_CreateWindow", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr CreateWindow(string title, int x, int y, int w, int h, uint flags);

    [LibraryImport(Lib, EntryPoint = "SDL_DestroyWindow")]
    public static partial void DestroyWindow(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowSize")]
    public static partial void GetWindowSize(IntPtr window, out int w, out int h);

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowID")]
    public static partial uint GetWindowId(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowFullscreen")]
    public static partial int SetWindowFullscreen(IntPtr window, uint flags);

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static partial int GetWindowDisplayIndex(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_GetDisplayDPI")]
    public static partial int GetDisplayDpi(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [LibraryImport(Lib, EntryPoint = "SDL_CreateRenderer")]
    public static partial IntPtr CreateRenderer(IntPtr window, int index, uint flags);

    /// <summary>
    /// Also frees the textures made from this renderer, so a texture has to be destroyed before its
    /// renderer, as WindowHost.Dispose does.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_DestroyRenderer")]
    public static partial void DestroyRenderer(IntPtr renderer);

    [LibraryImport(Lib, EntryPoint = "SDL_CreateTexture")]
    public static partial IntPtr CreateTexture(IntPtr renderer, uint format, int access, int w, int h);

    [LibraryImport(Lib, EntryPoint = "SDL_DestroyTexture")]
    public static partial void DestroyTexture(IntPtr texture);

    /// <summary>
    /// A zero rect means the whole texture. The pitch is the length of a source row in bytes, not
    /// pixels: at least 5120 for 1280 four-byte pixels.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_UpdateTexture")]
    public static partial int UpdateTexture(IntPtr texture, IntPtr rect, IntPtr pixels, int pitch);

    [LibraryImport(Lib, EntryPoint = "SDL_RenderClear")]
    public static partial int RenderClear(IntPtr renderer);

    [LibraryImport(Lib, EntryPoint = "SDL_RenderCopy")]
    public static partial int RenderCopy(IntPtr renderer, IntPtr texture, IntPtr src, IntPtr dst);

    [LibraryImport(Lib, EntryPoint = "SDL_RenderPresent")]
    public static partial void RenderPresent(IntPtr renderer);

    /// <summary>32-bit pixels B, G, R and an unused byte in memory: an X window's usual 24-bit visual.</summary>
    public const uint PixelFormatRgb888 = 0x16161804;

    /// <summary>
    /// The surface belongs to SDL and must not be freed by the caller. A change of window size
    /// invalidates it, so the pointer is fetched anew for each frame.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowSurface")]
    public static partial IntPtr GetWindowSurface(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_UpdateWindowSurface")]
    public static partial int UpdateWindowSurface(IntPtr window);

    /// <summary>
    /// Returns 0 on success. Pixels may be touched only between this and UnlockSurface, which every
    /// path after a successful lock has to reach.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_LockSurface")]
    public static partial int LockSurface(IntPtr surface);

    [LibraryImport(Lib, EntryPoint = "SDL_UnlockSurface")]
    public static partial void UnlockSurface(IntPtr surface);

    [LibraryImport(Lib, EntryPoint = "SDL_ConvertPixels")]
    public static partial int ConvertPixels(int width, int height, uint srcFormat, IntPtr src, int srcPitch, uint dstFormat, IntPtr dst, int dstPitch);

    /// <summary>The head of SDL's surface, as far as the pixels: the rest is SDL's own.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Surface
    {
        public uint Flags;
        /// <summary>An SDL pixel format, whose first field is the format's number.</summary>
        public IntPtr Format;
        public int W;
        public int H;
        /// <summary>
        /// Bytes from one row to the next, which may be more than W times the pixel size; row y
        /// starts at Pixels + y * Pitch.
        /// </summary>
        public int Pitch;
        public IntPtr Pixels;
    }

    /// <summary>
    /// Takes one event off the queue and returns 1, or returns 0 when it is empty, so callers loop
    /// until 0. SDL writes its full union here, which is why SdlEvent has a fixed size of 56 bytes.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_PollEvent")]
    public static partial int PollEvent(out SdlEvent e);

    /// <summary>
    /// Copies the event into the queue. Returns 1 when it was added, 0 when a filter dropped it and
    /// a negative number on failure.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_PushEvent")]
    public static partial int PushEvent(ref SdlEvent e);

    [LibraryImport(Lib, EntryPoint = "SDL_StartTextInput")]
    public static partial void StartTextInput();

    /// <summary>
    /// Only the difference of two readings has a meaning: divided by the frequency it gives
    /// seconds, so 500,000 ticks at 10,000,000 a second are 0.05 s.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_GetPerformanceCounter")]
    public static partial ulong GetPerformanceCounter();

    [LibraryImport(Lib, EntryPoint = "SDL_GetPerformanceFrequency")]
    public static partial ulong GetPerformanceFrequency();

    [LibraryImport(Lib, EntryPoint = "SDL_Delay")]
    public static partial void Delay(uint ms);

    /// <summary>
    /// Returns 0 on failure, otherwise the device id for the calls below. A null device name asks
    /// for the default one. The device opens paused and stays silent until PauseAudioDevice is
    /// called with 0.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_OpenAudioDevice", StringMarshalling = StringMarshalling.Utf8)]
    public static partial uint OpenAudioDevice(string? device, int isCapture, ref AudioSpec desired, out AudioSpec obtained, int allowedChanges);

    [LibraryImport(Lib, EntryPoint = "SDL_CloseAudioDevice")]
    public static partial void CloseAudioDevice(uint device);

    [LibraryImport(Lib, EntryPoint = "SDL_PauseAudioDevice")]
    public static partial void PauseAudioDevice(uint device, int pauseOn);

    /// <summary>
    /// The length is in bytes, not samples. SDL copies the data, so the buffer can be reused after
    /// the call; the device must have been opened without a callback.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "SDL_QueueAudio")]
    public static partial int QueueAudio(uint device, IntPtr data, uint length);

    [LibraryImport(Lib, EntryPoint = "SDL_GetQueuedAudioSize")]
    public static partial uint GetQueuedAudioSize(uint device);

    [StructLayout(LayoutKind.Sequential)]
    public struct AudioSpec
    {
        public int Freq;
        public ushort Format;
        public byte Channels;
        public byte Silence;
        public ushort Samples;
        /// <summary>
        /// Fills bytes 10 and 11 so that Size starts at offset 12, as in SDL's struct: 4 + 2 + 1 +
        /// 1 + 2 + 2.
        /// </summary>
        public ushort Padding;
        public uint Size;
        /// <summary>
        /// Zero selects queued audio, which QueueAudio requires.
        /// </summary>
        public IntPtr Callback;
        public IntPtr Userdata;
    }
}
