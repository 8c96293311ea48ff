using System.Globalization;

namespace Mrv.Game.App;

/// <summary>Reads a stored puzzle play order ("3_0_2_1").</summary>
internal static class PuzzleOrder
{
    /// <summary>True when the text is an order of exactly 0..length − 1, each once.</summary>
    public static bool TryParse(string text, int length, out int[] order)
    {
        order = [];
        var pieces = text.Split('_');
        if (pieces.Length != length) return false;
        var parsed = new int[length];
        var seen = new bool[length];
        for (int i = 0; i < length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                || n >= length || seen[n]) return false;
            seen[n] = true;
            parsed[i] = n;
        }
        order = parsed;
        return true;
    }
}
