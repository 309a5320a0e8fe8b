/*
 * Passes the player's file operations to the system, with two additions: reads go through
 * RegularFile, which refuses pipes and devices, and writes go through a temporary file that is
 * renamed over the target.
 */
namespace Engine.Platform;

/// <summary>The real disk.</summary>
public sealed class DiskPlayerFiles : IPlayerFiles
{
    /// <summary>Ending of the temporary file an atomic write goes through before its rename.</summary>
    public const string TemporaryEnding = ".tmp";

    public static readonly DiskPlayerFiles Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => RegularFile.ReadAllBytes(path);

    public void WriteAllBytesAtomically(string path, byte[] bytes)
    {
        // Placed beside the target so that the rename stays on one volume and needs no copying.
        var temp = path + TemporaryEnding;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Forces the bytes to the disk before the rename; otherwise a power cut could
                // leave the new name on incomplete content.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // Removes the partial file, then passes on the first error.
            TryDelete(temp);
            throw;
        }
    }

    public void Delete(string path) => File.Delete(path);

    public IReadOnlyList<string> ListFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder) : [];

    public void CreateDirectory(string folder) => Directory.CreateDirectory(folder);

    public DateTime GetLastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public void SetLastWriteTimeUtc(string path, DateTime timeUtc) => File.SetLastWriteTimeUtc(path, timeUtc);

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// Swallows the usual disk errors so that a failed cleanup cannot hide the exception that the
    /// write is about to rethrow.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The temporary file is harmless: the next write replaces it.
        }
    }
}
