/*
 * Plays random edits, deletions, connection changes, restarts and syncs on two devices, and keeps
 * a model of what each folder should hold. After every round Check compares each folder with its
 * model, accepts replacements by newer versions and records anything else as a loss. Once the
 * rounds are over both devices go online and sync until they should agree. Losses are collected in
 * a list, not asserted at once, so a failing seed prints its whole story.
 */
using System.Text;
using Engine.Platform.Services;
using Engine.Runtime;
using Game.Tests.Fixtures;

namespace Game.Tests.Persistence.Cloud;

/// <summary>
/// Two data folders synchronised through one cloud folder, with offline edits on both, deletions and
/// restarts between the runs. Every save either side keeps must end on both sides, unless a newer write
/// replaced it by the newer-wins rule, and each replacement must have been announced.
/// </summary>
public class TwoDeviceSyncTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Two names differ only in case and must stay separate saves, which is why the dictionaries
    /// here compare ordinally.
    /// </summary>
    private static readonly string[] s_names = ["Camp.sav", "camp.sav", "Autosave 1.asv0", "Autosave 2.asv1", "Mission 7.wsv", "MPZone.mpz"];

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed record Version(string Content, DateTime Time);

    private sealed class Model(CloudDevice device)
    {
        public CloudDevice Device { get; } = device;

        /// <summary>
        /// The version expected in the device's folder for each name. Check moves it forward when a
        /// newer copy has replaced the old one.
        /// </summary>
        public Dictionary<string, Version> Kept { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// How many of the device's received files earlier checks have already counted.
        /// </summary>
        public int Announced;
    }

    [Theory]
    [InlineData(2026)]
    [InlineData(7)]
    public void Two_hundred_random_rounds_end_with_no_silent_loss(int seed)
    {
        var random = new Random(seed);
        var cloud = new FolderSavedGameClient(Path.Combine(_host.PlayerFolder, "cloud"));
        var devices = new[]
        {
            new Model(new CloudDevice(Path.Combine(_host.PlayerFolder, "a"), cloud)),
            new Model(new CloudDevice(Path.Combine(_host.PlayerFolder, "b"), cloud)),
        };
        // Keyed by content, which names the save, the device and the round, such as "Camp.sav by a
        // in round 12". No two writes share a text, so the content read from a file identifies its
        // version.
        var versions = new Dictionary<string, Version>(StringComparer.Ordinal);
        var clock = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var losses = new List<string>();
        var replaced = 0;

        for (var round = 0; round < 200; round++)
        {
            var model = devices[random.Next(2)];
            var d = model.Device;
            // Moves on by one to five seconds, so two versions never fall in the same second.
            // Check compares whole seconds and would otherwise have ties.
            clock = clock.AddSeconds(1 + random.Next(5));
            // Of ten equal chances, three write, one deletes, one toggles the connection, one
            // restarts, one syncs both devices together and three sync a single device.
            switch (random.Next(10))
            {
                case 0 or 1 or 2:
                    var name = s_names[random.Next(s_names.Length)];
                    var version = new Version($"{name} by {d.DataFolder[^1]} in round {round}", clock);
                    versions[version.Content] = version;
                    d.Write(name, version.Content, clock);
                    model.Kept[name] = version;
                    break;
                case 3:
                    if (model.Kept.Count == 0) break;
                    // The names are sorted before one is picked, so the choice depends on the seed
                    // and not on dictionary order.
                    var victim = model.Kept.Keys.Order(StringComparer.Ordinal).ElementAt(random.Next(model.Kept.Count));
                    d.DeleteLocal(victim);
                    model.Kept.Remove(victim);
                    break;
                case 4:
                    d.Online = !d.Online;
                    break;
                case 5:
                    d.Settle();
                    d.Restart();
                    break;
                case 6:
                    // Both runs are started before any frame is stepped, so they overlap on the
                    // shared cloud.
                    devices[0].Device.Sync.Syncronize();
                    devices[1].Device.Sync.Syncronize();
                    StepUntilIdle(devices);
                    break;
                default:
                    d.SyncNow();
                    break;
            }
            StepUntilIdle(devices);
            foreach (var m in devices) replaced += Check(m, versions, losses, round);
        }

        foreach (var m in devices) m.Device.Online = true;
        // Two passes are needed: what the second device uploads in the first pass can reach the
        // first device only in the next.
        for (var i = 0; i < 2; i++)
        {
            foreach (var m in devices)
            {
                m.Device.SyncNow();
                replaced += Check(m, versions, losses, 200);
            }
        }
        var names = devices.SelectMany(m => m.Device.Saves()).Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (var name in names)
        {
            var a = devices[0].Device.Read(name);
            var b = devices[1].Device.Read(name);
            if (a != b) losses.Add($"{name} differs at the end: '{a}' and '{b}'");
        }

        output.WriteLine($"seed {seed}: {names.Count} saves on both sides, {replaced} replaced by newer copies (each announced), {losses.Count} silent losses");
        foreach (var loss in losses) output.WriteLine(loss);
        Assert.Empty(losses);
        // A run without replacements would pass without having tried the newer-wins rule, so it
        // counts as a failure.
        Assert.True(replaced > 0, "the rounds never replaced a save; the test proves nothing");
        Assert.All(devices, m => Assert.Empty(m.Device.Sync.PendingDeletionNames));
        Assert.True(names.Count > 0);
    }

    private static void StepUntilIdle(Model[] devices)
    {
        // Stops after 5000 frames, about 83 seconds of game time, so a sync that hangs cannot
        // block the test run.
        for (var i = 0; i < 5000 && (PlatformCallbacks.PendingCount > 0 || devices.Any(m => m.Device.Sync.IsSynchronizeInProgress)); i++)
            GameLoop.RunFrame(1f / 60f);
    }

    /// <summary>Compares the folder with what the device kept; the number of announced replacements by newer saves.</summary>
    private static int Check(Model model, Dictionary<string, Version> versions, List<string> losses, int round)
    {
        var d = model.Device;
        var replacedNow = 0;
        // Works on a copy of the list because the loop removes and replaces entries of Kept.
        foreach (var (name, kept) in model.Kept.ToList())
        {
            var content = d.Read(name);
            if (content is null)
            {
                losses.Add($"round {round}: {name} ({kept.Content}) vanished from {d.DataFolder}");
                model.Kept.Remove(name);
                continue;
            }
            if (content == kept.Content) continue;
            if (versions.TryGetValue(content, out var now) && now.Time.Ticks / TimeSpan.TicksPerSecond > kept.Time.Ticks / TimeSpan.TicksPerSecond)
            {
                replacedNow++;
                model.Kept[name] = now;
            }
            else
            {
                losses.Add($"round {round}: {name} ({kept.Content}) was replaced by the older or unknown '{content}' on {d.DataFolder}");
                // Adopting the wrong version, when it is known, keeps one loss from being reported
                // again in every later round.
                model.Kept[name] = now ?? kept;
            }
        }
        // Names not in the model have come from the other device. They are adopted here, so their
        // later loss will be noticed too.
        foreach (var name in d.Saves())
        {
            if (model.Kept.ContainsKey(name)) continue;
            var content = d.Read(name)!;
            if (versions.TryGetValue(content, out var v)) model.Kept[name] = v;
            else losses.Add($"round {round}: unknown content in {name} on {d.DataFolder}");
        }
        // The count also includes files that are new to this device, so it may exceed the
        // replacements; only a smaller number shows a silent one.
        var announcedNow = d.Received.Count - model.Announced;
        model.Announced = d.Received.Count;
        if (announcedNow < replacedNow) losses.Add($"round {round}: {replacedNow - announcedNow} replacements on {d.DataFolder} were not announced");
        return replacedNow;
    }
}
