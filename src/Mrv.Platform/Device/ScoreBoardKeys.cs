using System.Globalization;
using System.Text;

namespace Mrv.Platform.Device;

/// <summary>
/// Board and player ids as keys of the remote database. Ids are data, never paths: every character a key may
/// not hold ('.', '#', '$', '[', ']', '/', control characters) and the escape mark '%' itself become "%XX" (the
/// character's code in hex), so each id maps to exactly one key of one level and the key maps back to the id.
/// </summary>
internal static class ScoreBoardKeys
{
    public static string Escape(string id)
    {
        var key = new StringBuilder(id.Length);
        foreach (char c in id)
        {
            if (c is '%' or '.' or '#' or '$' or '[' or ']' or '/' || char.IsControl(c))
                key.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else key.Append(c);
        }
        return key.ToString();
    }

    /// <summary>The id of a key made by <see cref="Escape"/>; null when the key is not one (written by someone else).</summary>
    public static string? Unescape(string key)
    {
        var id = new StringBuilder(key.Length);
        for (int i = 0; i < key.Length; i++)
        {
            if (key[i] != '%') id.Append(key[i]);
            else if (i + 2 < key.Length && int.TryParse(key.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
            {
                id.Append((char)code);
                i += 2;
            }
            else return null;
        }
        return id.ToString();
    }
}
