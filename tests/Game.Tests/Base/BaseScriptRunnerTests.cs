/*
 * Runs text scripts against `BaseScriptRunner` and checks the exit code, the printed text and the
 * save files. Every `Run` call makes and disposes its own `GameTestHost`, so two runs in one test
 * share nothing but the files in `_folder`. A command the game refuses is printed and the script
 * goes on to `Done`, whereas a script that cannot be parsed or an unusable starting profile ends
 * as `BadInput`, and an unmet expectation as `Unexpected`.
 */
using Engine.Runtime;
using Game.Base.Model.Headless;
using Game.Core.Scripts;
using Game.Core.Serialization;
using Game.Persistence;
using Game.Tests.Fixtures;

namespace Game.Tests.Base;

public sealed class BaseScriptRunnerTests : IDisposable
{
    /// <summary>
    /// The name is unique for each test instance, so tests cannot see each other's saves. The
    /// folder is not created here: a script's `save` makes it, and tests that write files
    /// themselves create it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deepfront-base-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The order matters: the host comes first, then the faulty files replace its own, and the seed
    /// is set last before the run so that the same script gives the same base each time.
    /// </summary>
    private (int Code, string Output) Run(string script, string? profile = null, FaultyPlayerFiles.Fault fault = FaultyPlayerFiles.Fault.None)
    {
        using var host = new GameTestHost();
        if (fault != FaultyPlayerFiles.Fault.None) SaveManager.files = new FaultyPlayerFiles { WriteFault = fault };
        RandomSource.SetSeed(BaseScriptRunner.DefaultSeed);
        var output = new StringWriter();
        var code = BaseScriptRunner.Run(script, profile, output, _folder);
        return (code, output.ToString());
    }

    /// <summary>The state printed right after a command's echo, without the save or load line itself.</summary>
    private static string StateAfter(string output, string command)
    {
        var lines = output.Split('\n');
        // The + 2 skips the echo and the one result line after it, which names the save or load
        // and would differ between the two.
        var start = Array.FindIndex(lines, l => l == "> " + command) + 2;
        // The state ends at the next echo, so the command must not be the script's last: with no
        // further echo the index is -1 and the slice throws.
        var end = Array.FindIndex(lines, start, l => l.StartsWith('>'));
        return string.Join('\n', lines[start..end]);
    }

    [Fact]
    public void A_base_built_through_a_week_prints_the_same_state_after_it_is_saved_and_loaded()
    {
        var (code, output) = Run(Examples.Read("base", "week.txt"));
        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.DoesNotContain("refused", output);
        // If saving or loading lost or changed anything that is printed, the two blocks would
        // differ.
        Assert.Equal(StateAfter(output, "save week.sav"), StateAfter(output, "load week.sav"));
        Assert.Contains("eu_light_tank x2", output);
        Assert.Contains("eu_sniper x1", output);
        Assert.Contains("3,0 Office_2", output);
        // Only the last clock line counts, as the state is printed many times during the week.
        Assert.EndsWith("clock 3000-01-08 20:00:00", output.Split('\n').Where(l => l.Contains("clock")).Last().TrimEnd());
    }

    [Fact]
    public void The_saved_file_round_trips_byte_for_byte()
    {
        var week = Examples.Read("base", "week.txt");
        // The week's first half, without what the whole week expects.
        var prefix = string.Join('\n', week[..week.IndexOf("save week.sav", StringComparison.Ordinal)].Split('\n').Where(l => !l.StartsWith(CommandScript.ExpectPrefix, StringComparison.Ordinal)));
        // Saving, loading and saving again shows that a load loses nothing the file holds,
        // including what the printed state does not show.
        var (code, _) = Run(prefix + "save a.sav\nload a.sav\nsave b.sav\n");
        Assert.Equal(BaseScriptRunner.Done, code);
        var first = File.ReadAllBytes(Path.Combine(_folder, "a.sav"));
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(_folder, "b.sav")));
        // `Run` has already disposed its host, so packing outside the runner gets one of its own.
        using var host = new GameTestHost();
        // Unpacking descrambles its input in place, so it gets a copy.
        Assert.Equal(first, SaveManager.Pack(SaveManager.Unpack<Profile>((byte[])first.Clone())!));
    }

    [Fact]
    public void A_base_that_runs_out_of_money_is_refused_with_the_credits_notice()
    {
        var (code, output) = Run(Examples.Read("base", "broke.txt"));
        // Refused commands do not fail the script; the reasons have to be looked for in the
        // output.
        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.Contains("> dig 6,0\n   refused: the dig did not start (Not enough money!; not enough SOFT)", output);
        Assert.Contains("> build 3,0 Office_1\n   refused: the upgrade was refused", output);
        // Splitting at the echo and taking part 1 limits the check to what follows the first
        // `show`, up to the next one if there is any.
        Assert.Contains("credits 60, metal 0, nanobots 0", output.Split("> show")[1]);
    }

    [Fact]
    public void A_base_starts_from_a_saved_profile_and_a_damaged_one_is_named()
    {
        Directory.CreateDirectory(_folder);
        var (_, first) = Run("set credits 900\nsave start.sav\n");
        Assert.Contains("saved start.sav", first);
        var (code, output) = Run("show\n", Path.Combine(_folder, "start.sav"));
        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.Contains("credits 900", output);
        var damaged = Path.Combine(_folder, "damaged.sav");
        // The text stops inside a closing tag, like a file whose writing was cut short.
        File.WriteAllText(damaged, "<Profile><money><soft>12</so");
        (code, output) = Run("show\n", damaged);
        // The same damaged file has two outcomes: as the starting profile it ends the run, since
        // there is no base to work on, but through `load` below it is merely refused and the
        // script continues.
        Assert.Equal(BaseScriptRunner.BadInput, code);
        Assert.Contains("damaged.sav", output);
        (code, output) = Run("load damaged.sav\n");
        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.Contains("refused: the profile file", output);
    }

    [Fact]
    public void A_base_that_does_not_print_what_its_script_expects_ends_as_unexpected_and_a_bad_line_names_the_file()
    {
        // An expectation is met by part of the printed text, so `credits 5, metal 0` passes
        // without the nanobots, while `credits 6` is reported as missing.
        var (code, output) = Run("set credits 5\n# expect: credits 5, metal 0\n# expect: credits 6\n");
        Assert.Equal(BaseScriptRunner.Unexpected, code);
        Assert.Contains("Expected but not printed: credits 6", output);
        Assert.DoesNotContain("Expected but not printed: credits 5", output);
        using var host = new GameTestHost();
        var named = new StringWriter();
        // The runner is called directly because the `Run` helper has no parameter for the script's
        // name, which must stand before the line number in the message.
        Assert.Equal(BaseScriptRunner.BadInput, BaseScriptRunner.Run("show\nfly 1,2\n", null, named, _folder, "examples/base/x.txt"));
        Assert.StartsWith("Bad script: examples/base/x.txt, line 2: unknown command 'fly'", named.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Three rows inject a write fault. The `None` row uses a real obstacle instead, and its
    /// `FOLDER` is replaced in the test because the path is not known when the attribute is
    /// compiled.
    /// </summary>
    [Theory]
    [InlineData(FaultyPlayerFiles.Fault.DiskFull, "No space left on device")]
    [InlineData(FaultyPlayerFiles.Fault.ReadOnly, "read-only file system")]
    [InlineData(FaultyPlayerFiles.Fault.CrashBeforeRename, "Interrupted before the rename")]
    [InlineData(FaultyPlayerFiles.Fault.None, "FOLDER")]
    public void A_save_that_cannot_be_written_is_refused_with_the_reason_and_the_earlier_save_stays_whole(FaultyPlayerFiles.Fault fault, string reason)
    {
        // This first save is made without a fault and gives the bytes that must survive the failed
        // one.
        Run("set credits 900\nsave start.sav\n");
        var earlier = File.ReadAllBytes(Path.Combine(_folder, "start.sav"));
        if (fault == FaultyPlayerFiles.Fault.None)
        {
            // The runner's folder is a file now: nothing can go in it.
            Directory.Delete(_folder, recursive: true);
            File.WriteAllBytes(_folder, earlier);
            reason = _folder;
        }

        // Other credits make the new save differ from the old, so a partial or completed overwrite
        // would show. The `show` after it proves that the script goes on.
        var (code, output) = Run("set credits 5\nsave start.sav\nshow\n", fault: fault);

        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.Contains("   refused: the save 'start.sav' cannot be written", output);
        Assert.Contains(reason, output);
        Assert.Contains("> show", output);
        // In the `None` case the earlier bytes lie in the file that took the folder's path.
        Assert.Equal(earlier, File.ReadAllBytes(fault == FaultyPlayerFiles.Fault.None ? _folder : Path.Combine(_folder, "start.sav")));
        // `Dispose` deletes only a directory, so a file at that path has to be removed here.
        if (fault == FaultyPlayerFiles.Fault.None) File.Delete(_folder);
    }

    [Fact]
    public void An_empty_or_pipe_profile_file_is_refused_at_once()
    {
        Directory.CreateDirectory(_folder);
        var empty = Path.Combine(_folder, "empty.sav");
        File.WriteAllBytes(empty, []);
        var pipe = Path.Combine(_folder, "pipe.sav");
        // Opening a pipe for reading normally waits for a writer, so a loader that did not
        // recognise it first would hang the test.
        Engine.Testing.SpecialFiles.MakeNamedPipe(pipe);

        var (code, output) = Run("show\n", empty);
        Assert.Equal(BaseScriptRunner.BadInput, code);
        // A file of no bytes is reported as damaged, with the unpacking error as the reason, while
        // the pipe below is refused as unreadable before its content matters.
        Assert.Contains("the profile file '" + empty + "' is damaged or not a profile: Cannot decompress buffer: no data", output);
        (code, output) = Run("load empty.sav\nload pipe.sav\n");
        Assert.Equal(BaseScriptRunner.Done, code);
        Assert.Contains("refused: the profile file '" + empty + "' is damaged", output);
        Assert.Contains("refused: cannot read the profile file '" + pipe + "': " + pipe + " is a named pipe", output);
    }

    /// <summary>
    /// Each row breaks another rule: the command's name, the cell's form, the argument count (`3
    /// days` is two), the time limit (9999999 days is over 27,000 years), a file name without a
    /// path, and the name of an amount.
    /// </summary>
    [Theory]
    [InlineData("fly 1,2", "unknown command 'fly'")]
    [InlineData("dig 1;2", "a cell is COLUMN,ROW, not '1;2'")]
    [InlineData("advance 3 days", "'advance' takes 1 arguments")]
    [InlineData("advance 9999999d", "more than ten years")]
    [InlineData("save ../outside.xml", "not a plain file name")]
    [InlineData("set gold 5", "no amount 'gold'")]
    public void A_bad_script_line_is_named_and_nothing_runs(string line, string message)
    {
        // The valid `show` in front puts the bad line second, so the reported number must be
        // counted and cannot be right by default.
        var (code, output) = Run("show\n" + line + "\n");
        Assert.Equal(BaseScriptRunner.BadInput, code);
        Assert.Contains("line 2: ", output);
        Assert.Contains(message, output);
    }
}
