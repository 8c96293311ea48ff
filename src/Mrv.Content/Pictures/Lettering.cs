using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// Text on pictures. Uses the machine's sans-serif face; on a machine without fonts the text is left out and the
/// picture is still complete (every picture also carries its emblem and colours).
/// </summary>
internal static class Lettering
{
    private static readonly SKTypeface? Bold = Load(SKFontStyle.Bold);
    private static readonly SKTypeface? Regular = Load(SKFontStyle.Normal);

    public static void Centered(SKCanvas canvas, string text, float x, float baseline, float size, SKColor color,
        bool bold = true, SKColor? shadow = null)
    {
        var face = bold ? Bold : Regular;
        if (face is null || text.Length == 0) return;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias };
        var width = font.MeasureText(text);
        if (shadow is { } s)
        {
            using var sp = Ink.Glow(s, size * 0.08f);
            canvas.DrawText(text, x - width / 2, baseline + size * 0.05f, font, sp);
        }
        using var paint = Ink.Fill(color);
        canvas.DrawText(text, x - width / 2, baseline, font, paint);
    }

    /// <summary>The font size at which <paramref name="text"/> fits <paramref name="maxWidth"/>, at most <paramref name="size"/>.</summary>
    public static float Fit(string text, float size, float maxWidth, bool bold = true)
    {
        var face = bold ? Bold : Regular;
        if (face is null || text.Length == 0) return size;
        using var font = new SKFont(face, size);
        var width = font.MeasureText(text);
        return width <= maxWidth ? size : size * maxWidth / width;
    }

    private static SKTypeface? Load(SKFontStyle style)
    {
        foreach (var family in new[] { "DejaVu Sans", "Liberation Sans", "Noto Sans", "Arial", "sans-serif" })
        {
            var face = SKFontManager.Default.MatchFamily(family, style);
            if (face is { GlyphCount: > 0 }) return face;
        }
        var fallback = SKTypeface.Default;
        return fallback.GlyphCount > 0 ? fallback : null;
    }
}
