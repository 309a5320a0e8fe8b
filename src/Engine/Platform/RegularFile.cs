using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Reads player files only when they are regular files. A named pipe or a device in the player's folder
/// (put there by mistake or on purpose) would block the game at its first read or feed it without end, so
/// it is refused with an <see cref="IOException"/> that says what it is, before anything opens it.
/// </summary>
public static partial class RegularFile
{
    /// <summary>What the path is when it exists and is not a regular file ("a named pipe"), else null.</summary>
    public static string? WhatElse(string path)
    {
        var mode = FileType(path);
        return mode switch
        {
            null or TypeRegular => null,
            TypeFifo => "a named pipe",
            TypeCharacterDevice => "a character device",
            TypeBlockDevice => "a block device",
            TypeDirectory => "a folder",
            TypeSocket => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>Throws when the path exists and is not a regular file.</summary>
    public static void Check(string path)
    {
        if (WhatElse(path) is { } what) throw new IOException($"{path} is {what}, not a regular file, and is not read");
    }

    public static FileStream OpenRead(string path)
    {
        Check(path);
        return File.OpenRead(path);
    }

    public static byte[] ReadAllBytes(string path)
    {
        Check(path);
        return File.ReadAllBytes(path);
    }

    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharacterDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeSocket = 0xC000;

    /// <summary>
    /// The file-type bits of stat(2), following links; null where they cannot be had (the file is missing,
    /// or this is not Linux on x64 or arm64), which lets the ordinary file calls decide.
    /// </summary>
    private static unsafe int? FileType(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return null;
        // Room for the kernel's stat record on both architectures (144 and 128 bytes) and more.
        var buffer = stackalloc byte[256];
        try
        {
            if (Stat(path, buffer) != 0) return null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return *(int*)(buffer + modeOffset) & TypeMask;
    }

    [LibraryImport("libc.so.6", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* buffer);
}
