using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using System.Runtime.Intrinsics;
using Mrv.Platform.Jobs;

namespace Mrv.Game.Beat;

/// <summary>
/// The tables of the radix-2 transform of one power-of-two length, made once and then shared, read only, by
/// every frame on every worker: each block length's twiddles, advanced from 1 by the same running product that
/// the butterfly loop of <see cref="SpectralFluxJob.FFT"/> keeps, and the bit reversal that places the first
/// three butterfly levels' results. A transform with them gives the same floats, bit for bit, as that loop: every
/// butterfly still multiplies and adds the same values in the same order, only several at once, and the product
/// is not redone for every block.
/// <para>The first three levels (blocks of 2, 4 and 8) run fused with the bit-reversed copy, over eight input
/// values an eighth of the length apart, so they vectorise across blocks; the wider levels vectorise inside a
/// block. Lengths below 8, and levels narrower than a vector, take the plain butterfly.</para>
/// </summary>
internal sealed class FftPlan : IDisposable
{
    private static int Lanes => Vector<float>.Count;

    // Block length L's twiddles sit at L/2 - 1 .. L - 2, so the first three levels take entries 0 to 6.
    private readonly NativeBuffer<float> twiddleRe;
    private readonly NativeBuffer<float> twiddleIm;
    private readonly NativeBuffer<int> eighthReversal;

    public FftPlan(int length)
    {
        if (length < 2 || (length & (length - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(length), length, "must be a power of two from 2");
        Length = length;
        twiddleRe = new NativeBuffer<float>(length - 1);
        twiddleIm = new NativeBuffer<float>(length - 1);
        for (int block = 2; block <= length; block <<= 1)
        {
            float theta = -2f * MathF.PI / block;
            var step = new SpectralFluxJob.Complex(MathF.Cos(theta), MathF.Sin(theta));
            var w = new SpectralFluxJob.Complex(1, 0);
            for (int j = 0; j < block / 2; j++)
            {
                twiddleRe[block / 2 - 1 + j] = w.Real;
                twiddleIm[block / 2 - 1 + j] = w.Imag;
                w *= step;
            }
        }
        int eighth = length / 8, bits = eighth > 1 ? BitOperations.Log2((uint)eighth) : 0;
        eighthReversal = new NativeBuffer<int>(eighth);
        for (int i = 0; i < eighth; i++) eighthReversal[i] = bits == 0 ? 0 : (int)(ReverseBits((uint)i) >> (32 - bits));
    }

    public int Length { get; }

    /// <summary>The transform of (inRe, inIm) into (re, im); every span holds <see cref="Length"/> values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Transform(ReadOnlySpan<float> inRe, ReadOnlySpan<float> inIm, Span<float> re, Span<float> im)
    {
        int n = Length;
        if (inRe.Length < n || inIm.Length < n || re.Length < n || im.Length < n) throw new ArgumentException($"The transform needs {n} values in every span.");
        int first;
        if (n >= 8)
        {
            FirstThreeLevels(inRe, inIm, re, im);
            first = 16;
        }
        else
        {
            int bits = BitOperations.Log2((uint)n);
            for (int i = 0; i < n; i++)
            {
                int to = (int)(ReverseBits((uint)i) >> (32 - bits));
                re[to] = inRe[i];
                im[to] = inIm[i];
            }
            first = 2;
        }
        for (int block = first; block <= n; block <<= 1)
        {
            if (block / 2 >= Lanes) WideLevel(re, im, block);
            else NarrowLevel(re, im, block);
        }
    }

    // Output 8r + s holds input i + m n/8 with i the reversal of r and m the 3-bit reversal of s; the three
    // levels pair (0,1)(2,3).., then (0,2)(1,3).., then (0,4)(1,5)..: written out here on eight values at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FirstThreeLevels(ReadOnlySpan<float> inRe, ReadOnlySpan<float> inIm, Span<float> re, Span<float> im)
    {
        int eighth = Length / 8;
        Span<float> lanesRe = stackalloc float[8 * Lanes];
        Span<float> lanesIm = stackalloc float[8 * Lanes];
        Span<float> padded = eighth < Lanes ? stackalloc float[16 * Lanes] : [];
        Span<Vector<float>> xr = stackalloc Vector<float>[8];
        Span<Vector<float>> xi = stackalloc Vector<float>[8];
        var tr = twiddleRe.Span;
        var ti = twiddleIm.Span;
        for (int i = 0; i < eighth; i += Lanes)
        {
            for (int m = 0; m < 8; m++)
            {
                // With fewer than a vector of values an eighth apart, they are gathered into zero-padded lanes.
                if (eighth < Lanes)
                {
                    inRe.Slice(m * eighth, eighth).CopyTo(padded[(2 * m * Lanes)..]);
                    inIm.Slice(m * eighth, eighth).CopyTo(padded[((2 * m + 1) * Lanes)..]);
                    xr[m] = new Vector<float>(padded[(2 * m * Lanes)..]);
                    xi[m] = new Vector<float>(padded[((2 * m + 1) * Lanes)..]);
                }
                else
                {
                    xr[m] = new Vector<float>(inRe[(i + m * eighth)..]);
                    xi[m] = new Vector<float>(inIm[(i + m * eighth)..]);
                }
            }
            // Level 1: positions 2k and 2k + 1 hold inputs m and m + 4 (m = 0, 2, 1, 3).
            Butterfly(ref xr[0], ref xi[0], ref xr[4], ref xi[4], tr[0], ti[0]);
            Butterfly(ref xr[2], ref xi[2], ref xr[6], ref xi[6], tr[0], ti[0]);
            Butterfly(ref xr[1], ref xi[1], ref xr[5], ref xi[5], tr[0], ti[0]);
            Butterfly(ref xr[3], ref xi[3], ref xr[7], ref xi[7], tr[0], ti[0]);
            // Level 2: positions (0,2), (1,3), (4,6), (5,7), which hold inputs (0,2), (4,6), (1,3), (5,7).
            Butterfly(ref xr[0], ref xi[0], ref xr[2], ref xi[2], tr[1], ti[1]);
            Butterfly(ref xr[4], ref xi[4], ref xr[6], ref xi[6], tr[2], ti[2]);
            Butterfly(ref xr[1], ref xi[1], ref xr[3], ref xi[3], tr[1], ti[1]);
            Butterfly(ref xr[5], ref xi[5], ref xr[7], ref xi[7], tr[2], ti[2]);
            // Level 3: positions (j, j + 4), which hold inputs (0,1), (4,5), (2,3), (6,7).
            Butterfly(ref xr[0], ref xi[0], ref xr[1], ref xi[1], tr[3], ti[3]);
            Butterfly(ref xr[4], ref xi[4], ref xr[5], ref xi[5], tr[4], ti[4]);
            Butterfly(ref xr[2], ref xi[2], ref xr[3], ref xi[3], tr[5], ti[5]);
            Butterfly(ref xr[6], ref xi[6], ref xr[7], ref xi[7], tr[6], ti[6]);
            // Position s now holds the value computed in slot PositionSlot[s].
            if (Avx.IsSupported && Lanes == 8 && eighth >= 8)
            {
                StoreTransposed(xr, re, i);
                StoreTransposed(xi, im, i);
                continue;
            }
            for (int s = 0; s < 8; s++)
            {
                xr[PositionSlot[s]].CopyTo(lanesRe[(s * Lanes)..]);
                xi[PositionSlot[s]].CopyTo(lanesIm[(s * Lanes)..]);
            }
            int count = Math.Min(Lanes, eighth - i);
            for (int lane = 0; lane < count; lane++)
            {
                int to = 8 * eighthReversal[i + lane];
                for (int s = 0; s < 8; s++)
                {
                    re[to + s] = lanesRe[s * Lanes + lane];
                    im[to + s] = lanesIm[s * Lanes + lane];
                }
            }
        }
    }

    private static ReadOnlySpan<byte> PositionSlot => [0, 4, 2, 6, 1, 5, 3, 7];

    // Eight vectors of eight lanes, taken in position order, turned into eight runs of eight positions, one per
    // lane (an 8 x 8 transpose in three rounds of shuffles), each stored in one piece where its block goes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void StoreTransposed(Span<Vector<float>> slots, Span<float> target, int i)
    {
        var p0 = slots[0].AsVector256();
        var p1 = slots[4].AsVector256();
        var p2 = slots[2].AsVector256();
        var p3 = slots[6].AsVector256();
        var p4 = slots[1].AsVector256();
        var p5 = slots[5].AsVector256();
        var p6 = slots[3].AsVector256();
        var p7 = slots[7].AsVector256();
        Vector256<float> a0 = Avx.UnpackLow(p0, p1), a1 = Avx.UnpackHigh(p0, p1), a2 = Avx.UnpackLow(p2, p3), a3 = Avx.UnpackHigh(p2, p3);
        Vector256<float> a4 = Avx.UnpackLow(p4, p5), a5 = Avx.UnpackHigh(p4, p5), a6 = Avx.UnpackLow(p6, p7), a7 = Avx.UnpackHigh(p6, p7);
        Vector256<float> b0 = Avx.Shuffle(a0, a2, 0x44), b1 = Avx.Shuffle(a0, a2, 0xEE), b2 = Avx.Shuffle(a1, a3, 0x44), b3 = Avx.Shuffle(a1, a3, 0xEE);
        Vector256<float> b4 = Avx.Shuffle(a4, a6, 0x44), b5 = Avx.Shuffle(a4, a6, 0xEE), b6 = Avx.Shuffle(a5, a7, 0x44), b7 = Avx.Shuffle(a5, a7, 0xEE);
        ref float t0 = ref MemoryMarshal.GetReference(target);
        var reversal = eighthReversal.Span.Slice(i, 8);
        Avx.Permute2x128(b0, b4, 0x20).StoreUnsafe(ref t0, (nuint)(8 * reversal[0]));
        Avx.Permute2x128(b1, b5, 0x20).StoreUnsafe(ref t0, (nuint)(8 * reversal[1]));
        Avx.Permute2x128(b2, b6, 0x20).StoreUnsafe(ref t0, (nuint)(8 * reversal[2]));
        Avx.Permute2x128(b3, b7, 0x20).StoreUnsafe(ref t0, (nuint)(8 * reversal[3]));
        Avx.Permute2x128(b0, b4, 0x31).StoreUnsafe(ref t0, (nuint)(8 * reversal[4]));
        Avx.Permute2x128(b1, b5, 0x31).StoreUnsafe(ref t0, (nuint)(8 * reversal[5]));
        Avx.Permute2x128(b2, b6, 0x31).StoreUnsafe(ref t0, (nuint)(8 * reversal[6]));
        Avx.Permute2x128(b3, b7, 0x31).StoreUnsafe(ref t0, (nuint)(8 * reversal[7]));
    }

    private static void Butterfly(ref Vector<float> ur, ref Vector<float> ui, ref Vector<float> br, ref Vector<float> bi, float wr, float wi)
    {
        var vr = br * wr - bi * wi;
        var vi = bi * wr + br * wi;
        (ur, br) = (ur + vr, ur - vr);
        (ui, bi) = (ui + vi, ui - vi);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WideLevel(Span<float> re, Span<float> im, int block)
    {
        int half = block / 2;
        ref float r0 = ref MemoryMarshal.GetReference(re);
        ref float i0 = ref MemoryMarshal.GetReference(im);
        ref float wr0 = ref Unsafe.Add(ref MemoryMarshal.GetReference(twiddleRe.Span), half - 1);
        ref float wi0 = ref Unsafe.Add(ref MemoryMarshal.GetReference(twiddleIm.Span), half - 1);
        for (int start = 0; start < Length; start += block)
        {
            for (int j = 0; j < half; j += Lanes)
            {
                nuint a = (nuint)(start + j), b = a + (nuint)half;
                var wr = Vector.LoadUnsafe(ref wr0, (nuint)j);
                var wi = Vector.LoadUnsafe(ref wi0, (nuint)j);
                var br = Vector.LoadUnsafe(ref r0, b);
                var bi = Vector.LoadUnsafe(ref i0, b);
                var vr = wr * br - wi * bi;
                var vi = wr * bi + wi * br;
                var ur = Vector.LoadUnsafe(ref r0, a);
                var ui = Vector.LoadUnsafe(ref i0, a);
                (ur + vr).StoreUnsafe(ref r0, a);
                (ui + vi).StoreUnsafe(ref i0, a);
                (ur - vr).StoreUnsafe(ref r0, b);
                (ui - vi).StoreUnsafe(ref i0, b);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void NarrowLevel(Span<float> re, Span<float> im, int block)
    {
        int half = block / 2;
        for (int start = 0; start < Length; start += block)
        {
            for (int j = 0; j < half; j++)
            {
                int a = start + j, b = a + half;
                float wr = twiddleRe[half - 1 + j], wi = twiddleIm[half - 1 + j];
                float vr = wr * re[b] - wi * im[b], vi = wr * im[b] + wi * re[b];
                float ur = re[a], ui = im[a];
                re[a] = ur + vr;
                im[a] = ui + vi;
                re[b] = ur - vr;
                im[b] = ui - vi;
            }
        }
    }

    private static uint ReverseBits(uint v)
    {
        v = (v >> 1) & 0x55555555u | (v & 0x55555555u) << 1;
        v = (v >> 2) & 0x33333333u | (v & 0x33333333u) << 2;
        v = (v >> 4) & 0x0F0F0F0Fu | (v & 0x0F0F0F0Fu) << 4;
        return System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(v);
    }

    public void Dispose()
    {
        twiddleRe.Dispose();
        twiddleIm.Dispose();
        eighthReversal.Dispose();
    }
}
