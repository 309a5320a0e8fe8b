/*
 * Moves single saves between the save folder and the cloud for Synchronize, which decides
 * beforehand what goes which way. Each transfer is a chain of client callbacks: open the game,
 * then read or commit its bytes, then report. Downloads report per file and DownloadAll carries on
 * after a failure, whereas uploads step through their own list and stop at the first one. Both
 * directions carry the recorded write time along with the bytes, since the next comparison depends
 * on it.
 */
using Engine.Diagnostics;
using Engine.Platform.Services;

namespace Game.Persistence;

public sealed partial class AndroidSaveCloud
{
    private const int MaxOpenRetries = 2;

    /// <summary>
    /// Opens the cloud game, reads it and writes it under localName, which can differ in letter
    /// case from file.FileName when a local counterpart exists. Each path ends in one report, on
    /// which DownloadAll waits before it starts the next file.
    /// </summary>
    private void DownloadFile(FileInfo file, string localName, int attempt, OperationContext context, Action<SaveResult> report)
    {
        Log.Info("Saving next file on disk from cloud: " + file.FileName);
        Log.Info("Opening " + file.cloudName + "/" + file.FileName);
        Client.OpenWithAutomaticConflictResolution(file.cloudName, Source, ConflictResolutionStrategy.UseMostRecentlySaved, (status, game) =>
        {
            if (context.Canceled)
            {
                Log.Info("saving from cloud canceled");
                report(SaveResult.Canceled);
                return;
            }
            Log.Info("Open " + file.cloudName + "/" + file.FileName + " status=" + status);
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                // Only timeouts and internal errors are tried again. Attempts count from 0 and
                // attempts 0, 1 and 2 may be followed by another, so a game is opened at most four
                // times.
                if (status is SavedGameRequestStatus.TimeoutError or SavedGameRequestStatus.InternalError && attempt <= MaxOpenRetries)
                {
                    Log.Warning(file.FileName + ": next try");
                    DownloadFile(file, localName, attempt + 1, context, report);
                }
                else
                {
                    Log.Warning(file.FileName + ": open error");
                    report(SaveResult.OpenError);
                }
                return;
            }
            Log.Info(file.cloudName + ": modified=" + game.LastModifiedTimestamp.ToString("o") + " played=" + game.TotalTimePlayed);
            // The description is outside text: it becomes a file name only if it passes the same check as a typed save name.
            if (SaveFileName.Problem(localName) is { } problem)
            {
                Log.Warning(file.cloudName + ": refused as a local file name, " + problem + ": '" + localName + "'");
                report(SaveResult.SaveError);
                return;
            }
            var path = Path.Combine(saveDirectory, localName);
            Log.Info(file.cloudName + ": reading from cloud and saving into " + path);
            Client.ReadBinaryData(game, (readStatus, bytes) =>
            {
                Log.Info(file.cloudName + ": read status=" + readStatus + " length=" + (bytes is { Length: > 0 } ? bytes.Length.ToString() : string.Empty));
                // The conditions run left to right, so a failed or empty read never touches the
                // local file.
                var written = readStatus == SavedGameRequestStatus.Success && bytes is { Length: > 0 } && WriteDownloaded(path, bytes, file.LastWriteDate);
                Log.Info(file.FileName + ": load result=" + (written ? "True" : "False"));
                if (!written)
                {
                    report(SaveResult.SaveError);
                    return;
                }
                // Raised once the bytes and their time are in place, so a listener can read the
                // new save; RaiseFileReceived catches what listeners throw, so the report still
                // follows.
                RaiseFileReceived(path);
                report(SaveResult.Success);
            });
        });
    }

    private bool WriteDownloaded(string path, byte[] bytes, DateTime cloudTime)
    {
        try
        {
            Files.WriteAllBytesAtomically(path, bytes);
            // Must follow the write: the cache also notes the file system's current time for the
            // path, and noting the old file's time would make the new one look replaced behind its
            // back.
            Cache.SetLastWriteTime(path, ToUtc(cloudTime));
        }
        catch (Exception ex)
        {
            Log.Warning("Cannot write " + path + ": " + ex.Message);
            return false;
        }
        // The file's own time too, so a lost cache reads the copy's time back rather than the download's.
        if (!Files.TrySetWriteTime(path, ToUtc(cloudTime), out var failure)) Log.Warning("Cannot set the write time of " + path + ": " + failure);
        return true;
    }

    /// <summary>
    /// Uploads files[index] to the cloud game named Target, then calls itself with index + 1 from
    /// the commit callback, so one upload runs at a time. done(true) needs every commit to succeed;
    /// an empty list succeeds at once.
    /// </summary>
    private void UploadFiles(List<(FileInfo File, string Target)> files, int index, OperationContext context, Action<bool> done)
    {
        if (index == 0 && files.Count > 0) Log.Info("Saving [" + string.Join(";", files.Select(f => f.File.ToString())) + "] to cloud");
        if (index >= files.Count)
        {
            Log.Info("Saving finished successfully");
            done(true);
            return;
        }
        // Checked after the end of the list, so a cancel that arrives during the last commit
        // doesn't turn a finished upload into a failure.
        if (context.Canceled)
        {
            Log.Info("Saving canceled");
            done(false);
            return;
        }
        var (file, target) = files[index];
        Log.Info(file.ToString());
        // The played time holds the write time, so the longest playtime picks the version with the
        // latest write time.
        Client.OpenWithAutomaticConflictResolution(target, Source, ConflictResolutionStrategy.UseLongestPlaytime, (status, game) =>
        {
            Log.Info("Open " + file + " status=" + status);
            if (status != SavedGameRequestStatus.Success || game is null)
            {
                done(false);
                return;
            }
            Log.Info("Synchronize.SaveLocalFileToCloud - " + file.FileName);
            byte[] bytes;
            try
            {
                bytes = Files.ReadAllBytes(Path.Combine(saveDirectory, file.FileName));
            }
            catch (Exception ex)
            {
                Log.Warning("Cannot read " + file.FileName + ": " + ex.Message);
                done(false);
                return;
            }
            // An empty file is never committed, so it can't replace a good cloud copy; it also
            // ends the remaining uploads.
            if (bytes.Length == 0)
            {
                Log.Error("Empty data to upload in " + file);
                done(false);
                return;
            }
            // The description carries the local file name and the played time the write time's
            // ticks, which ReadPlayedTime turns back into a date: one second past the start of
            // year 1 is stored as 10,000,000 ticks.
            var update = new SavedGameMetadataUpdate(file.FileName, ToPlayedTime(file.LastWriteDate));
            Client.CommitUpdate(game, update, bytes, (commitStatus, _) =>
            {
                Log.Info("Commit " + target + " status=" + commitStatus);
                Log.Info("Send " + file + " status=" + commitStatus);
                // Only a commit that went through counts as uploaded.
                if (commitStatus == SavedGameRequestStatus.Success) UploadFiles(files, index + 1, context, done);
                else done(false);
            });
        });
    }
}
