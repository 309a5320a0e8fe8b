/*
 * Walks a byte array from front to back with one cursor, _at, which Take alone advances. The typed
 * reads are built on Take, so calls must come in the order in which MsgWriter wrote the fields.
 * Bad input raises MsgFormatException, which SteamMsgSerializer.DeserializeMsg turns into a null
 * message; it checks AtEnd last to refuse leftover bytes.
 */
using System.Text;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Messages;

/// <summary>Reads fields in the wire format, refusing anything short, oversized or undefined.</summary>
public sealed class MsgReader
{
    public const int MaxStringBytes = 4096;
    public const int MaxBytes = 8192;
    public const int MaxItems = 1024;

    private static readonly UTF8Encoding Strict = new(false, true);
    private readonly byte[] _data;
    private int _at;

    public MsgReader(byte[] data)
    {
        _data = data;
    }

    public bool AtEnd => _at == _data.Length;

    public MsgTag Tag()
    {
        var tag = (MsgTag)Take(1)[0];
        if (!System.Enum.IsDefined(tag)) throw new MsgFormatException($"unknown message tag {(byte)tag}");
        return tag;
    }

    public int Int() => BitConverter.ToInt32(Take(4));

    public uint UInt() => BitConverter.ToUInt32(Take(4));

    public ulong ULong() => BitConverter.ToUInt64(Take(8));

    public bool Bool() => Take(1)[0] switch
    {
        0 => false,
        1 => true,
        var b => throw new MsgFormatException($"{b} is not a truth value"),
    };

    public string String()
    {
        var bytes = Take(Count(MaxStringBytes));
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new MsgFormatException("a text is not UTF-8");
        }
    }

    public byte[] Bytes() => Take(Count(MaxBytes)).ToArray();

    /// <summary>
    /// Arguments are evaluated left to right, so the first four bytes become the first coordinate,
    /// matching MsgWriter.Point.
    /// </summary>
    public Point Point() => new(Int(), Int());

    public List<int> Ints() => List(Int);

    public List<UnitSave> UnitSaves() => List(() => new UnitSave(String(), Int()));

    /// <summary>
    /// T must be an enum backed by int, because the boxed int can be unboxed to no other kind.
    /// </summary>
    public T EnumValue<T>() where T : struct, Enum
    {
        var value = Int();
        var e = (T)(object)value;
        if (!System.Enum.IsDefined(e)) throw new MsgFormatException($"{value} is no {typeof(T).Name}");
        return e;
    }

    public List<T> List<T>(Func<T> item)
    {
        // The limit is checked before the list is allocated, so a corrupt count cannot reserve
        // more than 1024 slots.
        var n = Count(MaxItems);
        var list = new List<T>(n);
        for (var i = 0; i < n; i++) list.Add(item());
        return list;
    }

    private int Count(int max)
    {
        var n = Int();
        if (n < 0 || n > max) throw new MsgFormatException($"a count of {n} is outside 0..{max}");
        return n;
    }

    /// <summary>
    /// Subtracting avoids overflow, and a refused read leaves the cursor where it was: with 10
    /// bytes and _at at 8, Take(4) sees 2 &lt; 4 and throws.
    /// </summary>
    private ReadOnlySpan<byte> Take(int n)
    {
        if (_data.Length - _at < n) throw new MsgFormatException("the message ends too early");
        var span = new ReadOnlySpan<byte>(_data, _at, n);
        _at += n;
        return span;
    }
}
