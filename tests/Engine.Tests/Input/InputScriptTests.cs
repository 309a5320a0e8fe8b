/*
 * Checks the text format that replays input: each line holds a frame number, a kind and its
 * arguments, and posting a frame puts that frame's events in the input queue. Tests write a script
 * into the host's player folder, load it, and look at the parsed counts, the errors or the pending
 * queue. The host is not stepped here, so posted events pile up and can be found by index. A bad
 * line or file is reported as an error instead of being thrown.
 */
using Engine.Input;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Input;

public class InputScriptTests : IDisposable
{
    private readonly EngineTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string Write(string text)
    {
        // The folder may not exist yet, and creating one that does is harmless. A second call in
        // the same test overwrites the file.
        Directory.CreateDirectory(_host.PlayerFolder);
        var path = Path.Combine(_host.PlayerFolder, "input.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_script_posts_each_frame_with_y_measured_from_the_top()
    {
        // The y flip depends on this height: 20 from the top becomes 720 - 20 = 700, and 700
        // becomes 20.
        Screen.Height = 720;
        var script = InputScript.Load(Write("""
            # a comment
            2 click 100 20 right
            2 key Escape
            3 text hello world
            4 touchdown 1 5 700
            """));
        Assert.Empty(script.Errors);
        // A click and a key each make a down and an up event, the text and the touch one each: 2 +
        // 2 + 1 + 1 = 6. The comment line makes none.
        Assert.Equal(6, script.EventCount);
        Assert.Equal(4, script.LastFrame);
        script.PostFrame(1);
        Assert.Empty(InputSystem.Pending);
        script.PostFrame(2);
        Assert.Equal(new InputEvent(InputEventKind.PointerDown, Button: 1, Position: new(100, 700)), InputSystem.Pending[0]);
        // Index 3 is the fourth event of frame 2, after pointer down, pointer up and key down.
        Assert.Equal(InputEventKind.KeyUp, InputSystem.Pending[3].Kind);
        script.PostFrame(3);
        Assert.Equal("hello world", InputSystem.Pending[4].Text);
        script.PostFrame(4);
        Assert.Equal(new InputEvent(InputEventKind.TouchDown, Button: 1, Position: new(5, 20)), InputSystem.Pending[5]);
    }

    /// <summary>
    /// Several cases are values that a lenient parser would accept: NaN as a float, and 3 as a
    /// numeric enum value for a key.
    /// </summary>
    [Theory]
    [InlineData("x click 1 2", "expected 'frame kind arguments'")]
    [InlineData("-1 click 1 2", "expected 'frame kind arguments'")]
    [InlineData("5 click 1", "'click' needs x y")]
    [InlineData("5 click 1 NaN", "'click' needs x y")]
    [InlineData("5 down 1 2 thumb", "optional button")]
    [InlineData("5 key Whatever", "one key name")]
    [InlineData("5 key 3", "one key name")]
    [InlineData("5 jump", "unknown kind 'jump'")]
    [InlineData("5 text", "needs the characters")]
    [InlineData("5 touchdown -1 2 3", "finger index")]
    public void A_bad_line_is_reported_with_file_and_line_and_the_rest_still_plays(string bad, string message)
    {
        var path = Write($"1 key A\n{bad}\n3 key B\n");
        var script = InputScript.Load(path);
        var error = Assert.Single(script.Errors);
        Assert.StartsWith($"{path}:2: ", error);
        Assert.Contains(message, error);
        // Two good key lines at two events each; the bad line adds nothing.
        Assert.Equal(4, script.EventCount);
        Assert.Single(_host.Logs.Errors);
    }

    [Fact]
    public void The_sample_script_reads_without_errors()
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Deepfront.slnx"))) dir = Path.GetDirectoryName(dir);
        var script = InputScript.Load(Path.Combine(dir!, "examples", "input", "sample.txt"));
        Assert.Empty(script.Errors);
        Assert.Equal(80, script.LastFrame);
    }

    [Fact]
    public void A_missing_or_oversized_file_gives_an_empty_script_and_an_error()
    {
        var missing = InputScript.Load(Path.Combine(_host.PlayerFolder, "nope.txt"));
        Assert.Equal(0, missing.EventCount);
        Assert.Contains("no such file", Assert.Single(missing.Errors));

        var path = Write("");
        // Sets the length without writing content, one byte over the limit. The stream must be
        // closed before the script is loaded.
        using (var f = File.OpenWrite(path)) f.SetLength(InputScript.MaxFileBytes + 1);
        Assert.Contains("larger than", Assert.Single(InputScript.Load(path).Errors));
    }
}
