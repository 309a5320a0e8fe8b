/*
 * Runs the launcher's commands through ProgramRun, with sound and with damaged input, and checks
 * the exit code together with the printed text. In these cases 2 answers a command line, script or
 * log that cannot be used, and 3 a run that ends otherwise than its script or log says. The run
 * command answers 1 when a file or folder it was given fails it, and damaged game data has codes
 * that depend on the command. Tests put their input in a temporary folder of their own, and those
 * that damage game data do so in a copy made there.
 */
using Launcher.Commands;

namespace Launcher.Tests;

public class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives every
    /// case its own folder and Dispose clears it after a failed case too.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "deepfront-launcher", Guid.NewGuid().ToString("N"));

    public ExitCodeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The name is fixed, so a test can hold one script at a time: a second call would overwrite
    /// the first.
    /// </summary>
    private string Script(string text)
    {
        var file = Path.Combine(_dir, "script.txt");
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void Check_data_on_the_shipped_data_exits_0()
    {
        var run = ProgramRun.Of("check-data");
        // Assert.True is used for its message: a wrong code then shows what the program printed,
        // which Assert.Equal would leave out.
        Assert.True(run.Code == 0, run.Out + run.Error);
        Assert.Contains("no problems", run.Out);
    }

    [Theory]
    [InlineData("fly", "Unknown command 'fly'")]
    [InlineData("check-data --nope 1", "'check-data' takes no option --nope")]
    [InlineData("battle --map arena_crossing", "battle needs --script FILE")]
    [InlineData("run --headless --state Lobby", "--state: no state 'Lobby' (one of: MPArmyConfig, PlayerBase, MainMenu)")]
    public void A_bad_command_line_exits_2_with_its_one_line_and_a_pointer_to_help(string line, string message)
    {
        var run = ProgramRun.Of(line.Split(' '));
        Assert.Equal(2, run.Code);
        // The whole error output is compared, so one extra line, such as a stack trace, fails the
        // case. TrimEnd drops the last line break, which would otherwise add an empty third entry.
        Assert.Equal([message, Usage.SeeHelp], run.Error.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("cloud-sync --cloud-dir EMPTY", 2, "The cloud folder '' cannot be used (no folder was given)")]
    [InlineData("cloud-sync --cloud-dir FILE", 2, "The cloud folder 'FILE' cannot be used (a file is in its place)")]
    [InlineData("cloud-sync --data-dir EMPTY", 2, "cloud-sync: The player folder '' cannot be used (no folder was given)")]
    [InlineData("run --headless --frames 2 --data-dir EMPTY --fail-on-error", 1, "The player folder '' cannot be used")]
    [InlineData("run --headless --frames 2 --data-dir FILE --fail-on-error", 1, "The player folder 'FILE' cannot be used")]
    [InlineData("run --headless --frames 2 --input DIR/missing.txt", 1, "Cannot replay the input script DIR/missing.txt: DIR/missing.txt: no such file")]
    [InlineData("run --headless --frames 2 --data-dir DIR --screenshot FILE/shot.png", 1, "Cannot save the screenshot to FILE/shot.png")]
    [InlineData("battle --map nosuch --script WIN", 2, "")]
    [InlineData("battle --mission nosuch --script WIN", 2, "")]
    public void Unusable_folders_and_files_fail_the_run_with_the_bad_input_code_and_write_nothing_here(string line, int code, string message)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        var win = Script(File.ReadAllText(Path.Combine(Root(), "examples", "battles", "win.txt")));
        // Placeholders are filled in after the split, so a temporary path with a space stays one
        // argument and EMPTY still arrives as an argument. The match is case-sensitive, which
        // leaves the "dir" in --data-dir alone. FILE/shot.png becomes a path beneath an ordinary
        // file, where nothing can be created.
        var args = line.Split(' ').Select(a => a.Replace("EMPTY", "", StringComparison.Ordinal).Replace("FILE", file, StringComparison.Ordinal)
            .Replace("DIR", _dir, StringComparison.Ordinal).Replace("WIN", win, StringComparison.Ordinal)).ToArray();
        // Listed before and after the run to catch anything a bad folder name drops into the
        // working directory. Sorted, because the file system promises no order.
        var here = Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order(StringComparer.Ordinal).ToArray();

        var run = ProgramRun.Of(args);

        Assert.True(run.Code == code, run.Out + run.Error);
        Assert.Contains(message.Replace("FILE", file, StringComparison.Ordinal).Replace("DIR", _dir, StringComparison.Ordinal), run.Error);
        Assert.Equal("x", File.ReadAllText(file));
        Assert.Equal(here, Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order(StringComparer.Ordinal).ToArray());
        // Lines of a .NET stack trace begin this way, so finding none shows that the failure was
        // told as a message.
        Assert.DoesNotContain("   at ", run.Out + run.Error);
    }

    [Theory]
    [InlineData("base")]
    [InlineData("campaign")]
    public void A_runner_without_a_usable_player_folder_refuses_its_saves_and_goes_on(string command)
    {
        var here = Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order(StringComparer.Ordinal).ToArray();
        // Saving and loading both need the player folder. The refusal is part of the normal
        // output, not a script error, so the run still ends with 0.
        var run = ProgramRun.Of(command, "--script", Script("save kept.sav\nload kept.sav\n"), "--data-dir", "");
        Assert.True(run.Code == 0, run.Out + run.Error);
        Assert.Contains("refused: there is no usable player folder for saves", run.Out);
        Assert.Equal(here, Directory.GetFileSystemEntries(Environment.CurrentDirectory).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void A_script_error_names_the_file_and_line_and_exits_2()
    {
        var file = Script("start\n\nfly " + new string('x', 500));
        var run = ProgramRun.Of("battle", "--map", "arena_crossing", "--script", file);
        Assert.Equal(2, run.Code);
        Assert.Contains($"Bad script: {file}, line 3: unknown command 'xxx", run.Out.Replace("fly", "xxx", StringComparison.Ordinal));
        Assert.True(run.Out.Length < 400, run.Out); // the echoed line is cut short
    }

    [Theory]
    [InlineData("base", "show\n\njump 1,1\n# expect: credits 0", "Bad script: FILE, line 3: unknown command 'jump'", 2)]
    [InlineData("campaign", "chest\n\njump 1\n", "Bad script: FILE, line 3: unknown command 'jump'", 2)]
    [InlineData("base", "show\n# expect: credits 1", "Expected but not printed: credits 1", 3)]
    [InlineData("campaign", "wait 6h\n# expect: campaign complete", "Expected but not printed: campaign complete", 3)]
    public void The_base_and_campaign_runners_name_a_bad_script_line_and_exit_3_when_a_run_prints_otherwise(string runner, string text, string message, int code)
    {
        var file = Script(text);
        var run = ProgramRun.Of(runner, "--script", file, "--data-dir", Path.Combine(_dir, "player"));
        Assert.True(run.Code == code, run.Out + run.Error);
        Assert.Contains(message.Replace("FILE", file, StringComparison.Ordinal), run.Out);
    }

    /// <summary>
    /// The first three rows fail while the log is being read and give 2. The last one can be read,
    /// but the state it notes after the win is not the one the replay reaches, so it gives 3.
    /// </summary>
    [Theory]
    [InlineData("missing", "Cannot read the campaign log", 2)]
    [InlineData("\u0000\u0001\u00ff garbage", "holds no campaign choice", 2)]
    [InlineData("> mission FirstMission win killed=*0\n", "needs a count", 2)]
    [InlineData("> mission FirstMission win\n   step 9 'camp_09', wins in step 0, wins 9\n", "differ after 'mission FirstMission win'", 3)]
    public void A_campaign_log_that_cannot_be_read_or_does_not_agree_is_told_with_its_exit_code(string text, string message, int code)
    {
        // "missing" is a marker, not a log text: no file is written and the path leads nowhere.
        var file = text == "missing" ? Path.Combine(_dir, "no-such.log") : Script(text);
        var run = ProgramRun.Of("campaign", "--against", file, "--data-dir", Path.Combine(_dir, "player"));
        Assert.True(run.Code == code, run.Out + run.Error);
        Assert.Contains(message, run.Out + run.Error);
        Assert.DoesNotContain("   at ", run.Out + run.Error);
    }

    [Fact]
    public void A_campaign_log_that_cannot_be_written_stops_the_run_before_it_starts()
    {
        // no-folder is never created, so the log has no folder to be written in.
        var run = ProgramRun.Of("run", "--headless", "--frames", "2", "--campaign-log", Path.Combine(_dir, "no-folder", "campaign.log"), "--data-dir", Path.Combine(_dir, "player"));
        Assert.Equal(1, run.Code);
        Assert.Contains("Cannot write the campaign log", run.Error);
    }

    [Fact]
    public void A_battle_that_ends_otherwise_than_its_script_expects_exits_3()
    {
        var win = File.ReadAllText(Path.Combine(Root(), "examples", "battles", "win.txt"));
        // The added line break keeps the expectation on a line of its own however win.txt ends.
        // The battle itself plays as usual; only the expected winner is wrong, hence 3 and not 2.
        var run = ProgramRun.Of("battle", "--map", "arena_crossing", "--script", Script(win + "\n# expect: Result: player 1 (Player2 PS) wins"));
        Assert.Equal(3, run.Code);
        Assert.Contains("Expected but not printed: Result: player 1 (Player2 PS) wins", run.Out);
    }

    /// <summary>
    /// The same damage gives a different code by command: check-data reports it with 1, battle and
    /// map stop with 4, and a short headless run ends with 0.
    /// </summary>
    [Theory]
    [InlineData("check-data", 1)]
    [InlineData("battle --map arena_crossing --script SCRIPT", 4)]
    [InlineData("map arena_crossing", 4)]
    [InlineData("run --headless --frames 2", 0)]
    public void A_damaged_data_asset_is_a_problem_naming_its_file_never_an_unhandled_exception(string line, int code)
    {
        var data = Path.Combine(_dir, "data");
        // The damage goes into a copy, since the other tests read the shipped data.
        CopyData(data);
        // The text stops inside a value with both elements still open, so it is not well-formed
        // XML.
        File.WriteAllText(Path.Combine(data, "Units", "eu_drone.xml"), "<UnitConfig><isHero>tr");
        var script = Script(File.ReadAllText(Path.Combine(Root(), "examples", "battles", "win.txt")));
        var run = ProgramRun.In(data, line.Replace("SCRIPT", script, StringComparison.Ordinal).Split(' '));
        Assert.Equal(code, run.Code);
        if (line.StartsWith("run", StringComparison.Ordinal)) return; // the first scene reads no unit
        Assert.Contains("data/Units/eu_drone.xml", run.Out + run.Error);
        Assert.DoesNotContain("Bad script", run.Out);
        Assert.DoesNotContain("   at ", run.Out + run.Error);
    }

    [Theory]
    [InlineData("run --headless --frames 60 --data-dir PLAYER", "<LocDB><langs><langIDs><item>EN</item>")]
    [InlineData("run --headless --frames 60 --data-dir PLAYER", "")]
    [InlineData("battle --map arena_crossing --script SCRIPT", "<LocDB><keyPrefix>#</keyPr")]
    public void A_damaged_localisation_table_is_named_and_the_game_runs_with_keys_shown(string line, string table)
    {
        var data = Path.Combine(_dir, "data");
        CopyData(data);
        File.WriteAllText(Path.Combine(data, "Localization", "LocDB.xml"), table);
        var script = Script(File.ReadAllText(Path.Combine(Root(), "examples", "battles", "win.txt")));
        line = line.Replace("SCRIPT", script, StringComparison.Ordinal).Replace("PLAYER", Path.Combine(_dir, "player"), StringComparison.Ordinal);
        var run = ProgramRun.In(data, line.Split(' '));
        // A damaged unit lets a headless run end with 0, but a damaged table gives the data
        // problem code to run and battle alike.
        Assert.Equal(CommandGuard.DataProblem, run.Code);
        Assert.Contains("data/Localization/LocDB.xml", run.Error);
        Assert.DoesNotContain("   at ", run.Out + run.Error);
        Assert.DoesNotContain("Unhandled", run.Out + run.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("FILE/deepfront")]
    [InlineData("FILE")]
    public void An_unusable_player_folder_is_named_once_and_the_game_goes_on(string folder)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        folder = folder.Replace("FILE", file, StringComparison.Ordinal);
        var run = ProgramRun.Of("run", "--headless", "--frames", "2", "--data-dir", folder);
        // The same kind of folder ends a run with 1 when --fail-on-error is given, as tested
        // above; without that option it is only reported.
        Assert.Equal(0, run.Code);
        Assert.Contains($"The player folder '{folder}' cannot be used", run.Error);
        Assert.Contains("progress cannot be saved", run.Error);
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>
    /// Climbs from the test program's folder to the first one holding Deepfront.slnx, so the tests
    /// must run from somewhere beneath it.
    /// </summary>
    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Deepfront.slnx"))) dir = dir.Parent;
        return dir.FullName;
    }

    /// <summary>
    /// Keeps each file's path relative to the source, so Units/eu_drone.xml lands in Units under
    /// the target. File.Copy refuses to overwrite, so the target must not hold these files yet.
    /// </summary>
    private static void CopyData(string target)
    {
        var source = Engine.Assets.AssetStore.DefaultRoot;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
