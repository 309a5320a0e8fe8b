namespace Game.Persistence.Packing;

public enum LzfError
{
    /// <summary>The unpacked data is larger than the output buffer (liblzf's E2BIG).</summary>
    OutputTooSmall,

    /// <summary>The input is not a valid LZF stream: truncated, or a back reference before the start (EINVAL).</summary>
    CorruptStream,

    /// <summary>liblzf is not installed.</summary>
    LibraryMissing,

    /// <summary>liblzf answered 0 with an errno it does not document.</summary>
    Unknown,
}
