using System.Runtime.InteropServices;

namespace Bench.SavePack;

/// <summary>The reference: Debian's liblzf (package liblzf1), called with buffers made once, no checks and no copies.</summary>
internal sealed unsafe class LiblzfDirect
{
    private readonly delegate* unmanaged<byte*, uint, byte*, uint, uint> _compress;
    private readonly delegate* unmanaged<byte*, uint, byte*, uint, uint> _decompress;

    private LiblzfDirect(nint library)
    {
        _compress = (delegate* unmanaged<byte*, uint, byte*, uint, uint>)NativeLibrary.GetExport(library, "lzf_compress");
        _decompress = (delegate* unmanaged<byte*, uint, byte*, uint, uint>)NativeLibrary.GetExport(library, "lzf_decompress");
    }

    /// <summary>The library, or null and why not when it is not installed.</summary>
    public static LiblzfDirect? TryLoad(out string? whyNot)
    {
        whyNot = null;
        if (NativeLibrary.TryLoad("liblzf.so.1", out var library)) return new LiblzfDirect(library);
        whyNot = "liblzf.so.1 is not installed";
        return null;
    }

    /// <summary>The bytes written, 0 when they do not fit.</summary>
    public int Compress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        fixed (byte* i = input)
        fixed (byte* o = output)
            return (int)_compress(i, (uint)input.Length, o, (uint)output.Length);
    }

    /// <summary>The bytes written, 0 for a stream that is damaged or does not fit.</summary>
    public int Decompress(ReadOnlySpan<byte> input, Span<byte> output)
    {
        fixed (byte* i = input)
        fixed (byte* o = output)
            return (int)_decompress(i, (uint)input.Length, o, (uint)output.Length);
    }
}
