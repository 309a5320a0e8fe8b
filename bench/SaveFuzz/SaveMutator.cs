/*
 * Turns one good packed save into a stream of broken ones for a loader to face. Some kinds damage
 * the packed bytes themselves, while others write XML and pack it as a real save is packed, so
 * that the trouble only shows once the data is unpacked. All random choices draw on one seeded
 * generator, so a run repeats only with the same good file, seed and sequence of calls.
 */
using System.Text;
using Game.Persistence;
using Game.Persistence.Packing;

namespace Bench.SaveFuzz;

/// <summary>Makes damaged and hostile save files from one good one, cycling through the kinds of damage.</summary>
public sealed class SaveMutator
{
    private static readonly string[] s_kinds = ["bitflip", "truncate", "wrongkey", "badlzf", "oversized", "dtd", "entity", "deepnest", "values"];

    /// <summary>
    /// Cloned before it is altered, so damage from one call does not carry into the next.
    /// </summary>
    private readonly byte[] _good;
    private readonly Random _random;

    public SaveMutator(byte[] good, int seed)
    {
        _good = good;
        _random = new Random(seed);
    }

    /// <summary>
    /// The index must not be negative and picks only the kind: 10 % 9 = 1 gives "truncate", but the
    /// cut depends on the calls made before.
    /// </summary>
    public (string Kind, byte[] Bytes) Next(int index)
    {
        var kind = s_kinds[index % s_kinds.Length];
        // Truncation keeps 0 to Length - 1 bytes, so the file may be empty but is never whole.
        // "values" has no arm of its own and lands in the default, as would a kind added to the
        // list without one.
        return (kind, kind switch
        {
            "bitflip" => BitFlips(),
            "truncate" => (byte[])_good[.._random.Next(0, _good.Length)].Clone(),
            "wrongkey" => SaveManager.Xor(SaveManager.Xor((byte[])_good.Clone(), SaveManager.shifroKluch), RandomKey()),
            "badlzf" => SaveManager.Xor(RandomBytes(_random.Next(1, 4000)), SaveManager.shifroKluch),
            "oversized" => Packed("<Profile><playerName>" + new string((char)_random.Next('a', 'z'), _random.Next(1_050_000, 3_000_000)) + "</playerName></Profile>"),
            "dtd" => Packed("<?xml version=\"1.0\"?><!DOCTYPE Profile SYSTEM \"file:///etc/passwd\"><Profile><playerName>x</playerName></Profile>"),
            "entity" => Packed(Laughs()),
            "deepnest" => Packed(DeepNesting(_random.Next(1_000, 120_000))),
            _ => Packed(HostileValues()),
        });
    }

    private byte[] BitFlips()
    {
        var bytes = (byte[])_good.Clone();
        // One to eight flips; two can hit the same bit and cancel out, so a file may come out
        // undamaged.
        for (var n = _random.Next(1, 9); n > 0; n--) bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
        return bytes;
    }

    private string RandomKey()
    {
        var chars = new char[20];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)_random.Next(33, 127);
        return new string(chars);
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Compression comes before the key, the order "wrongkey" relies on when it swaps only the
    /// outer layer.
    /// </summary>
    private static byte[] Packed(string xml) => SaveManager.Xor(Lzf.Compress(Encoding.UTF8.GetBytes(xml)), SaveManager.shifroKluch);

    /// <summary>
    /// Each entity repeats the one before ten times: l0 has 3 characters, l1 has 30, and l9 would
    /// expand to 3,000,000,000 from a very short text.
    /// </summary>
    private static string Laughs()
    {
        var dtd = new StringBuilder("<?xml version=\"1.0\"?><!DOCTYPE Profile [<!ENTITY l0 \"lol\">");
        for (var i = 1; i < 10; i++) dtd.Append($"<!ENTITY l{i} \"&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};&l{i - 1};\">");
        return dtd.Append("]><Profile><playerName>&l9;</playerName></Profile>").ToString();
    }

    /// <summary>
    /// One tag name is used for all levels, so the tags match at any depth and only the nesting is
    /// unusual.
    /// </summary>
    private string DeepNesting(int depth)
    {
        var where = _random.Next(3);
        var open = where switch { 0 => "<x>", 1 => "<playerBase>", _ => "<ArmyStates>" };
        var close = where switch { 0 => "</x>", 1 => "</playerBase>", _ => "</ArmyStates>" };
        var sb = new StringBuilder("<Profile>");
        for (var i = 0; i < depth; i++) sb.Append(open);
        for (var i = 0; i < depth; i++) sb.Append(close);
        return sb.Append("</Profile>").ToString();
    }

    private string HostileValues()
    {
        // Values go in unescaped, so the CDATA entry acts as markup and U+0001, which XML 1.0
        // forbids, spoils the whole document.
        string[] values = ["NaN", "-1e309", "99999999999999999999", "", "true", "0x10", "\u0001", "9999-99-99T99:99:99", "-2147483649", "<![CDATA[x]]>"];
        string[] fields = ["chestCount", "currentTime", "timeTiks", "compaingDifficulty", "isNameEntered", "money", "blueprints", "playerBase", "dialogQueue"];
        var sb = new StringBuilder("<Profile>");
        // Writes one to five fields drawn with repeats, so the same element can occur twice with
        // different values.
        for (var n = _random.Next(1, 6); n > 0; n--)
        {
            var field = fields[_random.Next(fields.Length)];
            sb.Append('<').Append(field).Append('>').Append(values[_random.Next(values.Length)]).Append("</").Append(field).Append('>');
        }
        return sb.Append("</Profile>").ToString();
    }
}
