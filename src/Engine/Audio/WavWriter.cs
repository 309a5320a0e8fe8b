/*
 * Builds the complete file in memory, a 44-byte header followed by the samples, little-endian
 * throughout; Write then saves what Encode returns. The header's sizes all derive from the sample
 * count, which covers all channels together, not frames.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Writes interleaved samples in -1..1 as a 16-bit PCM WAVE file.</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        var dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), frequency);
        // Bytes per second: 48000 Hz stereo gives 192000, and the frame size below is 4.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN and infinities become silence. Clamping first keeps the scaled value within
            // ±32767, so the cast to short cannot wrap.
            var v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)MathF.Round(v * 32767f));
        }
        return b;
    }

    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int frequency) =>
        File.WriteAllBytes(path, Encode(samples, channels, frequency));
}
