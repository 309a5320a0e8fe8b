using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>Files that are not regular files, for tests that put them where the game reads the player's files.</summary>
public static partial class SpecialFiles
{
    /// <summary>A named pipe at the path: opening it for reading would wait for a writer for ever.</summary>
    public static void MakeNamedPipe(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()})");
    }

    /// <summary>A link at the path to the endless device /dev/zero.</summary>
    public static void MakeDeviceLink(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    [LibraryImport("libc.so.6", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, int mode);
}
