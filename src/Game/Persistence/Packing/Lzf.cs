namespace Game.Persistence.Packing;

/// <summary>
/// The LZF format of the save files, in our own code: a stream of literal runs (a control byte below 32
/// gives the run's length less one) and back-references (three bits of length, 7 meaning "plus the next
/// byte", and thirteen bits of distance). The compressor chooses its matches as Marc Lehmann's liblzf does,
/// so a record packs to the same bytes on every machine and the files written before stay byte for byte
/// what they were; the decompressor reads any valid stream and names what is wrong with a damaged one.
/// </summary>
public static partial class Lzf
{
    /// <summary>The longest literal run one control byte can announce.</summary>
    private const int MaxLiteral = 1 << 5;

    /// <summary>The farthest a back-reference can reach: thirteen bits of distance, less one.</summary>
    private const int MaxOffset = 1 << 13;

    /// <summary>The longest back-reference: 2 + 7 + 255 bytes.</summary>
    private const int MaxMatch = (1 << 8) + (1 << 3);

    /// <summary>Room for the worst case: incompressible data grows by one control byte in 32.</summary>
    public static int MaxCompressedLength(int length) => length + length / 16 + 64;
}
