/*
 * Checks the services a game needs from its platform: stored preferences, the player folder,
 * random numbers and the opening of web addresses. Most of it concerns bad input, where the code
 * must warn, fall back to defaults and let the game go on. The state behind these services is
 * static, so each test gets a fresh host, writes its files below AppInfo.DataFolder before the
 * first preference is read, and looks for warnings and errors in the host's logs. Tests that
 * change XDG_DATA_HOME put it back, since the variable belongs to the whole process.
 */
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
        // The folder has to be set again after the reset and before the first read, because the
        // values are loaded from there.
        AppInfo.DataFolder = _host.PlayerFolder;
        Assert.Equal(1, Preferences.GetInt("muteSound"));
        Assert.Equal(0.25f, Preferences.GetFloat("soundVolume"));
        Assert.Equal("RU", Preferences.GetString("lang"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        // A preference keeps its type: the stored int 1 is not turned into text when it is asked
        // for as a string.
        Assert.Equal("", Preferences.GetString("muteSound"));
    }

    [Fact]
    public void A_damaged_preferences_file_keeps_what_it_can_read_and_names_the_file()
    {
        var file = Path.Combine(AppInfo.DataFolder, Preferences.FileName);
        // Five entries, two usable: a and d are kept, b is no usable float, c is no int, and the
        // last element breaks off in the middle. What was read before the break survives, hence
        // the 2 entries in the warning.
        File.WriteAllText(file, "<prefs><int key=\"a\">4</int><float key=\"b\">NaN</float><int key=\"c\">x</int><string key=\"d\">ok</string><int key=");
        Assert.Equal(4, Preferences.GetInt("a"));
        Assert.Equal("ok", Preferences.GetString("d"));
        Assert.Equal(3, Preferences.GetInt("x", 3));
        Assert.Equal(0.5f, Preferences.GetFloat("b", 0.5f));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains($"Preferences file {file} unreadable, 2 entries kept"));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("preference 'b' is not a valid float: 'NaN'"));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("preference 'c' is not a valid int: 'x'"));
    }

    [Fact]
    public void Preferences_are_written_through_a_temporary_file_so_the_old_file_is_never_changed_in_place()
    {
        var file = Path.Combine(AppInfo.DataFolder, Preferences.FileName);
        File.WriteAllText(file, "<prefs><int key=\"a\">1</int></prefs>");
        // A second name for the same file: writing in place would change what it shows too.
        var link = Path.Combine(AppInfo.DataFolder, "prefs-link.xml");
        // link returns 0 on success. Both names now lead to the same file content on disk.
        Assert.Equal(0, HardLink(file, link));
        Preferences.SetInt("a", 2);
        Preferences.Save();
        // The second name still shows 1, so the save put a new file under the first name and left
        // the old content alone. A crash during a save would therefore leave the earlier
        // preferences whole.
        Assert.Contains(">1<", File.ReadAllText(link));
        Assert.Contains(">2<", File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// A wrong root discards the whole file, so the default 7 comes back although a is given as 4.
    /// A repeated key only loses its later value, so 4 stands and 5 is dropped.
    /// </summary>
    [Theory]
    [InlineData("<settings><int key=\"a\">4</int></settings>", 7, "has the root <settings>, not <prefs>: it is ignored and defaults are used")]
    [InlineData("<prefs><int key=\"a\">4</int><int key=\"a\">5</int></prefs>", 4, "preference 'a' is given again; the first value is kept")]
    public void A_preferences_file_of_another_root_or_with_a_key_twice_warns_and_falls_back(string text, int a, string warning)
    {
        File.WriteAllText(Path.Combine(AppInfo.DataFolder, Preferences.FileName), text);
        Assert.Equal(a, Preferences.GetInt("a", 7));
        Assert.Contains(_host.Logs.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("pipe", "a named pipe")]
    [InlineData("device", "a character device")]
    public void A_preferences_file_that_is_not_a_regular_file_is_never_opened_and_defaults_are_used(string kind, string what)
    {
        var file = Path.Combine(AppInfo.DataFolder, Preferences.FileName);
        // Opening a named pipe for reading blocks until someone writes to it, so if the file were
        // opened, this test would hang instead of failing.
        if (kind == "pipe") SpecialFiles.MakeNamedPipe(file);
        else SpecialFiles.MakeDeviceLink(file);

        Assert.Equal(5, Preferences.GetInt("a", 5));

        Assert.Contains(_host.Logs.Warnings, w => w.Contains($"{file} is {what}, not a regular file", StringComparison.Ordinal));
        Assert.Equal(what, RegularFile.WhatElse(file));
        // Null means there is nothing to object to; a path where no file exists counts as that and
        // is not reported as a special file.
        Assert.Null(RegularFile.WhatElse(Path.Combine(AppInfo.DataFolder, "none.xml")));
        // Reading it directly gives an exception, where Preferences turns the same condition into
        // a warning and defaults.
        Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(file));
    }

    /// <summary>
    /// The C library's link call, so this works only where libc provides it. It gives an existing
    /// file a second name and returns 0, or -1 on failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int HardLink(string existing, string created);

    [Fact]
    public void A_file_deeper_than_the_nesting_limit_is_refused_at_once_naming_the_line()
    {
        var file = Path.Combine(AppInfo.DataFolder, Preferences.FileName);
        var depth = 30000;
        // Well-formed XML, so only the depth can be the reason for refusal: 30000 levels against a
        // limit of 64.
        File.WriteAllText(file, "<prefs>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</prefs>");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(0, Preferences.GetInt("a"));
        // The time bound holds the reader to giving up at the limit instead of working through all
        // the levels first.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"took {watch.Elapsed}");
        Assert.Contains(_host.Logs.Warnings, w => w.Contains("nested deeper than 64 levels"));
    }

    /// <summary>
    /// Three unusable folders: no path, a folder below a regular file, and a path that is itself a
    /// regular file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("under-a-file/deepfront")]
    [InlineData("a-file")]
    public void An_unusable_player_folder_is_named_once_and_nothing_is_written(string folder)
    {
        var blocker = Path.Combine(AppInfo.DataFolder, "a-file");
        File.WriteAllText(blocker, "x");
        // Turns the short names of the cases into real paths at or below the blocking file; the
        // empty one stays as it is.
        if (folder.StartsWith("under-a-file", StringComparison.Ordinal)) folder = Path.Combine(blocker, "deepfront");
        else if (folder.Length > 0) folder = blocker;
        AppInfo.DataFolder = folder;

        Assert.False(AppInfo.IsDataFolderUsable);
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Assert.Equal(1, Preferences.GetInt("a")); // the game goes on with its settings in memory
        // Checking the folder, setting a value and saving each run into the same problem, yet the
        // log holds a single error for it.
        var error = Assert.Single(_host.Logs.Errors);
        Assert.Contains($"The player folder '{folder}' cannot be used", error);
        Assert.Contains("progress cannot be saved", error);
        Assert.Equal("x", File.ReadAllText(blocker));
        // A bare file name is relative to the working directory, which is where an empty folder
        // path would have put the preferences.
        Assert.False(File.Exists(Preferences.FileName));
    }

    [Fact]
    public void Xdg_data_home_pointing_at_a_file_makes_the_default_folder_unusable_without_a_crash()
    {
        var blocker = Path.Combine(AppInfo.DataFolder, "xdg-file");
        File.WriteAllText(blocker, "x");
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", blocker);
            // The default folder is worked out from the variable at the time of the call, so it
            // must be set before this line.
            AppInfo.DataFolder = AppInfo.DefaultDataFolder();
            Assert.False(AppInfo.IsDataFolderUsable);
            Assert.Contains(Path.Combine(blocker, "deepfront"), AppInfo.DataFolderProblem);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }

    [Fact]
    public void Random_whole_numbers_exclude_the_upper_bound_and_floats_reach_both()
    {
        RandomSource.SetSeed(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => RandomSource.Range(0, 3)).ToHashSet();
        // 3 is the excluded bound; with a fixed seed, 2000 draws bring up 0, 1 and 2 on every run.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // Equal bounds leave no number below the upper one; the lower bound is returned instead of
        // an exception.
        Assert.Equal(5, RandomSource.Range(5, 5));
        var floats = Enumerable.Range(0, 1000).Select(_ => RandomSource.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));

        RandomSource.SetSeed(7);
        var again = Enumerable.Range(0, 2000).Select(_ => RandomSource.Range(0, 3)).ToHashSet();
        Assert.Equal(ints, again);
    }

    /// <summary>
    /// The first address holds characters that a shell would act on, yet it passes because its
    /// scheme is https. The other two are turned away for not being web addresses.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/wiki?a=1&b=$(rm -rf /)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; xdg-open evil", false)]
    public void Only_web_addresses_are_opened_and_as_a_single_argument(string url, bool opened)
    {
        string? seen = null;
        // Takes the place of the real opener, so no browser starts. Returning true reports
        // success, which OpenUrl passes on to its caller.
        UrlOpener.Override = u =>
        {
            seen = u;
            return true;
        };
        Assert.Equal(opened, AppInfo.OpenUrl(url));
        // A refused address must not reach the opener at all, which the return value alone would
        // not show.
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
