using System.Runtime.InteropServices;

namespace Game.Persistence.Packing;

/// <summary>The two calls of Debian's liblzf (package liblzf1) that the save files need.</summary>
internal static class LzfNative
{
    public const string Library = "liblzf.so.1";

    /// <summary>errno of a stream that does not fit the output buffer.</summary>
    public const int E2BIG = 7;

    /// <summary>errno of a stream that is not valid LZF data.</summary>
    public const int EINVAL = 22;

    [DllImport(Library, EntryPoint = "lzf_compress")]
    public static extern uint lzf_compress(ref byte inData, uint inLen, ref byte outData, uint outLen);

    [DllImport(Library, EntryPoint = "lzf_decompress", SetLastError = true)]
    public static extern uint lzf_decompress(ref byte inData, uint inLen, ref byte outData, uint outLen);
}
