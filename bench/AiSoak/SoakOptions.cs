/*
 * Turns the arguments into one immutable record, read from left to right, so a later switch
 * overrides an earlier one. The master passes its workers their slice through the same parser,
 * with --worker followed by index and count. Unknown switches and malformed numbers throw an
 * ArgumentException.
 */
using System.Globalization;

namespace Bench.AiSoak;

/// <summary>The command line: how many battles, how many workers (or all in this process), the short CI run, or one worker's slice.</summary>
public sealed record SoakOptions(int Battles, int Workers, bool Ci, (int Index, int Count)? Worker, bool OneProcess = false)
{
    public const int DefaultBattles = 1000;
    public const int CiBattles = 50;

    public static SoakOptions Parse(string[] args)
    {
        var battles = DefaultBattles;
        var workers = Environment.ProcessorCount;
        var ci = false;
        (int, int)? worker = null;
        var oneProcess = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--battles":
                    battles = number(args, ++i);
                    break;
                case "--workers":
                    workers = number(args, ++i);
                    break;
                case "--ci":
                    ci = true;
                    // Order matters: "--ci --battles 200" plays 200 battles, "--battles 200 --ci"
                    // plays 50.
                    battles = CiBattles;
                    break;
                case "--one-process":
                    oneProcess = true;
                    break;
                case "--worker":
                    worker = (number(args, i + 1), number(args, i + 2));
                    // Skips both numbers; with --worker at 0 they are at 1 and 2, and the loop
                    // goes on at 3.
                    i += 2;
                    break;
                default:
                    throw new ArgumentException($"Unknown argument '{args[i]}'. Use --battles N, --workers W, --one-process or --ci.");
            }
        }
        return new SoakOptions(battles, Math.Max(1, workers), ci, worker, oneProcess);
    }

    private static int number(string[] args, int i)
    {
        // NumberStyles.None takes digits only, so signs and spaces fail, as do overflow and a
        // missing value; zero passes.
        if (i >= args.Length || !int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 0)
            throw new ArgumentException("A whole number is expected after " + args[Math.Max(0, i - 1)]);
        return n;
    }
}
