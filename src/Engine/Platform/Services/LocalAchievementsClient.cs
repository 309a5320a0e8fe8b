/*
 * Keeps the identifiers of unlocked achievements in a set that is read from an XML file on first
 * use and held in memory from then on. A report is queued through PlatformCallbacks and judged
 * when it is delivered, so the sign-in state at that moment decides. A new unlock goes into the
 * set first and then the whole set is written out; queries look only at the set.
 */
using System.Xml.Linq;
using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Platform.Services;

/// <summary>
/// Achievements kept in a file of the player's data folder. A report is accepted only while the player
/// is signed in, and unlocking twice changes nothing.
/// </summary>
public sealed class LocalAchievementsClient : IAchievementsClient
{
    public const string FileName = "achievements.xml";

    /// <summary>
    /// Asked again each time FilePath is used, while the loaded set stays as it is.
    /// </summary>
    private readonly Func<string> _folder;
    private readonly ISignInClient _signIn;
    private HashSet<string>? _unlocked;

    public LocalAchievementsClient(Func<string> folder, ISignInClient signIn)
    {
        _folder = folder;
        _signIn = signIn;
    }

    public string FilePath => Path.Combine(_folder(), FileName);

    public IReadOnlyCollection<string> Unlocked => Load();

    public event Action? ShowRequested;

    public bool IsUnlocked(string achievementId) => Load().Contains(achievementId);

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PlatformCallbacks.Post(() =>
        {
            if (!_signIn.IsSignedIn || string.IsNullOrWhiteSpace(achievementId) || double.IsNaN(progress))
            {
                callback(false);
                return;
            }
            // The order matters: Add returns false for a known identifier, so a repeat skips the
            // write and is still accepted. Progress of 99.9 is accepted too, but nothing is
            // stored.
            if (progress >= 100.0 && Load().Add(achievementId) && !Save())
            {
                // Undone so that a repeated report tries the write again instead of passing as
                // already unlocked.
                Load().Remove(achievementId);
                callback(false);
                return;
            }
            callback(true);
        });
    }

    public void ShowAchievementsUI() => ShowRequested?.Invoke();

    private HashSet<string> Load()
    {
        if (_unlocked is not null) return _unlocked;
        // Assigned before reading, so a missing or unreadable file leaves a usable set and is not
        // read again.
        _unlocked = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(FilePath)) return _unlocked;
        try
        {
            using var stream = RegularFile.OpenRead(FilePath);
            if (stream.Length > 1024 * 1024) throw new InvalidDataException("the file is too large");
            foreach (var e in SafeXml.LoadDocument(stream).Root?.Elements("Unlocked") ?? [])
            {
                if (!string.IsNullOrWhiteSpace(e.Value)) _unlocked.Add(e.Value);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or System.Xml.XmlException)
        {
            // The platform's own record: a damaged one is set aside, and unlocks are reported again.
            Log.Warning("Achievements file " + FilePath + " is unreadable: " + ex.Message);
        }
        return _unlocked;
    }

    private bool Save()
    {
        try
        {
            var doc = new XElement("Achievements", Load().Order(StringComparer.Ordinal).Select(id => new XElement("Unlocked", id)));
            // Written beside the target and then moved over it, so a failed write leaves the
            // previous file whole.
            var temp = FilePath + ".tmp";
            doc.Save(temp);
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Achievements not saved to " + FilePath + ": " + ex.Message);
            return false;
        }
    }
}
