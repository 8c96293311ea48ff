/*
 * Turns a marked-up string into positioned runs ready to draw. Layout drives four passes in a
 * fixed order: RichText.Parse fills the spans, Flatten spreads them into per-character lists,
 * BreakLines cuts those into index ranges, and Place turns the ranges into Runs. Each pass reads
 * what the earlier ones left in the shared lists, so none can run alone or out of order.
 * VisibleText is built later from the same lists, which therefore have to stay intact until the
 * next Layout.
 */
using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// Breaks a (rich) text into lines and runs inside a rectangle: explicit line breaks, word wrapping at spaces
/// (a word longer than the line is broken between characters), horizontal and vertical alignment, and vertical
/// truncation (lines that do not fit whole are dropped). Results are reused between layouts.
/// A clone of a template's text does not copy its layout: the clone makes its own (see Text.OnCloned).
/// </summary>
[ClonedByReference]
public sealed class TextLayout
{
    private readonly List<RichText.Span> spans = [];
    /// <summary>
    /// Runs parallel to styles and advances: index i in each of the three describes the same
    /// character, so they must be cleared and added to together. A style is an index into spans.
    /// </summary>
    private readonly List<char> chars = [];
    private readonly List<int> styles = [];
    private readonly List<float> advances = [];
    /// <summary>
    /// Start and End index chars, with End exclusive and trailing spaces already cut off.
    /// Characters between one line's End and the next Start (spaces, a '\n') belong to no line.
    /// </summary>
    private readonly List<(int Start, int End, float Width, float Height, float Ascent)> lines = [];

    /// <summary>
    /// Cleared and refilled in place by each layout, so a reference kept by a caller shows the
    /// newest result.
    /// </summary>
    public List<TextRun> Runs { get; } = [];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of every line (kept or truncated).</summary>
    public float FullHeight { get; private set; }

    /// <summary>
    /// Can be smaller than lines.Count, because truncation leaves the dropped lines in the list;
    /// loop to this count when reading what is shown.
    /// </summary>
    public int LineCount { get; private set; }

    /// <summary>The characters shown (tags removed, truncated lines left out), lines joined by '\n'; made when first asked.</summary>
    public string VisibleText
    {
        get
        {
            if (visibleText != null) return visibleText;
            var visible = new System.Text.StringBuilder();
            for (int li = 0; li < LineCount; li++)
            {
                if (li > 0) visible.Append('\n');
                var line = lines[li];
                visible.Append(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chars)[line.Start..line.End]);
            }
            return visibleText = visible.ToString();
        }
    }

    /// <summary>
    /// Null marks the cached string as stale. Place resets it, and the next read of VisibleText
    /// rebuilds it.
    /// </summary>
    private string? visibleText = "";

    public void Layout(string text, in TextSettings s, Font regular, Font bold, float width, float height)
    {
        RichText.Parse(text, s.Rich, s.Size, s.Color, s.Bold, spans);
        Flatten(regular, bold);
        BreakLines(s, regular, bold, width);
        Place(s, regular, bold, width, height);
    }

    private void Flatten(Font regular, Font bold)
    {
        chars.Clear();
        styles.Clear();
        advances.Clear();
        for (int si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            var font = span.Bold ? bold : regular;
            for (int i = 0; i < span.Text.Length; i++)
            {
                char c = span.Text[i];
                float adv = c == '\n' ? 0 : font.Advance(c) * span.Size;
                // Kerning is folded into the later character's advance, so summing advances gives
                // the width. Pairs are looked up only inside one span, as fonts and sizes may
                // differ across a boundary.
                if (i > 0) adv += font.Kerning(span.Text[i - 1], c) * span.Size;
                chars.Add(c);
                styles.Add(si);
                advances.Add(adv);
            }
        }
    }

    private void BreakLines(in TextSettings s, Font regular, Font bold, float width)
    {
        lines.Clear();
        int start = 0, lastBreak = -1;
        float lineWidth = 0;
        for (int i = 0; i < chars.Count; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                AddLine(start, i, s, regular, bold);
                start = i + 1;
                lastBreak = -1;
                lineWidth = 0;
                continue;
            }
            // A space never starts a wrap, since trailing spaces are trimmed anyway. The i > start
            // test leaves at least one character on each line, so a rectangle narrower than a
            // glyph still makes progress. The 0.01 absorbs float rounding.
            if (s.Wrap && c != ' ' && lineWidth + advances[i] > width + 0.01f && i > start)
            {
                // Breaks at the last space, or before this character if the line has none after
                // its start. With width 10 and advances of 2, "ab cdef" overflows at 'e': the line
                // becomes "ab", start moves to 'c', and lineWidth restarts at 4 for "cd".
                int end = lastBreak > start ? lastBreak : i;
                AddLine(start, end, s, regular, bold);
                start = end;
                while (start < chars.Count && chars[start] == ' ') start++;
                lastBreak = -1;
                lineWidth = 0;
                for (int j = start; j < i; j++) lineWidth += advances[j];
            }
            if (c == ' ') lastBreak = i;
            lineWidth += advances[i];
        }
        // Empty text still yields one blank line, and a final '\n' adds a blank line after it.
        if (start < chars.Count || chars.Count == 0 || chars[^1] == '\n') AddLine(start, chars.Count, s, regular, bold);
    }

    private void AddLine(int start, int end, in TextSettings s, Font regular, Font bold)
    {
        int trimmed = end;
        while (trimmed > start && chars[trimmed - 1] == ' ') trimmed--;
        float w = 0, h = 0, ascent = 0;
        for (int i = start; i < trimmed; i++) w += advances[i];
        // Height counts the trailing spaces that the width leaves out, so a line of only spaces
        // keeps the height of their style.
        for (int i = start; i < end; i++) Grow(spans[styles[i]].Size, spans[styles[i]].Bold ? bold : regular, s, ref h, ref ascent);
        // A blank line has no characters to measure, so it takes its height from the base
        // settings.
        if (h == 0) Grow(s.Size, s.Bold ? bold : regular, s, ref h, ref ascent);
        lines.Add((start, trimmed, w, h, ascent));
    }

    private static void Grow(float size, Font font, in TextSettings s, ref float h, ref float ascent)
    {
        h = MathF.Max(h, font.LineHeight(size) * s.LineSpacing);
        ascent = MathF.Max(ascent, font.Ascent * size);
    }

    private void Place(in TextSettings s, Font regular, Font bold, float width, float height)
    {
        Runs.Clear();
        float full = 0;
        Width = 0;
        foreach (var l in lines)
        {
            full += l.Height;
            Width = MathF.Max(Width, l.Width);
        }
        FullHeight = full;

        int kept = lines.Count;
        if (s.TruncateVertically)
        {
            // Stops at the first line that does not fit, even if a later, smaller one would.
            float used = 0;
            kept = 0;
            while (kept < lines.Count && used + lines[kept].Height <= height + 0.01f) used += lines[kept++].Height;
            // Alignment below must use the height of the kept lines only; FullHeight has already
            // been stored with all of them.
            full = used;
        }
        LineCount = kept;

        float y = -(height - full) * s.Alignment.VerticalFactor();
        visibleText = null;
        for (int li = 0; li < kept; li++)
        {
            var line = lines[li];
            float x = (width - line.Width) * s.Alignment.HorizontalFactor();
            int i = line.Start;
            while (i < line.End)
            {
                // A run ends where the style changes or the line does, so a span wrapped over two
                // lines gives two runs.
                int style = styles[i], runStart = i;
                float runWidth = 0;
                while (i < line.End && styles[i] == style) runWidth += advances[i++];
                var span = spans[style];
                var font = span.Bold ? bold : regular;
                // A run that is a whole span (a plain one-line label) shows the span's own string: no copy.
                string str = i - runStart == span.Text.Length
                    ? span.Text
                    : new(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chars).Slice(runStart, i - runStart));
                // Lowers smaller runs to share the baseline: with a line ascent of 20 and a run
                // ascent of 12, the run's top sits 8 below the line's.
                float top = y - (line.Ascent - font.Ascent * span.Size);
                Runs.Add(new TextRun(str, span.Size, span.Color, span.Bold, new Vector2(x, top), runWidth));
                x += runWidth;
            }
            y -= line.Height;
        }
    }
}
