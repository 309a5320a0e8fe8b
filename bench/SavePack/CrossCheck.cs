using Game.Persistence.Packing;

namespace Bench.SavePack;

/// <summary>
/// Our codec against liblzf on the profile and on made-up inputs of every kind that matters to the format
/// (short and empty, incompressible, long runs of one byte, repeats at the longest distance and length,
/// text): both compress to the same bytes, and each decompresses what the other wrote.
/// </summary>
internal static class CrossCheck
{
    public static (int Inputs, List<string> Problems) Run(LiblzfDirect liblzf, byte[] profileXml)
    {
        var problems = new List<string>();
        var inputs = 0;
        foreach (var (name, data) in Inputs(profileXml))
        {
            inputs++;
            Check(liblzf, name, data, problems);
        }
        return (inputs, problems);
    }

    private static void Check(LiblzfDirect liblzf, string name, byte[] data, List<string> problems)
    {
        var ours = Lzf.Compress(data);
        var theirs = new byte[Lzf.MaxCompressedLength(data.Length)];
        var theirLength = data.Length == 0 ? 0 : liblzf.Compress(data, theirs);
        if (!ours.AsSpan().SequenceEqual(theirs.AsSpan(0, theirLength)))
            problems.Add($"{name}: compressed to {ours.Length} bytes, liblzf to {theirLength}, first difference at byte {ours.AsSpan().CommonPrefixLength(theirs.AsSpan(0, theirLength))}");
        if (data.Length == 0) return;

        var back = new byte[data.Length];
        if (liblzf.Decompress(ours, back) != data.Length || !back.AsSpan().SequenceEqual(data))
            problems.Add($"{name}: liblzf does not read our stream back");
        try
        {
            if (!Lzf.Decompress(theirs.AsSpan(0, theirLength), data.Length).AsSpan().SequenceEqual(data))
                problems.Add($"{name}: we do not read liblzf's stream back");
        }
        catch (LzfException ex)
        {
            problems.Add($"{name}: we refuse liblzf's stream: {ex.Message}");
        }
    }

    private static IEnumerable<(string, byte[])> Inputs(byte[] profileXml)
    {
        yield return ("profile", profileXml);
        for (var n = 0; n <= 300; n++) yield return ($"zeros {n}", new byte[n]);
        var random = new Random(1);
        for (var i = 0; i < 400; i++)
        {
            var n = random.Next(1, i < 300 ? 600 : 40_000);
            var data = new byte[n];
            switch (i % 5)
            {
                case 0: random.NextBytes(data); break;
                case 1: // a small alphabet: many short matches
                    for (var k = 0; k < n; k++) data[k] = (byte)('a' + random.Next(3));
                    break;
                case 2: // runs of one byte of every length
                    for (var k = 0; k < n;)
                    {
                        var run = random.Next(1, 300);
                        var b = (byte)random.Next(4);
                        for (var r = 0; r < run && k < n; r++) data[k++] = b;
                    }
                    break;
                case 3: // a block repeated at distances around the farthest reach
                    random.NextBytes(data.AsSpan(0, Math.Min(n, 300)));
                    var distance = 8190 + random.Next(5);
                    for (var k = 300; k < n; k++) data[k] = k >= distance ? data[k - distance] : (byte)random.Next(256);
                    break;
                default: // slices of the profile, so matches end at every point near the end of the input
                    var start = random.Next(profileXml.Length - n % profileXml.Length);
                    data = profileXml.AsSpan(start, Math.Min(n, profileXml.Length - start)).ToArray();
                    break;
            }
            yield return ($"generated {i} ({data.Length} bytes)", data);
        }
    }
}
