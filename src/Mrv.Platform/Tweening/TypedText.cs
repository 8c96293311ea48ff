using System.Text;

namespace Mrv.Platform.Tweening;

/// <summary>
/// Cuts a text to its first n visible characters for a typing effect. With rich text a tag such as
/// &lt;color=#ff0000&gt;, &lt;size=40&gt; or &lt;/b&gt; counts as no character and is never cut: the cut keeps
/// every tag before the last visible character and closes the tags still open. A '&lt;' that does not start a
/// well-formed tag is an ordinary character.
/// </summary>
public static class TypedText
{
    public static int VisibleLength(string text, bool richText)
    {
        if (!richText) return text.Length;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd >= 0) i = tagEnd;
            else count++;
        }
        return count;
    }

    public static string Cut(string text, int visible, bool richText)
    {
        if (visible <= 0) return "";
        if (!richText) return visible >= text.Length ? text : text[..visible];
        if (visible >= VisibleLength(text, true)) return text;

        var result = new StringBuilder(text.Length + 16);
        var open = new List<string>();
        int shown = 0;
        for (int i = 0; i < text.Length && shown < visible; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd < 0)
            {
                result.Append(text[i]);
                shown++;
                continue;
            }
            result.Append(text, i, tagEnd - i + 1);
            Track(open, text.AsSpan(i + 1, tagEnd - i - 1));
            i = tagEnd;
        }
        for (int k = open.Count - 1; k >= 0; k--) result.Append("</").Append(open[k]).Append('>');
        return result.ToString();
    }

    /// <summary>Index of the '&gt;' closing a tag that starts at <paramref name="start"/>, or -1 when none does.</summary>
    private static int TagEnd(string text, int start)
    {
        if (text[start] != '<') return -1;
        int i = start + 1;
        if (i < text.Length && text[i] == '/') i++;
        int nameStart = i;
        while (i < text.Length && char.IsAsciiLetter(text[i])) i++;
        if (i == nameStart || i >= text.Length) return -1;
        if (text[i] == '>') return i;
        if (text[i] != '=') return -1;
        for (i++; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    /// <summary>Pushes an opening tag's name, or pops back to the matching opening tag on a closing one.</summary>
    private static void Track(List<string> open, ReadOnlySpan<char> inner)
    {
        bool closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        int eq = inner.IndexOf('=');
        string name = (eq >= 0 ? inner[..eq] : inner).ToString();
        if (!closing)
        {
            open.Add(name);
            return;
        }
        int at = open.FindLastIndex(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        if (at >= 0) open.RemoveRange(at, open.Count - at);
    }
}
