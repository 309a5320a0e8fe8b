using System.Runtime;

namespace Launcher.Hosts;

/// <summary>
/// The start of the program compiled on the other cores: the methods compiled in the last start of this very
/// build are recorded in the player's cache folder, and the next start compiles them in the background before
/// the program asks for them (the runtime's own multi-core compilation at start-up). Without a usable cache
/// folder the program starts as it would without it.
/// </summary>
public static class JitProfile
{
    public static void Start()
    {
        try
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } c
                ? c
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            var folder = Path.Combine(cache, "deepfront");
            Directory.CreateDirectory(folder);
            // Named after the build: a profile of another build names methods that are not there, or are others.
            var build = string.Join("-", new[] { typeof(JitProfile), typeof(Game.Scenes.GameBootstrap), typeof(Engine.Runtime.GameLoop) }
                .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8]));
            var name = $"start-{build}.jitprofile";
            foreach (var old in Directory.EnumerateFiles(folder, "start-*.jitprofile"))
            {
                if (Path.GetFileName(old) != name) File.Delete(old);
            }
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The profile only speeds the start up.
        }
    }
}
