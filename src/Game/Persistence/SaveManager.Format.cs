using Engine.Diagnostics;
using Game.Core.Serialization;
using Game.Persistence.Packing;

namespace Game.Persistence;

/// <summary>
/// The save file format: the record as XML, compressed with LZF, then XORed with a fixed key. There is
/// no header, length or checksum; a file is nothing but the scrambled stream.
/// </summary>
public partial class SaveManager
{
    /// <summary>
    /// The scrambling key, cycled over every byte of every save file. It is obfuscation, not protection:
    /// anyone with this program can read and write saves. It must never change, or old saves stop loading.
    /// </summary>
    public const string shifroKluch = "Deepfront-save-key20";

    /// <summary>The reader's output never grows past this, so no file can make it allocate without bound.</summary>
    public const int MaxUnpackedSize = 1_048_576;

    public static byte[]? Pack<T>(T record) => TryPack(record, out var bytes, out _) ? bytes : null;

    /// <summary>
    /// Packs a record. A record the reader would refuse (its XML larger than the reader's output series
    /// allows for the packed length) is refused here too, so nothing is ever written that cannot load.
    /// </summary>
    public static bool TryPack<T>(T record, out byte[]? bytes, out string? failure)
    {
        bytes = null;
        try
        {
            var xml = XmlSerialization.SerializeObjectToByteArray(record);
            var packed = Lzf.Compress(xml);
            if (!ReaderAccepts(xml.Length, packed.Length))
            {
                failure = $"The record is too large to be read back ({xml.Length} bytes of XML, the limit is {MaxUnpackedSize})";
                return false;
            }
            bytes = Xor(packed, shifroKluch);
            failure = null;
            return true;
        }
        catch (Exception ex)
        {
            failure = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Whether the reader's buffers (twice the packed length, doubled while the next size stays within
    /// the cap; the first always tried) can hold an unpacked size.
    /// </summary>
    public static bool ReaderAccepts(int unpackedLength, int packedLength)
    {
        // No stream is 0 bytes long, and doubling a size of 0 would never end.
        if (packedLength <= 0) return false;
        long size = 2L * packedLength;
        if (unpackedLength <= size) return true;
        while (size * 2 <= MaxUnpackedSize)
        {
            size *= 2;
            if (unpackedLength <= size) return true;
        }
        return false;
    }

    /// <summary>Unscrambles the caller's array in place, decompresses and reads the record; failures are logged.</summary>
    public static T? Unpack<T>(byte[] bytes) where T : class
    {
        var record = TryUnpack<T>(bytes, out var failure);
        if (failure is not null) LogFailure(failure, null);
        return record;
    }

    /// <summary>The record of a file, or null with the failure logged together with the file's path.</summary>
    public static T? LoadAndUnpackObject<T>(string path) where T : class
    {
        var record = TryLoad<T>(path, out var failure);
        if (failure is not null) LogFailure(failure, path);
        return record;
    }

    /// <summary>XORs byte i with key[i mod key length], in place; an empty key changes nothing.</summary>
    public static byte[] Xor(byte[] bytes, string key)
    {
        if (string.IsNullOrEmpty(key)) return bytes;
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= (byte)key[i % key.Length];
        return bytes;
    }

    /// <summary>Reads a file without logging: the record, or null and what went wrong.</summary>
    public static T? TryLoad<T>(string path, out SaveReadFailure? failure) where T : class
    {
        byte[] bytes;
        try
        {
            if (!files.Exists(path))
            {
                failure = new SaveReadFailure(SaveReadFailure.Kind.Missing, "File " + path + " not found");
                return null;
            }
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            failure = new SaveReadFailure(SaveReadFailure.Kind.Unreadable, ex.Message);
            return null;
        }
        if (bytes.Length == 0)
        {
            failure = new SaveReadFailure(SaveReadFailure.Kind.Damaged, "The file is empty");
            return null;
        }
        return TryUnpack<T>(bytes, out failure);
    }

    /// <summary>Unpacks without logging: the record, or null and what went wrong.</summary>
    public static T? TryUnpack<T>(byte[] bytes, out SaveReadFailure? failure) where T : class
    {
        var xml = TryUnpackXml(bytes, out failure);
        return xml is null ? null : SaveXmlReader.TryRead<T>(xml, out failure);
    }

    /// <summary>Reads a record from the XML layer alone, with the save reader's rules; nothing is logged.</summary>
    public static T? TryReadXml<T>(byte[] xml, out SaveReadFailure? failure) where T : class => SaveXmlReader.TryRead<T>(xml, out failure);

    /// <summary>The XML layer of a save, whatever record it holds; null and the failure when it cannot be unpacked.</summary>
    public static byte[]? TryUnpackXml(byte[] bytes, out SaveReadFailure? failure)
    {
        failure = null;
        try
        {
            return Decompress(Xor(bytes, shifroKluch));
        }
        catch (Exception ex)
        {
            failure = new SaveReadFailure(SaveReadFailure.Kind.Damaged, "Cannot decompress buffer: " + ex.Message);
        }
        return null;
    }

    /// <summary>
    /// The reader's series of buffers (2x the packed length, doubled while within the cap) accepts exactly
    /// what fits its largest member, so one try at that size decides the same in one call.
    /// </summary>
    private static byte[] Decompress(byte[] packed)
    {
        if (packed.Length == 0) throw new LzfException(LzfError.CorruptStream, "no data");
        long size = 2L * packed.Length;
        while (size * 2 <= MaxUnpackedSize) size *= 2;
        var work = System.Buffers.ArrayPool<byte>.Shared.Rent((int)Math.Min(size, int.MaxValue));
        try
        {
            var length = Lzf.Decompress(packed, work.AsSpan(0, (int)Math.Min(size, int.MaxValue)));
            return work.AsSpan(0, length).ToArray();
        }
        catch (LzfException ex) when (ex.Error == LzfError.OutputTooSmall)
        {
            throw new LzfException(LzfError.OutputTooSmall, $"the unpacked data is larger than the reader allows ({size} bytes for this file, {MaxUnpackedSize} at most)", ex);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(work);
        }
    }

    private static void LogFailure(SaveReadFailure failure, string? path)
    {
        var where = path is null || failure.kind == SaveReadFailure.Kind.Missing ? string.Empty : " (file " + path + ")";
        if (failure.kind is SaveReadFailure.Kind.Missing or SaveReadFailure.Kind.BadXml) Log.Warning(failure.message + where);
        else Log.Error(failure.message + where);
    }
}
