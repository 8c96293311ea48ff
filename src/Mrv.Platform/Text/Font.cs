using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Mrv.Platform.UI;

/// <summary>
/// Metrics of a TrueType font for headless text layout. Sizes follow the pixel-height convention:
/// at font size S, ascent - descent = S canvas units, and a line is ascent - descent + line gap.
/// The renderer loads the same file (<see cref="FilePath"/>) so measured and drawn text agree.
/// A font that cannot be read falls back to fixed metrics (half an em per character) after one logged error.
/// The located fonts are shared by every engine of the process, one per thread, so the metric caches are concurrent.
/// </summary>
public sealed class Font
{
    private readonly StbTrueType.stbtt_fontinfo? info;
    private readonly ConcurrentDictionary<int, float> advances = new();
    private readonly ConcurrentDictionary<(int, int), float> kerning = new();
    private readonly float unitScale;

    private Font(string? path, StbTrueType.stbtt_fontinfo? info, float ascent, float descent, float lineGap, float unitScale)
    {
        FilePath = path;
        this.info = info;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        this.unitScale = unitScale;
    }

    /// <summary>The TTF file measured, or null for the fixed fallback metrics.</summary>
    public string? FilePath { get; }

    /// <summary>Ascent at size 1 (a fraction of the size).</summary>
    public float Ascent { get; }

    /// <summary>Descent at size 1 (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    public float LineHeight(float size) => (Ascent - Descent + LineGap) * size;

    /// <summary>Metrics that need no file: every character is half an em wide.</summary>
    public static Font Fallback { get; } = new(null, null, 0.8f, -0.2f, 0.15f, 0f);

    /// <summary>Loads a TrueType file; null (and a logged error) when it cannot be read.</summary>
    public static unsafe Font? Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Font] Cannot read '{path}': {e.Message}");
            return null;
        }
        var info = LooksLikeTrueType(data) ? StbTrueType.CreateFont(data, 0) : null;
        if (info is null)
        {
            Log.Error($"[Font] '{path}' is not a TrueType font.");
            return null;
        }
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
        return new Font(path, info, ascent * scale, descent * scale, gap * scale, scale);
    }

    /// <summary>
    /// Checks the table directory before the reader sees the bytes: the reader trusts offsets and would read
    /// outside the file for a damaged one.
    /// </summary>
    private static bool LooksLikeTrueType(byte[] d)
    {
        if (d.Length < 12) return false;
        uint tag = BE32(d, 0);
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) return false;
        int tables = (d[4] << 8) | d[5];
        if (tables == 0 || 12 + 16L * tables > d.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            long offset = BE32(d, 12 + 16 * i + 8), length = BE32(d, 12 + 16 * i + 12);
            if (offset + length > d.Length) return false;
        }
        return true;
    }

    private static uint BE32(byte[] d, int at) => (uint)(d[at] << 24 | d[at + 1] << 16 | d[at + 2] << 8 | d[at + 3]);

    /// <summary>Horizontal advance of a character at size 1.</summary>
    public unsafe float Advance(int codepoint)
    {
        if (info is null) return 0.5f;
        if (advances.TryGetValue(codepoint, out float a)) return a;
        int advance, bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        a = advance * unitScale;
        advances[codepoint] = a;
        return a;
    }

    /// <summary>Kerning between two characters at size 1 (usually zero or negative).</summary>
    public float Kerning(int left, int right)
    {
        if (info is null) return 0f;
        if (kerning.TryGetValue((left, right), out float k)) return k;
        k = StbTrueType.stbtt_GetCodepointKernAdvance(info, left, right) * unitScale;
        kerning[(left, right)] = k;
        return k;
    }

    /// <summary>Width of a single-line string at <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        int previous = -1;
        foreach (char c in text)
        {
            if (previous >= 0) width += Kerning(previous, c);
            width += Advance(c);
            previous = c;
        }
        return width * size;
    }
}
