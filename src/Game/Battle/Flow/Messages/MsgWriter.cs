/*
 * Builds one message in memory: a BinaryWriter puts each field into a MemoryStream, and ToArray
 * returns a copy of the bytes. Strings, byte arrays and lists go through Count, which writes a
 * four-byte length before the content, under the limits MsgReader declares. Calls must follow the
 * order in which the reader takes the fields, since the bytes carry no field names.
 */
using System.Text;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Messages;

/// <summary>Writes the fields of a message in the wire format: little-endian numbers, counted UTF-8 strings, counted lists.</summary>
public sealed class MsgWriter : IDisposable
{
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _out;

    public MsgWriter()
    {
        // leaveOpen keeps the stream's lifetime with this class, whose Dispose closes the writer
        // first and then the buffer.
        _out = new BinaryWriter(_buffer, new UTF8Encoding(false, true), leaveOpen: true);
    }

    public byte[] ToArray()
    {
        _out.Flush();
        return _buffer.ToArray();
    }

    public void Tag(MsgTag tag) => _out.Write((byte)tag);

    public void Int(int value) => _out.Write(value);

    public void UInt(uint value) => _out.Write(value);

    public void ULong(ulong value) => _out.Write(value);

    public void Bool(bool value) => _out.Write(value);

    public void String(string? value)
    {
        // The count is in bytes, not characters: "é" is one character but gives a count of 2. Null
        // gives a count of 0, so the reader returns an empty string.
        var bytes = Encoding.UTF8.GetBytes(value ?? string.Empty);
        Count(bytes.Length, MsgReader.MaxStringBytes);
        _out.Write(bytes);
    }

    public void Bytes(byte[]? value)
    {
        value ??= [];
        Count(value.Length, MsgReader.MaxBytes);
        _out.Write(value);
    }

    public void Point(Point p)
    {
        _out.Write(p.x);
        _out.Write(p.y);
    }

    public void Ints(List<int>? values) => List(values, Int);

    public void UnitSaves(List<UnitSave>? values) => List(values, s =>
    {
        String(s.type);
        Int(s.count);
    });

    public void List<T>(List<T>? values, Action<T> item)
    {
        values ??= new List<T>();
        Count(values.Count, MsgReader.MaxItems);
        foreach (var v in values) item(v);
    }

    // The writer refuses what the reader would refuse, so a peer never receives a message it must drop.
    private void Count(int count, int max)
    {
        if (count > max) throw new MsgFormatException($"{count} items are more than the {max} a message may carry");
        _out.Write(count);
    }

    public void Dispose()
    {
        _out.Dispose();
        _buffer.Dispose();
    }
}
