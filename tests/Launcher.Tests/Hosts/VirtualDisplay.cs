/*
 * Starts a child process that owns the display, points three environment variables of this process
 * at it, and puts the old values back on disposal. TryStart is the way in: it builds an instance
 * only after the child has reported a usable display. The environment belongs to the whole
 * process, so a window that uses the display should be closed before this object is disposed.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Launcher.Tests.Hosts;

/// <summary>
/// A virtual X display for window tests: xvfb-run keeps an Xvfb server up while a shell that reports its
/// DISPLAY and XAUTHORITY sleeps. The test process's native environment points at it, since SDL reads
/// the native environment. Null when xvfb-run or SDL2 is missing.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process _process;
    private readonly string? _oldDisplay;
    private readonly string? _oldAuthority;
    private readonly string? _oldAudio;

    private VirtualDisplay(Process process, string display, string authority)
    {
        _process = process;
        // The old values are read before the first SetNative call; read later, they would be the
        // new ones and Dispose could restore nothing.
        _oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        _oldAuthority = Environment.GetEnvironmentVariable("XAUTHORITY");
        _oldAudio = Environment.GetEnvironmentVariable("SDL_AUDIODRIVER");
        SetNative("DISPLAY", display);
        SetNative("XAUTHORITY", authority);
        // A sound device that takes the mix on any machine, sound card or not.
        SetNative("SDL_AUDIODRIVER", "dummy");
    }

    public static VirtualDisplay? TryStart(out string? whyNot)
    {
        whyNot = null;
        if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", out var sdl))
        {
            whyNot = "SDL2 (libSDL2-2.0.so.0) is not installed";
            return null;
        }
        // The load only probes for the library, so its handle is given back at once.
        NativeLibrary.Free(sdl);
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            whyNot = "xvfb-run is not installed";
            return null;
        }
        var start = new ProcessStartInfo("/usr/bin/xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With -a xvfb-run picks a free display number. The sleep bounds the display's life to 300
        // seconds, even if Dispose is never reached.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec sleep 300" })
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        // Blocks until the shell prints its line, which xvfb-run lets it do only once the server
        // is up.
        var line = process.StandardOutput.ReadLine();
        // The limit of 2 keeps an authority path with spaces whole: ":99 /tmp/a b" gives ":99" and
        // "/tmp/a b". A null line, from output that ended early, fails the check below.
        var parts = line?.Split(' ', 2);
        if (parts is not { Length: 2 } || !parts[0].StartsWith(':'))
        {
            whyNot = $"xvfb-run did not start a display: {line} {process.StandardError.ReadToEnd()}";
            process.Kill(entireProcessTree: true);
            return null;
        }
        return new VirtualDisplay(process, parts[0], parts[1]);
    }

    public void Dispose()
    {
        SetNative("DISPLAY", _oldDisplay);
        SetNative("XAUTHORITY", _oldAuthority);
        SetNative("SDL_AUDIODRIVER", _oldAudio);
        try
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }

    private static void SetNative(string name, string? value)
    {
        // On Unix this call changes only the runtime's own copy of the environment, so libc must
        // be told separately. A null value removes the variable from both.
        Environment.SetEnvironmentVariable(name, value);
        if (value is null) UnsetEnv(name);
        else SetEnv(name, value, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
