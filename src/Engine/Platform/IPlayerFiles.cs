namespace Engine.Platform;

/// <summary>
/// The files of the player's data folder, as the game's save code sees them. Behind an interface so that
/// tests can make the disk full or read-only at any step and check that no earlier file is lost.
/// </summary>
public interface IPlayerFiles
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>
    /// Replaces the file as one step: the bytes go to a temporary file beside it, are flushed to the disk
    /// and renamed over the target, so a failure or a crash leaves the old file whole.
    /// </summary>
    void WriteAllBytesAtomically(string path, byte[] bytes);

    void Delete(string path);

    /// <summary>The files at the top level of a folder (none for a missing folder).</summary>
    IReadOnlyList<string> ListFiles(string folder);

    void CreateDirectory(string folder);

    DateTime GetLastWriteTimeUtc(string path);

    void SetLastWriteTimeUtc(string path, DateTime timeUtc);

    /// <summary>The wall clock that write times are taken from.</summary>
    DateTime UtcNow { get; }
}
