/*
 * Computes spectra in two independent steps: Window supplies weights for tapering samples, and
 * Forward replaces a complex signal with its transform. Forward first reorders its input by
 * bit-reversed index, then merges ever longer blocks using the factors MakeTwiddles builds for
 * that size. Both tables live in process-wide concurrent dictionaries, so callers share the arrays
 * and must only read them. Forward does not check its length; IsPowerOfTwo is the test for it.
 */
using System.Collections.Concurrent;

namespace Mrv.Platform.Audio;

/// <summary>In-place iterative radix-2 FFT and the window weights, with per-size tables built once and shared.</summary>
internal static class Fft
{
    private static readonly ConcurrentDictionary<int, (float[] Cos, float[] Sin)> Twiddles = new();
    private static readonly ConcurrentDictionary<(FftWindow, int), float[]> Windows = new();

    public static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    /// <summary>Forward transform of (re, im), both of the same power-of-two length.</summary>
    public static void Forward(Span<float> re, Span<float> im)
    {
        int n = re.Length;
        // j counts in step with i but carries from the top bit down, giving i's bits reversed: for
        // n = 8, i = 1, 2, 3 gives j = 4, 2, 6.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j |= bit;
            // Swapping only when i < j handles each pair once; a second swap would undo the first.
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        var (cos, sin) = Twiddles.GetOrAdd(n, MakeTwiddles);
        for (int len = 2; len <= n; len <<= 1)
        {
            // The stride lets one table serve every pass: with n = 8 and len = 4, entries 0 and 2
            // are read.
            int half = len >> 1, stride = n / len;
            for (int start = 0; start < n; start += len)
            {
                for (int k = 0; k < half; k++)
                {
                    float wr = cos[k * stride], wi = sin[k * stride];
                    int a = start + k, b = a + half;
                    float tr = re[b] * wr - im[b] * wi;
                    float ti = re[b] * wi + im[b] * wr;
                    // Index b is written first because it still needs the old value at a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }

    /// <summary>Window weights of length <paramref name="n"/> (cached; do not modify).</summary>
    public static float[] Window(FftWindow kind, int n) => Windows.GetOrAdd((kind, n), static key =>
    {
        var (kind, n) = key;
        var w = new float[n];
        // Dividing by n - 1 puts the last sample at the window's far edge: Hann with n = 5 gives
        // 0, 0.5, 1, 0.5, 0.
        double m = n - 1;
        for (int i = 0; i < n; i++)
        {
            double x = 2 * System.Math.PI * i / m;
            w[i] = (float)(kind switch
            {
                FftWindow.Triangle => 1 - System.Math.Abs((i - m / 2) / (m / 2)),
                FftWindow.Hamming => 0.54 - 0.46 * System.Math.Cos(x),
                FftWindow.Hann => 0.5 - 0.5 * System.Math.Cos(x),
                FftWindow.Blackman => 0.42 - 0.5 * System.Math.Cos(x) + 0.08 * System.Math.Cos(2 * x),
                FftWindow.BlackmanHarris => 0.35875 - 0.48829 * System.Math.Cos(x) + 0.14128 * System.Math.Cos(2 * x)
                    - 0.01168 * System.Math.Cos(3 * x),
                _ => 1.0,
            });
        }
        return w;
    });

    private static (float[], float[]) MakeTwiddles(int n)
    {
        var cos = new float[n / 2];
        var sin = new float[n / 2];
        for (int k = 0; k < n / 2; k++)
        {
            double angle = -2 * System.Math.PI * k / n;
            cos[k] = (float)System.Math.Cos(angle);
            sin[k] = (float)System.Math.Sin(angle);
        }
        return (cos, sin);
    }
}
