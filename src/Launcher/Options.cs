using System.Globalization;

namespace Launcher;

/// <summary>The program's command line: a command word (default "run") and its options.</summary>
public sealed class Options
{
    public string Command { get; private set; } = "run";

    public List<string> Positional { get; } = new();

    public bool Headless { get; private set; }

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

    private static readonly HashSet<string> s_flagNames = new(StringComparer.Ordinal) { "headless", "verbose", "quiet", "help" };

    public string? Get(string name) => Named.TryGetValue(name, out var v) ? v : null;

    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        var first = true;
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
                    if (i + 1 >= args.Count) throw new UsageException($"Option --{name} needs a value");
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
        return o;
    }

    private void Set(string name, string? value)
    {
        switch (name)
        {
            case "headless":
                Headless = true;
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
