/*
 * Signs in, deletes one save if asked, runs one cloud synchronisation and prints its outcome with
 * the saves present afterwards. Sign-in and synchronisation may complete over later frames, so Run
 * steps the game loop by hand while it waits. The order matters: folders are checked before
 * anything is registered, the manager is initialised before sign-in, and a deletion precedes the
 * synchronisation. Exit code 2 means an unusable folder; 1 means no sign-in, an unknown save, a
 * failed synchronisation or any conflict.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Platform.Services;
using Engine.Runtime;
using Game.Persistence;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>
/// One synchronisation of the data folder's saves with the cloud folder, headless, through the game's own
/// save manager and sign-in: run it on two data folders with one --cloud-dir to carry saves between them.
/// </summary>
public static class CloudSyncCommand
{
    public const string Usage = "cloud-sync [--delete NAME]";

    /// <summary>
    /// Bounds each of the two waits separately, so an answer that never comes ends the command
    /// instead of hanging it; at 1/60 s a frame this is about 1,667 seconds of game time.
    /// </summary>
    private const int MaxFrames = 100_000;

    public static int Run(Options options)
    {
        // Nothing to synchronise without a usable player folder, and nothing may land in the current directory instead.
        if (AppInfo.DataFolderProblem is { } problem)
        {
            Console.Error.WriteLine("cloud-sync: " + problem);
            return 2;
        }
        if (AppInfo.FolderProblem(GamesPlatform.CloudFolder) is { } cloudProblem)
        {
            Console.Error.WriteLine($"cloud-sync: the cloud folder '{GamesPlatform.CloudFolder}' cannot be used ({cloudProblem})");
            return 2;
        }
        GameBootstrap.Register();
        AppInfo.InternetReachability = InternetReachability.ViaLocalAreaNetwork;
        var manager = new SceneObject("Global").AddComponent<SaveManager>();
        manager.Init();
        // Null means no answer yet and false means refused; the loop waits only on null, and both
        // fail the test after it.
        bool? signedIn = null;
        SocialUtils.Authenticate(ok => signedIn = ok);
        for (var i = 0; i < MaxFrames && signedIn is null; i++) GameLoop.RunFrame(1f / 60f);
        if (signedIn != true)
        {
            Console.Error.WriteLine("cloud-sync: not signed in (is sign-in switched off in the preferences?)");
            return 1;
        }
        if (options.Get("delete") is { } name)
        {
            var slot = manager.GetCurrentSlots(false).Find(s => s.fileName == name || Path.GetFileName(s.path) == name);
            if (slot is null) return Fail("no save named " + name);
            manager.DeleteSave(slot);
        }
        var received = 0;
        manager.OnCloudFileReceivedEvent += _ => received++;
        manager.CloudSyncronize();
        for (var i = 0; i < MaxFrames && (manager.IsCloudSyncInProgress() || PlatformCallbacks.PendingCount > 0); i++) GameLoop.RunFrame(1f / 60f);
        // A saveCloud that is null or of another type leaves sync null, which is reported as
        // failed with no conflicts.
        var sync = manager.saveCloud as AndroidSaveCloud;
        var ok = sync?.LastSyncSucceeded ?? false;
        var conflicts = sync?.LastSyncConflicts ?? [];
        var outcome = !ok ? "failed" : conflicts.Count == 1 ? "1 conflict" : conflicts.Count > 1 ? $"{conflicts.Count} conflicts" : "done";
        Console.WriteLine($"cloud-sync: {outcome}, {received} received, cloud {GamesPlatform.CloudFolder}");
        foreach (var conflict in conflicts) Console.WriteLine("  conflict: " + conflict);
        foreach (var slot in manager.GetCurrentSlots(false))
            Console.WriteLine($"  {Path.GetFileName(slot.path)}  {slot.date:yyyy-MM-dd HH:mm:ss}Z");
        return ok && conflicts.Count == 0 ? 0 : 1;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("cloud-sync: " + message);
        return 1;
    }
}
