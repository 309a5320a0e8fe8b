using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Input;

/// <summary>
/// A replay of what a player did, by frame. One event a line, "frame kind arguments"; a line starting with
/// '#' is a comment.
/// Positions are screen pixels measured from the top left, as a person reads them off a screenshot; they are
/// turned to the engine's bottom-left origin against the screen height when the frame is posted.
/// <code>
/// # frame kind arguments
/// 10 move 200 150            pointer to (200, 150)
/// 11 down 200 150 [left|right|middle]
/// 12 up 200 150 [button]
/// 20 click 640 360 [button]  down and up in the same frame
/// 30 key Escape              down and up in the same frame; keydown / keyup KEY press or release one
/// 40 text Hello world        typed characters: the rest of the line
/// 50 wheel -1 [dx]           wheel movement, y positive away from the player
/// 60 touchdown 0 100 200     finger index then position; touchmove, touchup alike
/// 70 focuslost
/// </code>
/// A line that does not read is reported with the file and line and left out; the rest still plays.
/// </summary>
public sealed class InputScript
{
    /// <summary>Longer files are refused, so a wrong path cannot fill memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly SortedDictionary<int, List<ScriptedInput>> _byFrame = new();
    private readonly List<string> _errors = new();

    private InputScript(string file) => File = file;

    public string File { get; }

    /// <summary>Every problem found while reading, as "file:line: message".</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int EventCount { get; private set; }

    /// <summary>The last frame that has events, 0 for an empty script.</summary>
    public int LastFrame => _byFrame.Count == 0 ? 0 : _byFrame.Keys.Max();

    /// <summary>Reads a script; a missing or unreadable file gives an empty script and a logged error.</summary>
    public static InputScript Load(string path)
    {
        var script = new InputScript(path);
        string[] lines;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                script.Fail(0, "no such file");
                return script;
            }
            if (info.Length > MaxFileBytes)
            {
                script.Fail(0, $"larger than {MaxFileBytes} bytes");
                return script;
            }
            lines = System.IO.File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            script.Fail(0, ex.Message);
            return script;
        }
        for (var i = 0; i < lines.Length; i++) script.ReadLine(lines[i], i + 1);
        return script;
    }

    /// <summary>
    /// Posts the events of that frame, in file order. Frames count as the clock does, from 1: a host calls
    /// <c>PostFrame(Clock.FrameCount + 1)</c> just before running each frame.
    /// </summary>
    public void PostFrame(int frame)
    {
        if (!_byFrame.TryGetValue(frame, out var events)) return;
        foreach (var e in events)
        {
            var flipped = e.Event with { Position = new Vector2(e.Event.Position.X, Screen.Height - e.Event.Position.Y) };
            InputSystem.Post(e.HasPosition ? flipped : e.Event);
        }
    }

    private void ReadLine(string raw, int line)
    {
        var text = raw.Trim();
        if (text.Length == 0 || text[0] == '#') return;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
        {
            Fail(line, $"expected 'frame kind arguments', got '{text}'");
            return;
        }
        if (!ScriptedInput.TryParse(parts, text, out var events, out var error))
        {
            Fail(line, error);
            return;
        }
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new List<ScriptedInput>();
        list.AddRange(events);
        EventCount += events.Count;
    }

    private void Fail(int line, string message)
    {
        var where = line > 0 ? $"{File}:{line}" : File;
        var full = $"{where}: {message}";
        _errors.Add(full);
        Log.Error($"Input script {full}");
    }
}
