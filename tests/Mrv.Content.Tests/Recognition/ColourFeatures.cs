using SkiaSharp;

namespace Mrv.Content.Tests.Recognition;

/// <summary>
/// A coarse colour histogram of a picture: the share of its pixels in each of 12 hue bins (bright and dark apart)
/// plus three grey levels for unsaturated pixels. A coloured pixel is shared between the two hue bins nearest to
/// its hue, so a hue near a bin edge does not jump from one bin to the other. The picture is decoded at a quarter
/// of its size (JPEG decodes that directly), which keeps the colours and costs little.
/// </summary>
internal static class ColourFeatures
{
    private const int HueBins = 12;
    public const int Length = HueBins * 2 + 3;

    public static float[] Of(byte[] encoded)
    {
        using var codec = SKCodec.Create(new MemoryStream(encoded)) ?? throw new InvalidDataException("Not a picture.");
        var size = codec.GetScaledDimensions(0.25f);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success) throw new InvalidDataException("Picture does not decode: " + result);

        var histogram = new float[Length];
        var pixels = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i += 4)
            Add(histogram, pixels[i], pixels[i + 1], pixels[i + 2]);
        var count = pixels.Length / 4f;
        for (var i = 0; i < Length; i++) histogram[i] /= count;
        return histogram;
    }

    private static void Add(float[] histogram, byte r, byte g, byte b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var chroma = max - min;
        if (chroma < 40 || max < 40)
        {
            histogram[HueBins * 2 + (max < 85 ? 0 : max < 170 ? 1 : 2)]++;
            return;
        }
        float sector = max == r ? (g - b) / (float)chroma
            : max == g ? 2 + (b - r) / (float)chroma
            : 4 + (r - g) / (float)chroma;
        // Bin centres sit at (k + 0.5) bin widths; the pixel is split linearly between its two nearest centres.
        var position = (sector + 6) % 6 / 6 * HueBins - 0.5f + HueBins;
        var low = (int)position;
        var share = position - low;
        var dark = max < 160 ? 1 : 0;
        histogram[low % HueBins * 2 + dark] += 1 - share;
        histogram[(low + 1) % HueBins * 2 + dark] += share;
    }
}
