using Engine.Diagnostics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Game.App;
using Game.Persistence;
using Game.Tests.Fixtures;
using static Game.Tests.Fixtures.Configs;

namespace Game.Tests.App.Hub;

/// <summary>
/// xUnit creates a new instance of this class for each test, so every test gets a host of its own
/// and Dispose ends it afterwards.
/// </summary>
public class GlobalStartupTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_main_hub_starts_the_application_in_order_and_keeps_its_services()
    {
        Profile.current = new Profile();
        // The configure callback runs while the object is still inactive, so the unit database is
        // in place before activation sets the start-up going.
        var (hub, services) = FakeServices.MainHub(configure: h => h.playerBaseUnitsDB = UnitsDB(Unit("ps_robot", isHero: true)));

        var lines = _host.Logs.OfKind(LogKind.Log).Select(e => e.Message).ToList();
        Assert.StartsWith("Game: id=" + AppInfo.Identifier + ", version=", lines[0]);
        Assert.StartsWith("Device: OS='", lines[1]);
        Assert.StartsWith("Graphics: name='", lines[2]);
        var order = new[] { "Setting FPS to 60", "Getting component refs", "init multiplayer", "Loading missions" };
        // Filtering the log by membership keeps the log's own order, so a swapped, missing or
        // repeated step fails while unrelated lines in between do not matter.
        Assert.Equal(order, lines.Where(order.Contains));
        Assert.Same(hub, Global.instance);
        Assert.Equal(60, Clock.TargetFrameRate);
        Assert.Equal((int)SleepTimeout.NeverSleep, Screen.SleepTimeoutSeconds);
        Assert.True(AppInfo.RunInBackground);
        Assert.Equal(SceneManager.SurvivorsSceneName, hub.SceneObject.Scene!.Name);
        Assert.Equal((1, 1), (services.saveInits, services.profileInits));
        Assert.NotNull(hub.adsManager);
        Assert.Same(hub.Transform, hub.adsManager!.Transform.Parent);
        Assert.False(hub.errorWindow!.SceneObject.ActiveSelf);
        Assert.NotEmpty(Global.missionsArray);
    }

    [Fact]
    public void The_start_up_makes_numbers_read_the_same_under_any_locale()
    {
        // German writes a decimal comma, so 1.5 would read "1,5" here if the start-up left the
        // thread's culture alone.
        using var _ = new Game.Tests.App.Formatting.CultureScope("de-DE");
        FakeServices.MainHub();
        Assert.Equal("1.5", 1.5f.ToString(System.Globalization.CultureInfo.CurrentCulture));
        // The default thread culture governs threads created later, which the check on the current
        // culture above would not cover.
        Assert.Same(System.Globalization.CultureInfo.InvariantCulture, System.Globalization.CultureInfo.DefaultThreadCurrentCulture);
    }

    [Fact]
    public void The_device_line_does_not_carry_the_devices_name()
    {
        FakeServices.MainHub();
        // Single also fails when the device line is missing or written twice.
        var device = _host.Logs.Messages.Single(m => m.StartsWith("Device:", StringComparison.Ordinal));
        Assert.Contains("name=''", device);
        // A machine name of one or two characters could turn up by chance inside other words of
        // the line, so only longer names are checked.
        if (Environment.MachineName.Length > 2) Assert.DoesNotContain(Environment.MachineName, device);
    }

    [Fact]
    public void The_hub_signs_in_on_its_first_frame_and_then_synchronises_the_saves()
    {
        var (_, services) = FakeServices.MainHub();
        // No frame has been stepped yet, so a zero here shows that sign-in is not part of
        // activation.
        Assert.Equal(0, services.signIns);

        // Three frames rather than one, so that a sign-in or synchronisation repeated on later
        // frames would raise the counts above one.
        _host.Step(3);

        Assert.Equal((1, 1), (services.signIns, services.syncs));
    }

    [Fact]
    public void A_refused_sign_in_warns_and_synchronises_nothing()
    {
        var (_, services) = FakeServices.MainHub(configure: h => h.GetComponent<FakeServices>()!.signInAnswer = false);
        _host.Step();
        Assert.Equal(0, services.syncs);
        Assert.Contains("User was not authenticated. Cloud saves will not enabled", _host.Logs.Warnings);
    }

    [Fact]
    public void A_second_hub_is_refused_and_does_nothing_on_its_first_frame()
    {
        var (first, firstServices) = FakeServices.MainHub();
        // Drops the first hub's start-up lines, so the check for "Game:" further down can only be
        // failed by the second hub.
        _host.Logs.Clear();

        var (second, secondServices) = FakeServices.MainHub("Global2");
        _host.Step(2);

        Assert.Contains("Multiply Global2`s in scene!", _host.Logs.Errors);
        Assert.Same(first, Global.instance);
        Assert.False(second.isInitialized);
        Assert.Equal((0, 0, 0), (secondServices.signIns, secondServices.syncs, secondServices.saveInits));
        // The same frames serve both hubs, so this shows that refusing the second does not stop
        // the first from signing in.
        Assert.Equal(1, firstServices.signIns);
        Assert.DoesNotContain(_host.Logs.Messages, m => m.StartsWith("Game:", StringComparison.Ordinal));

        // Destroying the refused hub logs an error but must leave the static instance pointing at
        // the first one.
        Engine.Objects.EngineObject.Destroy(second.SceneObject);
        _host.Step();
        Assert.Contains("Global2: Something went wrong. Clear the scene manually.", _host.Logs.Errors);
        Assert.Same(first, Global.instance);
    }

    [Fact]
    public void An_exception_in_the_log_opens_the_error_window_with_its_text()
    {
        var (hub, _) = FakeServices.MainHub();

        Log.Exception(new InvalidOperationException("boom"));

        Assert.True(hub.errorWindow!.SceneObject.ActiveSelf);
        Assert.Equal("InvalidOperationException: boom", hub.errorWindow.text);
        Assert.Equal(LogKind.Exception, hub.errorWindow.type);
        Assert.Contains(_host.Logs.Errors, e => e.StartsWith("InvalidOperationException: boom : ", StringComparison.Ordinal));
        Log.Error("plain error");
        // The count stays at one because a plain error, unlike an exception, does not open the
        // window.
        Assert.Equal(1, hub.errorWindow.shownCount);
    }

    [Fact]
    public void Without_an_error_window_an_exception_shows_nothing()
    {
        FakeServices.MainHub(withErrorWindow: false);
        Log.Exception(new InvalidOperationException("boom"));
        // The " : " separator marks the line the hub adds for an exception, as in the test above,
        // so its absence shows that the whole reaction is skipped without a window.
        Assert.DoesNotContain(_host.Logs.Errors, e => e.Contains(" : ", StringComparison.Ordinal));
    }

    [Fact]
    public void Pause_and_resume_reach_the_listeners_until_the_hub_is_gone()
    {
        var (hub, _) = FakeServices.MainHub();
        var heard = new List<string>();
        Global.OnAppPaused += () => heard.Add("paused");
        Global.OnAppResume += () => heard.Add("resumed");

        Engine.Runtime.GameLoop.SetApplicationPaused(true);
        Engine.Runtime.GameLoop.SetApplicationPaused(false);
        Assert.Equal(new[] { "paused", "resumed" }, heard);
        Assert.Contains("Pausing=True", _host.Logs.Messages);

        // Set by hand to imitate shutdown: the next pause is logged as "quitting" and the
        // listeners are not called, so the list stays at two entries.
        Global.applicationIsQuitting = true;
        Engine.Runtime.GameLoop.SetApplicationPaused(true);
        Assert.Equal(2, heard.Count);
        Assert.Contains("quitting", _host.Logs.Messages);
    }

    [Fact]
    public void Once_the_hub_is_destroyed_the_instance_answers_none_with_a_warning()
    {
        var (hub, _) = FakeServices.MainHub();
        Engine.Objects.EngineObject.Destroy(hub.SceneObject);
        _host.Step();

        Assert.Null(Global.instance);
        Assert.True(Global.applicationIsQuitting);
        Assert.Contains("[Singleton] Instance Global already destroyed on application quit.Won't create again - returning null.", _host.Logs.Warnings);
        // Nothing is asserted after this call; the test passes if logging an exception does not
        // throw once the hub is gone.
        Log.Exception(new InvalidOperationException("after"));
    }

    [Fact]
    public void The_version_text_without_its_file_is_0_0_0_every_time()
    {
        var dir = Directory.CreateTempSubdirectory("deepfront-version");
        try
        {
            // An empty folder as the asset root guarantees that buildID.txt is missing for the
            // first read.
            Engine.Assets.AssetStore.Root = dir.FullName;
            Assert.Equal("0.0.0", Global.getAppVersion());
            File.WriteAllText(Path.Combine(dir.FullName, "buildID.txt"), "1.2.3\nrest");
            // The first answer is kept, so a file that appears later is ignored until ResetStatics
            // clears it.
            Assert.Equal("0.0.0", Global.getAppVersion());
            Global.ResetStatics();
            // Just the first line counts: "1.2.3\nrest" gives "1.2.3".
            Assert.Equal("1.2.3", Global.getAppVersion());
            Global.ResetStatics();
            File.WriteAllText(Path.Combine(dir.FullName, "buildID.txt"), new string('9', 100_000));
            // An oversized line is cut to 64 characters instead of being returned whole.
            Assert.Equal(64, Global.getAppVersion().Length);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
