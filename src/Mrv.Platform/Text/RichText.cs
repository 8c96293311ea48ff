using System.Globalization;

namespace Mrv.Platform.UI;

/// <summary>
/// The rich-text subset of UI texts: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;b&gt; and
/// &lt;i&gt; (italic is read but drawn upright), each closed by its end tag. Tags of these names are never shown,
/// even with a bad value (which leaves the style as it was); anything else between angle brackets is text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1), ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["orange"] = new(1, 0.65f, 0),
        ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f), ["navy"] = new(0, 0, 0.5f),
        ["silver"] = new(0.75f, 0.75f, 0.75f), ["teal"] = new(0, 0.5f, 0.5f), ["maroon"] = new(0.5f, 0, 0),
        ["olive"] = new(0.5f, 0.5f, 0), ["aqua"] = new(0, 1, 1), ["fuchsia"] = new(1, 0, 1),
    };

    /// <summary>One stretch of text in one style.</summary>
    public readonly record struct Span(string Text, float Size, Color Color, bool Bold);

    /// <summary>Splits <paramref name="text"/> into styled spans (with <paramref name="rich"/> false: one span).</summary>
    public static void Parse(string text, bool rich, float size, Color color, bool bold, List<Span> spans)
    {
        spans.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new Span(text, size, color, bold));
            return;
        }
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int boldDepth = bold ? 1 : 0;
        var current = new System.Text.StringBuilder();
        void Emit()
        {
            if (current.Length == 0) return;
            spans.Add(new Span(current.ToString(), sizes.Count > 0 ? sizes.Peek() : size,
                colors.Count > 0 ? colors.Peek() : color, boldDepth > 0));
            current.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var name, out var value, out bool end))
            {
                Emit();
                switch (name)
                {
                    case "size" when end: if (sizes.Count > 0) sizes.Pop(); break;
                    case "size": sizes.Push(ParseSize(value, sizes.Count > 0 ? sizes.Peek() : size)); break;
                    case "color" when end: if (colors.Count > 0) colors.Pop(); break;
                    case "color": colors.Push(ParseColor(value, colors.Count > 0 ? colors.Peek() : color)); break;
                    case "b": boldDepth = System.Math.Max(0, boldDepth + (end ? -1 : 1)); break;
                }
                i = close + 1;
                continue;
            }
            current.Append(text[i]);
            i++;
        }
        Emit();
    }

    /// <summary>The text a player reads: the tags of the subset removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var spans = new List<Span>();
        Parse(text, true, 1, Color.White, false, spans);
        return string.Concat(spans.Select(s => s.Text));
    }

    private static bool TryTag(ReadOnlySpan<char> body, out string name, out string value, out bool end)
    {
        end = body.Length > 0 && body[0] == '/';
        if (end) body = body[1..];
        int eq = body.IndexOf('=');
        var nameSpan = eq >= 0 ? body[..eq] : body;
        value = eq >= 0 ? body[(eq + 1)..].Trim().Trim('"').ToString() : "";
        name = nameSpan.ToString().ToLowerInvariant();
        bool valued = name is "size" or "color";
        if (name is "b" or "i") return eq < 0;
        return valued && (end ? eq < 0 : eq >= 0);
    }

    private static float ParseSize(string value, float fallback) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 ? s : fallback;

    private static Color ParseColor(string value, Color fallback)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out var c) ? c : fallback;
        return Names.TryGetValue(value, out var named) ? named : fallback;
    }
}
