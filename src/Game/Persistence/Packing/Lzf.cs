using System.Buffers;
using System.Runtime.InteropServices;

namespace Game.Persistence.Packing;

/// <summary>
/// LZF compression through liblzf. A missing library is an <see cref="LzfException"/> naming it, raised
/// at the first call and never at start-up, so a machine without it still starts and says why saves fail.
/// </summary>
public static class Lzf
{
    public static string LibraryName => LzfNative.Library;

    /// <summary>Room for liblzf's worst case: incompressible data grows by about one byte in 32.</summary>
    public static int MaxCompressedLength(int length) => length + length / 16 + 64;

    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return [];
        // A pooled work buffer: the worst-case size is mostly unused, and a fresh one would be cleared on every save.
        var work = ArrayPool<byte>.Shared.Rent(MaxCompressedLength(data.Length));
        try
        {
            uint written;
            try
            {
                written = LzfNative.lzf_compress(ref MemoryMarshal.GetReference(data), (uint)data.Length, ref work[0], (uint)work.Length);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                throw Missing(ex);
            }
            if (written == 0) throw new LzfException(LzfError.OutputTooSmall, "lzf_compress: the output buffer is too small");
            return work.AsSpan(0, (int)written).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(work);
        }
    }

    /// <summary>
    /// Decompresses into a buffer of <paramref name="capacity"/> bytes and returns the used part; throws
    /// <see cref="LzfException"/> with <see cref="LzfError.OutputTooSmall"/> when the data does not fit.
    /// </summary>
    public static byte[] Decompress(ReadOnlySpan<byte> data, int capacity)
    {
        var output = new byte[Math.Max(capacity, 1)];
        var length = Decompress(data, output);
        Array.Resize(ref output, length);
        return output;
    }

    /// <summary>Decompresses into the caller's buffer and answers the number of bytes written.</summary>
    public static int Decompress(ReadOnlySpan<byte> data, Span<byte> output)
    {
        if (data.IsEmpty) throw new LzfException(LzfError.CorruptStream, "lzf_decompress: no data");
        if (output.IsEmpty) throw new LzfException(LzfError.OutputTooSmall, "lzf_decompress: no room for the output (E2BIG)");
        uint written;
        int errno;
        try
        {
            written = LzfNative.lzf_decompress(ref MemoryMarshal.GetReference(data), (uint)data.Length,
                ref MemoryMarshal.GetReference(output), (uint)output.Length);
            errno = Marshal.GetLastPInvokeError();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            throw Missing(ex);
        }
        if (written != 0) return (int)written;
        throw errno switch
        {
            LzfNative.E2BIG => new LzfException(LzfError.OutputTooSmall, $"lzf_decompress: the data does not fit {output.Length} bytes (E2BIG)"),
            LzfNative.EINVAL => new LzfException(LzfError.CorruptStream, "lzf_decompress: not a valid LZF stream (EINVAL)"),
            _ => new LzfException(LzfError.Unknown, $"lzf_decompress failed (errno {errno})"),
        };
    }

    private static LzfException Missing(Exception inner) =>
        new(LzfError.LibraryMissing,
            $"The compression library {LzfNative.Library} is missing (Debian package liblzf1): saves cannot be read or written", inner);
}
