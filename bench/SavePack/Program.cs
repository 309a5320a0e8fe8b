using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Runtime;
using Game.Core.Serialization;
using Game.Persistence;
using Game.Persistence.Packing;
using Game.Scenes;
using Game.Tests.Fixtures;

// For a late-game profile: the XML serialisation alone, the full pack (XML + LZF + key) and the unpack,
// each in ms (median of many rounds), and our LZF path against liblzf called directly on the same bytes.
// Goals: the full pack within 2x of the XML alone and under 30 ms; our LZF path within 1.2x of the direct call.
const int Rounds = 400;

EngineState.Reset();
GameStatics.Reset();
GameBootstrap.Register();
var profile = LateGameProfile.Build(rooms: 120, events: 200);
var xml = XmlSerialization.SerializeObjectToByteArray(profile);
var packed = SaveManager.Pack(profile)!;
var direct = new byte[Lzf.MaxCompressedLength(xml.Length)];

// The five are timed round by round, side by side, so a collection or a slow moment hits them alike.
var medians = Medians(
    () => XmlSerialization.SerializeObjectToByteArray(profile),
    () => SaveManager.Pack(profile),
    () => SaveManager.TryUnpack<Profile>((byte[])packed.Clone(), out _),
    () => Lzf.Compress(xml),
    () => Direct.Compress(xml, direct));
var (xmlMs, packMs, unpackMs, ourLzfMs, directLzfMs) = (medians[0], medians[1], medians[2], medians[3], medians[4]);

Console.WriteLine($"SavePack: late-game profile, {xml.Length} bytes of XML packed to {packed.Length} ({100.0 * packed.Length / xml.Length:F1} %), median of {Rounds} rounds");
Console.WriteLine($"  XML serialisation alone   {xmlMs,8:F3} ms");
Console.WriteLine($"  full pack (XML+LZF+key)   {packMs,8:F3} ms   {packMs / xmlMs:F2}x the XML alone (goal <= 2x, < 30 ms)");
Console.WriteLine($"  unpack                    {unpackMs,8:F3} ms");
Console.WriteLine($"  our LZF path              {ourLzfMs,8:F3} ms   {ourLzfMs / directLzfMs:F2}x liblzf called directly (goal <= 1.2x)");
Console.WriteLine($"  liblzf called directly    {directLzfMs,8:F3} ms");
var met = packMs <= 2 * xmlMs && packMs < 30 && ourLzfMs <= 1.2 * directLzfMs;
Console.WriteLine(met ? "  goals met" : "  goals NOT met");
return 0;

static double[] Medians(params Func<object?>[] work)
{
    var times = new double[work.Length][];
    for (var k = 0; k < work.Length; k++)
    {
        times[k] = new double[Rounds];
        for (var i = 0; i < 20; i++) work[k]();
    }
    for (var i = 0; i < Rounds; i++)
    {
        for (var k = 0; k < work.Length; k++)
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

/// <summary>The reference: liblzf with a buffer made once, no checks and no copies.</summary>
internal static class Direct
{
    [DllImport("liblzf.so.1", EntryPoint = "lzf_compress")]
    private static extern uint lzf_compress(ref byte inData, uint inLen, ref byte outData, uint outLen);

    public static object Compress(byte[] input, byte[] output) => lzf_compress(ref input[0], (uint)input.Length, ref output[0], (uint)output.Length);
}
