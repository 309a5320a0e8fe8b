using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Game.Persistence.Packing;

public static partial class Lzf
{
    private const int HashLog = 16;
    private const int HashSize = 1 << HashLog;

    /// <summary>
    /// The position last seen for each hash of three bytes, one table a thread. An entry holds the position
    /// plus the base of the call that wrote it, and each call takes a base past all earlier ones, so what an
    /// earlier input left reads as "never seen" without clearing the table every time.
    /// </summary>
    [ThreadStatic] private static int[]? t_lastSeen;

    [ThreadStatic] private static int t_base;

    /// <summary>The compressed stream of <paramref name="data"/>; empty data gives an empty stream.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return [];
        // A pooled work buffer: the worst-case size is mostly unused, and a fresh one would be cleared on every save.
        var work = ArrayPool<byte>.Shared.Rent(MaxCompressedLength(data.Length));
        try
        {
            return work.AsSpan(0, CompressInto(data, work)).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(work);
        }
    }

    /// <summary>Compresses into the caller's buffer and answers the bytes written, or 0 when they do not fit.</summary>
    public static int Compress(ReadOnlySpan<byte> data, Span<byte> output)
    {
        if (data.IsEmpty) return 0;
        var worst = MaxCompressedLength(data.Length);
        if (output.Length >= worst) return CompressInto(data, output);
        var work = ArrayPool<byte>.Shared.Rent(worst);
        try
        {
            var written = CompressInto(data, work);
            if (written > output.Length) return 0;
            work.AsSpan(0, written).CopyTo(output);
            return written;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(work);
        }
    }

    /// <summary>
    /// The compressor proper, into a buffer of at least <see cref="MaxCompressedLength"/> bytes, which is why
    /// it writes without checks. Literal bytes gather behind a control byte reserved ahead of them; at each
    /// position the last position with the same hash of the next three bytes is tried as a match.
    /// </summary>
    // Fully optimised from the first call: a save is packed a few times a session, too rarely for the
    // runtime's tiers to reach their best code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CompressInto(ReadOnlySpan<byte> data, Span<byte> output)
    {
        var table = t_lastSeen ??= new int[HashSize];
        var length = data.Length;
        if (t_base > int.MaxValue - length - 1)
        {
            Array.Clear(table);
            t_base = 0;
        }
        var seenBase = t_base + 1;
        t_base = seenBase + length;
        ref var lastSeen = ref MemoryMarshal.GetArrayDataReference(table);
        ref var input = ref MemoryMarshal.GetReference(data);
        ref var outp = ref MemoryMarshal.GetReference(output);
        // Native-sized positions: the loop indexes three buffers on every byte, with no widening between.
        nint end = length, ip = 0, op = 1, lit = 0;
        var hash = length >= 2 ? (uint)((input << 8) | Unsafe.Add(ref input, 1)) : 0u;

        while (ip < end - 2)
        {
            hash = (hash << 8) | Unsafe.Add(ref input, ip + 2);
            ref var slot = ref Unsafe.Add(ref lastSeen, HashIndex(hash));
            nint reference = slot - seenBase;
            slot = (int)ip + seenBase;
            var off = ip - reference - 1;
            // As in liblzf, position 0 is never a match: it doubles as "never seen" there.
            if (reference > 0 && off < MaxOffset
                && Unsafe.Add(ref input, reference + 2) == Unsafe.Add(ref input, ip + 2)
                && Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref input, reference)) == Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref input, ip)))
            {
                var maxLength = (int)Math.Min(end - ip - 2, MaxMatch);
                Unsafe.Add(ref outp, op - lit - 1) = (byte)(lit - 1);
                if (lit == 0) op--;

                nint len = MatchLength(ref Unsafe.Add(ref input, reference), ref Unsafe.Add(ref input, ip), maxLength) - 2;
                if (len < 7)
                {
                    Unsafe.Add(ref outp, op++) = (byte)((off >> 8) + (len << 5));
                }
                else
                {
                    Unsafe.Add(ref outp, op++) = (byte)((off >> 8) + (7 << 5));
                    Unsafe.Add(ref outp, op++) = (byte)(len - 7);
                }
                Unsafe.Add(ref outp, op++) = (byte)off;
                lit = 0;
                op++;

                ip += len + 2;
                if (ip >= end - 2) break;
                // The last two positions covered by the match are remembered too, so that a repeat of its
                // tail is found; the rest of it is skipped for speed.
                ip -= 2;
                hash = (uint)((Unsafe.Add(ref input, ip) << 8) | Unsafe.Add(ref input, ip + 1));
                hash = (hash << 8) | Unsafe.Add(ref input, ip + 2);
                Unsafe.Add(ref lastSeen, HashIndex(hash)) = (int)ip + seenBase;
                ip++;
                hash = (hash << 8) | Unsafe.Add(ref input, ip + 2);
                Unsafe.Add(ref lastSeen, HashIndex(hash)) = (int)ip + seenBase;
                ip++;
            }
            else
            {
                CopyLiteral(ref input, ref outp, ref ip, ref op, ref lit);
            }
        }

        // The last two bytes cannot start a match.
        while (ip < end) CopyLiteral(ref input, ref outp, ref ip, ref op, ref lit);
        Unsafe.Add(ref outp, op - lit - 1) = (byte)(lit - 1);
        if (lit == 0) op--;
        return (int)op;
    }

    /// <summary>One byte more of the literal run; a full run gets its control byte and a new one is reserved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyLiteral(ref byte input, ref byte outp, ref nint ip, ref nint op, ref nint lit)
    {
        lit++;
        Unsafe.Add(ref outp, op++) = Unsafe.Add(ref input, ip++);
        if (lit == MaxLiteral)
        {
            Unsafe.Add(ref outp, op - lit - 1) = (byte)(lit - 1);
            lit = 0;
            op++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int HashIndex(uint hash) => (int)(((hash >> (3 * 8 - HashLog)) - hash * 5) & (HashSize - 1));

    /// <summary>
    /// How many bytes from <paramref name="here"/> repeat those from <paramref name="earlier"/> (the first
    /// three are known to). The count stops at <paramref name="maxLength"/>, except that a match of more
    /// than 18 bytes with a limit above 16 is taken up to 19: the stream format allows it, and it is the
    /// length the files written so far carry, so it is kept for byte-for-byte equal output.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int MatchLength(ref byte earlier, ref byte here, int maxLength)
    {
        nint limit = maxLength > 16 ? Math.Max(maxLength, 19) : maxLength;
        nint at = 3;
        while (at + 8 <= limit)
        {
            var diff = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref earlier, at)) ^ Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref here, at));
            if (diff != 0)
            {
                at += BitOperations.TrailingZeroCount(diff) >> 3;
                goto found;
            }
            at += 8;
        }
        while (at < limit && Unsafe.Add(ref earlier, at) == Unsafe.Add(ref here, at)) at++;
    found:
        var count = (int)at;
        if (maxLength <= 16) return count;
        return count <= 18 ? count : Math.Max(19, Math.Min(count, maxLength));
    }
}
