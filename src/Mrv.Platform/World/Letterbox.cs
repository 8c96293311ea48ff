using System.Numerics;

namespace Mrv.Platform.World;

/// <summary>
/// Fits a fixed-aspect picture (the 720 x 1280 canvas, the camera's 9:16 view) into a window: uniform scale,
/// centred, bars on the two sides that are left over. Window pixels have their origin at the top-left, y down.
/// </summary>
public static class Letterbox
{
    /// <summary>Portrait reference size shared by the UI canvas and the camera view.</summary>
    public static readonly Vector2 Reference = new(720, 1280);

    /// <summary>The area of the window, in window pixels, that shows a picture of <paramref name="content"/>'s aspect.</summary>
    public static Rect Fit(Vector2 content, Vector2 window)
    {
        if (content.X <= 0 || content.Y <= 0 || window.X <= 0 || window.Y <= 0) return new Rect(0, 0, 0, 0);
        float scale = MathF.Min(window.X / content.X, window.Y / content.Y);
        float w = content.X * scale, h = content.Y * scale;
        return new Rect((window.X - w) / 2, (window.Y - h) / 2, w, h);
    }

    /// <summary>
    /// Maps a point of a y-up area <paramref name="from"/> (world view, canvas) onto window pixels inside
    /// <paramref name="to"/> (a <see cref="Fit"/> result, y down).
    /// </summary>
    public static Vector2 ToWindow(Vector2 point, Rect from, Rect to) => new(
        to.X + (point.X - from.X) / from.Width * to.Width,
        to.Y + (from.YMax - point.Y) / from.Height * to.Height);

    /// <summary>The inverse of <see cref="ToWindow"/>.</summary>
    public static Vector2 FromWindow(Vector2 pixel, Rect from, Rect to) => new(
        from.X + (pixel.X - to.X) / to.Width * from.Width,
        from.YMax - (pixel.Y - to.Y) / to.Height * from.Height);
}
