/*
 * Feeds short scripts as strings through the reader with a small table of commands, and checks the
 * commands, expectations and errors that come out. The later tests cover the two helpers used with
 * a script: ParseCell, which turns an argument into a point, and ExpectedOutput, which compares
 * what a run printed with the script's expectations and settles the exit code.
 */
using Game.Core.Scripts;

namespace Game.Tests.Core.Scripts;

/// <summary>The reader every runner's script goes through: commands, comments, lines, expectations and errors.</summary>
public class CommandScriptTests
{
    /// <summary>
    /// Each command has its least and greatest number of arguments, and int.MaxValue means no upper
    /// limit. The three shapes of range lead to three wordings of the error, and the keys are
    /// listed in it in this order.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max)> s_verbs = new(StringComparer.Ordinal)
    {
        ["go"] = (1, 2),
        ["show"] = (0, 0),
        ["army"] = (1, int.MaxValue),
    };

    [Fact]
    public void Commands_keep_their_lines_and_words_and_comments_and_blanks_are_passed_over()
    {
        var script = CommandScript.Read("# a heading\r\n\r\n  GO 1,2\tfast  # why\r\nshow\n\n   # expect: Result: won\nshow # expect: not an expectation\n", s_verbs);
        Assert.Equal(
            [new ScriptCommand(3, "GO 1,2\tfast", "go", ["1,2", "fast"]), new ScriptCommand(4, "show", "show", []), new ScriptCommand(7, "show", "show", [])],
            script.commands,
            (a, b) => a.line == b.line && a.text == b.text && a.verb == b.verb && a.args.SequenceEqual(b.args));
        Assert.Equal(["Result: won"], script.expectations);
    }

    /// <summary>
    /// The second line of the first row is the bad one and must be the one reported. A very long
    /// unknown word is shortened in the message.
    /// </summary>
    [Theory]
    [InlineData("show\njump 1", 2, "unknown command 'jump' (commands: go, show, army)")]
    [InlineData("go", 1, "'go' takes 1 to 2 arguments, not 0")]
    [InlineData("show 1", 1, "'show' takes 0 arguments, not 1")]
    [InlineData("army", 1, "'army' takes 1 or more arguments, not 0")]
    [InlineData("jumpjumpjumpjumpjumpjumpjumpjumpjumpjump", 1, "unknown command 'jumpjumpjumpjumpjumpjumpjumpjump...' (commands: go, show, army)")]
    public void A_line_that_is_no_command_is_an_error_naming_its_line(string text, int line, string detail)
    {
        var error = Assert.Throws<ScriptException>(() => CommandScript.Read(text, s_verbs));
        Assert.Equal(line, error.Line);
        Assert.Equal(detail, error.Detail);
        Assert.Equal($"Bad script: scripts/x.txt, line {line}: {detail}", error.Describe("scripts/x.txt"));
        Assert.Equal($"Bad script: line {line}: {detail}", error.Describe(null));
    }

    [Fact]
    public void A_runaway_file_is_refused_before_any_line_is_read()
    {
        // Each line is a valid command, so the count, one over the limit, is the only thing that
        // can be refused.
        var error = Assert.Throws<ScriptException>(() => CommandScript.Read(string.Concat(Enumerable.Repeat("show\n", CommandScript.MaxLines + 1)), s_verbs));
        Assert.Contains($"at most {CommandScript.MaxLines} lines", error.Detail);
    }

    [Theory]
    [InlineData("3,-4", true)]
    [InlineData("3;4", false)]
    [InlineData("3,4,5", false)]
    [InlineData("x,4", false)]
    public void A_cell_is_two_whole_numbers_apart_by_a_comma(string text, bool valid)
    {
        var command = new ScriptCommand(5, "go " + text, "go", [text]);
        if (valid) Assert.Equal(new Game.Core.Point(3, -4), CommandScript.ParseCell(command, text));
        else Assert.Equal(5, Assert.Throws<ScriptException>(() => CommandScript.ParseCell(command, text)).Line);
    }

    [Fact]
    public void The_output_is_checked_on_every_expected_line_and_each_missing_one_is_named()
    {
        var script = CommandScript.Read("# expect: Result: won\n# expect: turn 3\n", s_verbs);
        var output = new StringWriter();
        var expected = new ExpectedOutput(output);
        expected.writer.WriteLine("Result: won on turn 2");
        // "Result: won" is satisfied by a longer printed line, but "turn 3" was never printed, so
        // the run's own code 0 is replaced.
        Assert.Equal(ExpectedOutput.Unexpected, expected.Finish(script, 0));
        // The writer ends lines in the platform's way, so they are made uniform before comparing.
        Assert.Equal("Result: won on turn 2\nExpected but not printed: turn 3\n", output.ToString().ReplaceLineEndings("\n"));
        // A run that never played (a bad map or data) keeps its own code.
        Assert.Equal(4, new ExpectedOutput(new StringWriter()).Finish(script, 4, played: false));
    }
}
