using Engine.Platform;
using Engine.Runtime;
using Engine.Testing;

namespace Engine.Tests.Platform;

public class PlatformTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Preferences_are_saved_to_the_player_folder_and_read_back()
    {
        Preferences.SetInt("muteSound", 1);
        Preferences.SetFloat("soundVolume", 0.25f);
        Preferences.SetString("lang", "RU");
        Preferences.Save();
        Assert.True(File.Exists(Path.Combine(_host.PlayerFolder, Preferences.FileName)));

        EngineState.Reset();
        AppInfo.DataFolder = _host.PlayerFolder;
        Assert.Equal(1, Preferences.GetInt("muteSound"));
        Assert.Equal(0.25f, Preferences.GetFloat("soundVolume"));
        Assert.Equal("RU", Preferences.GetString("lang"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("", Preferences.GetString("muteSound"));
    }

    [Fact]
    public void A_damaged_preferences_file_gives_defaults()
    {
        File.WriteAllText(Path.Combine(AppInfo.DataFolder, Preferences.FileName), "<prefs><int key=");
        Assert.Equal(3, Preferences.GetInt("x", 3));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("Preferences file unreadable"));
    }

    [Fact]
    public void Random_whole_numbers_exclude_the_upper_bound_and_floats_reach_both()
    {
        RandomSource.SetSeed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => RandomSource.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, RandomSource.Range(5, 5));
        var floats = Enumerable.Range(0, 1000).Select(_ => RandomSource.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));

        RandomSource.SetSeed(7);
        var again = Enumerable.Range(0, 2000).Select(_ => RandomSource.Range(0, 3)).ToHashSet();
        Assert.Equal(ints, again);
    }

    [Theory]
    [InlineData("https://example.org/wiki?a=1&b=$(rm -rf /)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; xdg-open evil", false)]
    public void Only_web_addresses_are_opened_and_as_a_single_argument(string url, bool opened)
    {
        string? seen = null;
        UrlOpener.Override = u =>
        {
            seen = u;
            return true;
        };
        Assert.Equal(opened, AppInfo.OpenUrl(url));
        Assert.Equal(opened, seen is not null);
    }

    [Fact]
    public void The_data_folder_follows_xdg()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal("/tmp/xdg-test/deepfront", AppInfo.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
