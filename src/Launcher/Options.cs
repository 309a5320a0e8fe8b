using System.Globalization;

namespace Launcher;

/// <summary>The program's command line: a command word (default "run") and its options.</summary>
public sealed class Options
{
    public string Command { get; private set; } = "run";

    public List<string> Positional { get; } = new();

    public bool Headless { get; private set; }

    /// <summary>The window on the stepped clock, as headless ("--fixed-step").</summary>
    public bool FixedStep { get; private set; }

    public string? DataDir { get; private set; }

    public string? CloudDir { get; private set; }

    public int? Seed { get; private set; }

    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>The frame size from "--size WxH".</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>A script of input events to replay ("--input FILE").</summary>
    public string? Input { get; private set; }

    /// <summary>Options of the subcommands ("--map", "--script", ...), by name without dashes.</summary>
    public Dictionary<string, string> Named { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    private static readonly HashSet<string> s_flagNames = new(StringComparer.Ordinal) { "headless", "verbose", "help", "fail-on-error", "chat", "fixed-step", "report-first-frame", "computer-plays" };

    /// <summary>The options every command takes.</summary>
    private static readonly string[] s_common = ["help", "verbose"];

    /// <summary>
    /// The options each command takes besides the common ones; anything else is refused, so a mistyped
    /// option never goes unnoticed. A command's new option is added here (and to the usage text).
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> s_allowed = new(StringComparer.Ordinal)
    {
        ["run"] = new(StringComparer.Ordinal) { "headless", "fixed-step", "frames", "scene", "fail-on-error", "report-first-frame", "data-dir", "seed", "screenshot", "size", "input", "cloud-dir", "chat", "state", "computer-plays", "computer-plays-battles", "campaign-log" },
        ["help"] = new(StringComparer.Ordinal),
        ["check-data"] = new(StringComparer.Ordinal),
        ["map"] = new(StringComparer.Ordinal) { "reach", "move-type", "points", "to" },
        ["battle"] = new(StringComparer.Ordinal) { "map", "mission", "script", "seed" },
        ["base"] = new(StringComparer.Ordinal) { "script", "profile", "seed", "data-dir" },
        ["savetool"] = new(StringComparer.Ordinal),
        ["campaign"] = new(StringComparer.Ordinal) { "script", "against", "seed", "data-dir" },
        ["cloud-sync"] = new(StringComparer.Ordinal) { "data-dir", "cloud-dir", "delete" },
        ["chat-server"] = new(StringComparer.Ordinal) { "port", "users", "listen", "data-dir" },
        ["chat-login"] = new(StringComparer.Ordinal) { "host", "port", "tls", "user", "data-dir" },
    };

    /// <summary>Commands that take words after them ("map NAME", "savetool dump FILE").</summary>
    private static readonly HashSet<string> s_takesArguments = new(StringComparer.Ordinal) { "map", "savetool", "chat-server" };

    /// <summary>Lets a command take more options (a flag also needs no value).</summary>
    public static void Allow(string command, bool flag, params string[] options)
    {
        if (!s_allowed.TryGetValue(command, out var set)) s_allowed[command] = set = new HashSet<string>(StringComparer.Ordinal);
        set.UnionWith(options);
        if (flag) s_flagNames.UnionWith(options);
    }

    /// <summary>Whether the command word is one the program knows.</summary>
    public static bool IsCommand(string command) => s_allowed.ContainsKey(command);

    public string? Get(string name) => Named.TryGetValue(name, out var v) ? v : null;

    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        var first = true;
        string? missingValue = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                var name = a[2..];
                string? value = null;
                var eq = name.IndexOf('=');
                if (eq >= 0)
                {
                    value = name[(eq + 1)..];
                    name = name[..eq];
                }
                else if (!s_flagNames.Contains(name))
                {
                    if (i + 1 >= args.Count)
                    {
                        // Said after the check of the names, so a mistyped option is named as such.
                        missingValue ??= $"Option --{name} needs a value";
                        continue;
                    }
                    value = args[++i];
                }
                o.Set(name, value);
                first = false;
                continue;
            }
            if (first)
            {
                o.Command = a;
                first = false;
                continue;
            }
            o.Positional.Add(a);
        }
        o.CheckAllowed(args);
        if (missingValue is not null) throw new UsageException(missingValue);
        return o;
    }

    private void CheckAllowed(IReadOnlyList<string> args)
    {
        if (!s_allowed.TryGetValue(Command, out var allowed)) return; // the unknown command is reported by itself
        foreach (var a in args)
        {
            if (!a.StartsWith("--", StringComparison.Ordinal)) continue;
            var name = a[2..].Split('=')[0];
            if (!allowed.Contains(name) && !s_common.Contains(name))
                throw new UsageException($"'{Command}' takes no option --{Shorten(name)}");
        }
        if (!s_takesArguments.Contains(Command) && Positional.Count > 0) throw new UsageException($"'{Command}' takes no argument '{Shorten(Positional[0])}'");
    }

    private static string Shorten(string text) => text.Length <= 32 ? text : text[..32] + "...";

    private void Set(string name, string? value)
    {
        switch (name)
        {
            case "headless":
                Headless = true;
                break;
            case "fixed-step":
                FixedStep = true;
                break;
            case "data-dir":
                DataDir = value;
                break;
            case "cloud-dir":
                CloudDir = value;
                break;
            case "seed":
                Seed = ParseInt(name, value);
                break;
            case "frames":
                Frames = ParseInt(name, value);
                if (Frames < 0) throw new UsageException("--frames must not be negative");
                break;
            case "computer-plays-battles":
                if (ParseInt(name, value) < 0) throw new UsageException("--computer-plays-battles must not be negative");
                Named[name] = value!;
                break;
            case "screenshot":
                Screenshot = value;
                break;
            case "size":
                Size = ParseSize(value);
                break;
            case "input":
                Input = value;
                break;
            default:
                if (value is null) Flags.Add(name);
                else Named[name] = value;
                break;
        }
    }

    /// <summary>"1280x720": both sides whole numbers from 1 to 16384.</summary>
    public static (int, int) ParseSize(string? value)
    {
        var parts = (value ?? string.Empty).ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 1 and <= 16384 && h is >= 1 and <= 16384)
        {
            return (w, h);
        }
        throw new UsageException($"Option --size needs WIDTHxHEIGHT in pixels (1 to 16384), not '{value}'");
    }

    public static int ParseInt(string name, string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"Option --{name} needs a whole number, not '{value}'");
}

/// <summary>A mistake on the command line: reported with the usage text, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
