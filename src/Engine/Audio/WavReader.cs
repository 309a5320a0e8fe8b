/*
 * Turns WAVE bytes into an AudioClip of interleaved float samples in -1..1. Read checks the file's
 * size and loads it whole, Parse walks its chunks, and Decode checks the format and converts the
 * samples. The format chunk has to come before the data chunk, and the first data chunk ends the
 * walk, so whatever follows it is ignored. Content that cannot be read throws InvalidDataException
 * with the file's name in front.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16 or 24 bits or 32-bit float, one or two channels.</summary>
public static class WavReader
{
    /// <summary>The largest file read: ten minutes of 48 kHz 16-bit stereo.</summary>
    public const long MaxBytes = 120L * 1024 * 1024;

    /// <summary>Reads a file; errors name it as <paramref name="displayName"/> (the file path when none).</summary>
    public static AudioClip Read(string path, string clipPath, string? displayName = null)
    {
        var info = new FileInfo(path);
        var name = displayName ?? path;
        // Checked before loading, so an oversized file never reaches memory; Parse itself has no
        // such limit.
        if (info.Length > MaxBytes) throw new InvalidDataException($"{name}: larger than {MaxBytes} bytes");
        return Parse(File.ReadAllBytes(path), clipPath, name);
    }

    public static AudioClip Parse(ReadOnlySpan<byte> b, string clipPath, string file)
    {
        if (b.Length < 12 || Ascii(b, 0) != "RIFF" || Ascii(b, 8) != "WAVE") throw Bad(file, "not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = Ascii(b, pos);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b[(pos + 4)..]);
            var body = pos + 8;
            // Compared unsigned, before any cast: past this check the size fits an int and the
            // slices below stay inside the buffer.
            if (size > (uint)(b.Length - body)) throw Bad(file, $"chunk '{id}' runs past the end of the file");
            if (id == "fmt ")
            {
                if (size < 16) throw Bad(file, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 14)..]);
                // 0xFFFE marks the extensible format, whose real code is the first two bytes of
                // the sub-format at offset 24, hence at least 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 24)..]);
            }
            else if (id == "data")
            {
                if (channels == 0) throw Bad(file, "data before the format chunk");
                return Decode(b.Slice(body, (int)size), format, channels, rate, bits, clipPath, file);
            }
            // Chunks are padded to an even length: a body of 5 bytes moves on by 6.
            pos = body + (int)size + (int)(size & 1);
        }
        throw Bad(file, "no data chunk");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> d, int format, int channels, int rate, int bits, string clipPath, string file)
    {
        if (channels is < 1 or > 2) throw Bad(file, $"{channels} channels (one or two are read)");
        if (rate is < 1000 or > 192000) throw Bad(file, $"sample rate {rate}");
        var pcm = format == 1 && bits is 8 or 16 or 24;
        var flt = format == 3 && bits == 32;
        if (!pcm && !flt) throw Bad(file, $"sample format {format} with {bits} bits (PCM 8/16/24 or float 32 are read)");
        var bytes = bits / 8;
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2 frames.
        var frames = d.Length / (bytes * channels);
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++)
        {
            var s = d[(i * bytes)..];
            // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits, shifting up and
            // back down by 8 copies the sign bit: FF FF FF becomes -1, not 16777215.
            var v = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
            // Only float input can be NaN, infinite or out of range.
            data[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        return AudioClip.Create(clipPath, frames, channels, rate, data);
    }

    private static string Ascii(ReadOnlySpan<byte> b, int at) => Encoding.ASCII.GetString(b.Slice(at, 4));

    private static InvalidDataException Bad(string file, string why) => new($"{file}: {why}");
}
