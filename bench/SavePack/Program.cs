using System.Diagnostics;
using System.Runtime.InteropServices;
using Bench.SavePack;
using Engine.Runtime;
using Game.Core.Serialization;
using Game.Persistence;
using Game.Persistence.Packing;
using Game.Scenes;
using Game.Tests.Fixtures;

// For a late-game profile: the XML serialisation alone, the full pack (XML + LZF + key) and the unpack,
// each in ms (median of many rounds), and our LZF codec against liblzf called directly on the same bytes,
// both ways. Where liblzf is installed, the two are also checked against each other on many inputs: the
// same compressed bytes, and each reads what the other wrote.
// Goals: the full pack within 2x of the XML alone and under 30 ms; our LZF within 1.2x of liblzf both ways.
const int Rounds = 400;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
var profile = LateGameProfile.Build(rooms: 120, events: 200);
var xml = XmlSerialization.SerializeObjectToByteArray(profile);
var packed = SaveManager.Pack(profile)!;
var stream = Lzf.Compress(xml);
var compressed = new byte[Lzf.MaxCompressedLength(xml.Length)];
var unpacked = new byte[xml.Length];
var direct = LiblzfDirect.TryLoad(out var whyNot);
var failed = new List<string>();

Console.WriteLine($"SavePack: late-game profile, {xml.Length} bytes of XML packed to {packed.Length} ({100.0 * packed.Length / xml.Length:F1} %), median of {Rounds} rounds");
if (direct is not null)
{
    var (inputs, problems) = CrossCheck.Run(direct, xml);
    Console.WriteLine($"  cross-check with liblzf    {inputs} inputs, {problems.Count} differences");
    foreach (var p in problems.Take(10)) Console.WriteLine($"    {p}");
    if (problems.Count > 0) failed.Add("our codec differs from liblzf");
}

var work = new List<Func<object?>>
{
    () => XmlSerialization.SerializeObjectToByteArray(profile),
    () => SaveManager.Pack(profile),
    () => SaveManager.TryUnpack<Profile>((byte[])packed.Clone(), out _),
    () => Lzf.Compress(xml, compressed),
    () => Lzf.Decompress(stream, unpacked),
};
if (direct is not null)
{
    work.Add(() => direct.Compress(xml, compressed));
    work.Add(() => direct.Decompress(stream, unpacked));
}
var ms = Medians(work);

Console.WriteLine($"  XML serialisation alone   {ms[0],8:F3} ms");
Console.WriteLine($"  full pack (XML+LZF+key)   {ms[1],8:F3} ms   {ms[1] / ms[0]:F2}x the XML alone (goal <= 2x, < 30 ms)");
Console.WriteLine($"  unpack                    {ms[2],8:F3} ms");
if (ms[1] > 2 * ms[0] || ms[1] >= 30) failed.Add("full pack");
if (direct is null)
{
    Console.WriteLine($"  our LZF compress          {ms[3],8:F3} ms");
    Console.WriteLine($"  our LZF decompress        {ms[4],8:F3} ms");
    Console.WriteLine($"  no reference: {whyNot} (apt-get install liblzf1)");
    failed.Add("no liblzf to compare our LZF with");
}
else
{
    Console.WriteLine($"  our LZF compress          {ms[3],8:F3} ms   {ms[3] / ms[5]:F2}x liblzf (goal <= 1.2x)");
    Console.WriteLine($"  liblzf compress           {ms[5],8:F3} ms");
    Console.WriteLine($"  our LZF decompress        {ms[4],8:F3} ms   {ms[4] / ms[6]:F2}x liblzf (goal <= 1.2x)");
    Console.WriteLine($"  liblzf decompress         {ms[6],8:F3} ms");
    if (ms[3] > 1.2 * ms[5]) failed.Add("LZF compress");
    if (ms[4] > 1.2 * ms[6]) failed.Add("LZF decompress");
}
Console.WriteLine(failed.Count == 0 ? "goals met" : "goals NOT met: " + string.Join(", ", failed));
return failed.Contains("our codec differs from liblzf") ? 1 : 0;

// The work items are timed round by round, side by side, so a collection or a slow moment hits them alike.
static double[] Medians(List<Func<object?>> work)
{
    var times = new double[work.Count][];
    for (var k = 0; k < work.Count; k++)
    {
        times[k] = new double[Rounds];
        for (var i = 0; i < 20; i++) work[k]();
    }
    for (var i = 0; i < Rounds; i++)
    {
        for (var k = 0; k < work.Count; k++)
        {
            var watch = Stopwatch.StartNew();
            work[k]();
            times[k][i] = watch.Elapsed.TotalMilliseconds;
        }
    }
    return times.Select(t =>
    {
        Array.Sort(t);
        return t[Rounds / 2];
    }).ToArray();
}
