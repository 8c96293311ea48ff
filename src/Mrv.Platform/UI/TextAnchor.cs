namespace Mrv.Platform.UI;

/// <summary>Where content sits inside a rectangle: vertical (upper, middle, lower) x horizontal (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1: the share of free horizontal space left of the content.</summary>
    public static float HorizontalFactor(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1: the share of free vertical space above the content.</summary>
    public static float VerticalFactor(this TextAnchor a) => (int)a / 3 * 0.5f;
}
