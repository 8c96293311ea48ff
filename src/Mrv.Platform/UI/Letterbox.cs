using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// The canvas fitted into a window: scaled uniformly to the largest size that fits and centred, leaving bars on
/// the sides (wide windows) or above and below (tall windows). Screen pixels have y down and the origin at the
/// window's top-left; canvas points have y up and the origin at the canvas centre.
/// </summary>
public readonly record struct Letterbox(Vector2 Window, Vector2 Reference)
{
    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Window.X <= 0 || Window.Y <= 0 ? 1f : MathF.Min(Window.X / Reference.X, Window.Y / Reference.Y);

    /// <summary>The canvas area in screen pixels (x, y of its top-left corner, width, height).</summary>
    public Rect Viewport
    {
        get
        {
            var size = Reference * Scale;
            return new Rect((Window.X - size.X) / 2, (Window.Y - size.Y) / 2, size.X, size.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - Window.X / 2) / Scale, (Window.Y / 2 - pixel.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 point) =>
        new(Window.X / 2 + point.X * Scale, Window.Y / 2 - point.Y * Scale);

    /// <summary>A length in pixels as canvas units.</summary>
    public Vector2 PixelsToCanvasDelta(Vector2 pixels) => new(pixels.X / Scale, -pixels.Y / Scale);
}
