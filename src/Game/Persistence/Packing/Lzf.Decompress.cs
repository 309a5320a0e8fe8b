using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Game.Persistence.Packing;

public static partial class Lzf
{
    /// <summary>
    /// Decompresses into a buffer of <paramref name="capacity"/> bytes and returns the used part; throws
    /// <see cref="LzfException"/> with <see cref="LzfError.OutputTooSmall"/> when the data does not fit.
    /// </summary>
    public static byte[] Decompress(ReadOnlySpan<byte> data, int capacity)
    {
        var output = new byte[Math.Max(capacity, 1)];
        var length = Decompress(data, output);
        Array.Resize(ref output, length);
        return output;
    }

    /// <summary>
    /// Decompresses into the caller's buffer and answers the number of bytes written. Every length and
    /// back-reference is checked against both buffers before a byte moves, and a damaged stream is an
    /// <see cref="LzfException"/> naming the input byte where it goes wrong.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Decompress(ReadOnlySpan<byte> data, Span<byte> output)
    {
        if (data.IsEmpty) throw new LzfException(LzfError.CorruptStream, "no data");
        if (output.IsEmpty) throw new LzfException(LzfError.OutputTooSmall, "no room for the output");
        ref var input = ref MemoryMarshal.GetReference(data);
        ref var outp = ref MemoryMarshal.GetReference(output);
        int inLength = data.Length, outLength = output.Length;
        int ip = 0, op = 0;
        while (ip < inLength)
        {
            var at = ip;
            int ctrl = Unsafe.Add(ref input, ip++);
            if (ctrl < MaxLiteral)
            {
                var run = ctrl + 1;
                if (op + run > outLength) throw DoesNotFit(outLength, at);
                if (ip + run > inLength) throw new LzfException(LzfError.CorruptStream, $"truncated literal run at byte {at}");
                // With room to spare in both buffers a fixed 32 bytes move at once; the bytes past the run are
                // written over by what follows.
                if (op + MaxLiteral <= outLength && ip + MaxLiteral <= inLength) Copy32(ref Unsafe.Add(ref outp, op), ref Unsafe.Add(ref input, ip));
                else Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref outp, op), ref Unsafe.Add(ref input, ip), (uint)run);
                ip += run;
                op += run;
                continue;
            }

            var len = ctrl >> 5;
            var reference = op - ((ctrl & 0x1f) << 8) - 1;
            if (len == 7)
            {
                if (ip >= inLength) throw Truncated(at);
                len += Unsafe.Add(ref input, ip++);
            }
            if (ip >= inLength) throw Truncated(at);
            reference -= Unsafe.Add(ref input, ip++);
            len += 2;
            if (op + len > outLength) throw DoesNotFit(outLength, at);
            if (reference < 0) throw new LzfException(LzfError.CorruptStream, $"back-reference before the start at byte {at}");
            var distance = op - reference;
            if (distance >= 8 && op + len + 8 <= outLength)
            {
                // Eight bytes a step: each step reads only bytes already final, even where source and target
                // overlap; the few bytes past the end are written over by what follows.
                for (var i = 0; i < len; i += 8)
                    Unsafe.WriteUnaligned(ref Unsafe.Add(ref outp, op + i), Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref outp, reference + i)));
            }
            else if (distance == 1)
            {
                output.Slice(op, len).Fill(Unsafe.Add(ref outp, reference));
            }
            else
            {
                // A close reference repeats what it has just written, so it goes byte by byte.
                for (var i = 0; i < len; i++) Unsafe.Add(ref outp, op + i) = Unsafe.Add(ref outp, reference + i);
            }
            op += len;
        }
        return op;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Copy32(ref byte target, ref byte source)
    {
        Unsafe.WriteUnaligned(ref target, Unsafe.ReadUnaligned<Vector128<byte>>(ref source));
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref target, 16), Unsafe.ReadUnaligned<Vector128<byte>>(ref Unsafe.Add(ref source, 16)));
    }

    private static LzfException Truncated(int at) => new(LzfError.CorruptStream, $"truncated back-reference at byte {at}");

    private static LzfException DoesNotFit(int capacity, int at) =>
        new(LzfError.OutputTooSmall, $"the unpacked data does not fit {capacity} bytes (at byte {at})");
}
