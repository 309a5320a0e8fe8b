using Engine.Platform;

namespace Game.Persistence;

/// <summary>Setting a save file's own write time, which only helps and so never fails the save it follows.</summary>
internal static class FileWriteTimes
{
    /// <summary>The file's time set; false, with the file system's reason, where it refuses.</summary>
    public static bool TrySetWriteTime(this IPlayerFiles files, string path, DateTime timeUtc, out string? failure)
    {
        try
        {
            files.SetLastWriteTimeUtc(path, timeUtc);
            failure = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            failure = ex.Message;
            return false;
        }
    }
}
