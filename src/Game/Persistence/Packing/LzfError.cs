namespace Game.Persistence.Packing;

public enum LzfError
{
    /// <summary>The unpacked data is larger than the output buffer.</summary>
    OutputTooSmall,

    /// <summary>The input is not a valid LZF stream: empty, truncated, or a back-reference before the start.</summary>
    CorruptStream,
}
