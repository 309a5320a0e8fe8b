namespace Launcher.Tests;

public class ExitCodeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "deepfront-launcher", Guid.NewGuid().ToString("N"));

    public ExitCodeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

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
        Assert.True(run.Code == 0, run.Out + run.Error);
        Assert.Contains("no problems", run.Out);
    }

    [Theory]
    [InlineData("fly")]
    [InlineData("check-data --nope 1")]
    [InlineData("battle --map arena_crossing")]
    public void A_bad_command_line_exits_2_with_the_usage(string line)
    {
        var run = ProgramRun.Of(line.Split(' '));
        Assert.Equal(2, run.Code);
        Assert.Contains("Usage:", run.Error);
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

    [Fact]
    public void A_battle_that_ends_otherwise_than_its_script_expects_exits_3()
    {
        var win = File.ReadAllText(Path.Combine(Root(), "examples", "battles", "win.txt"));
        var run = ProgramRun.Of("battle", "--map", "arena_crossing", "--script", Script(win + "\n# expect: Result: player 1 (Player2 PS) wins"));
        Assert.Equal(3, run.Code);
        Assert.Contains("Expected but not printed: Result: player 1 (Player2 PS) wins", run.Out);
    }

    [Theory]
    [InlineData("check-data", 1)]
    [InlineData("battle --map arena_crossing --script SCRIPT", 4)]
    [InlineData("map arena_crossing", 4)]
    [InlineData("run --headless --frames 2", 0)]
    public void A_damaged_data_asset_is_a_problem_naming_its_file_never_an_unhandled_exception(string line, int code)
    {
        var data = Path.Combine(_dir, "data");
        CopyData(data);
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
    [InlineData("")]
    [InlineData("FILE/deepfront")]
    [InlineData("FILE")]
    public void An_unusable_player_folder_is_named_once_and_the_game_goes_on(string folder)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        folder = folder.Replace("FILE", file, StringComparison.Ordinal);
        var run = ProgramRun.Of("run", "--headless", "--frames", "2", "--data-dir", folder);
        Assert.Equal(0, run.Code);
        Assert.Contains($"The player folder '{folder}' cannot be used", run.Error);
        Assert.Contains("progress cannot be saved", run.Error);
        Assert.Equal("x", File.ReadAllText(file));
    }

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Deepfront.slnx"))) dir = dir.Parent;
        return dir.FullName;
    }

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
