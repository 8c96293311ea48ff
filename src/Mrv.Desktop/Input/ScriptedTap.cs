using System.Globalization;
using System.Numerics;

namespace Mrv.Desktop.Input;

/// <summary>
/// A tap that a development run plays itself (option --tap X,Y@FRAME): pointer down at <see cref="Window"/>
/// (window pixels, origin top-left, y down) on update <see cref="Frame"/> (counted from 1), up on the next one.
/// </summary>
public readonly record struct ScriptedTap(Vector2 Window, int Frame)
{
    /// <summary>Reads "X,Y@FRAME" (X, Y at least 0, FRAME at least 1), or null.</summary>
    public static ScriptedTap? Parse(string text)
    {
        var at = text.Split('@');
        if (at.Length != 2) return null;
        var xy = at[0].Split(',');
        if (xy.Length != 2) return null;
        const NumberStyles Style = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        if (!float.TryParse(xy[0], Style, culture, out float x) || !float.TryParse(xy[1], Style, culture, out float y)) return null;
        if (!int.TryParse(at[1], NumberStyles.Integer, culture, out int frame)) return null;
        if (x < 0 || y < 0 || frame < 1 || !float.IsFinite(x) || !float.IsFinite(y)) return null;
        return new ScriptedTap(new Vector2(x, y), frame);
    }
}
