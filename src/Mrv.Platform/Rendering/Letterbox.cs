using System.Numerics;

namespace Mrv.Platform.Rendering;

/// <summary>
/// A fixed-aspect picture fitted into a window: scaled uniformly to the largest size that fits and centred,
/// leaving bars on the sides (wide windows) or above and below (tall windows). <see cref="Content"/> is the
/// y-up rectangle the picture shows (the UI canvas with its origin at the centre, the camera's view in world
/// units); window pixels have their origin at the top-left and y down. The UI canvas and the camera use this
/// one type, so both layers always share the same area of the window.
/// </summary>
public readonly record struct Letterbox(Vector2 Window, Rect Content)
{
    /// <summary>Portrait reference size shared by the UI canvas and the camera's 9:16 view.</summary>
    public static readonly Vector2 Reference = new(720, 1280);

    /// <summary>The UI canvas (the reference size, origin at its centre) in a window.</summary>
    public static Letterbox ForCanvas(Vector2 window) => ForCentred(window, Reference);

    /// <summary>A picture of <paramref name="size"/> with its origin at its centre.</summary>
    public static Letterbox ForCentred(Vector2 window, Vector2 size) => new(window, new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y));

    /// <summary>Window pixels per content unit; 1 while the window or the content has no area.</summary>
    public float Scale => Window.X <= 0 || Window.Y <= 0 || Content.Width <= 0 || Content.Height <= 0
        ? 1f
        : MathF.Min(Window.X / Content.Width, Window.Y / Content.Height);

    /// <summary>The content's area in window pixels (x, y of its top-left corner, width, height).</summary>
    public Rect Viewport
    {
        get
        {
            float scale = Scale, w = Content.Width * scale, h = Content.Height * scale;
            return new Rect((Window.X - w) / 2, (Window.Y - h) / 2, w, h);
        }
    }

    public Vector2 ToWindow(Vector2 point)
    {
        float scale = Scale;
        var v = Viewport;
        return new Vector2(v.X + (point.X - Content.X) * scale, v.Y + (Content.YMax - point.Y) * scale);
    }

    public Vector2 FromWindow(Vector2 pixel)
    {
        float scale = Scale;
        var v = Viewport;
        return new Vector2(Content.X + (pixel.X - v.X) / scale, Content.YMax - (pixel.Y - v.Y) / scale);
    }

    /// <summary>A movement in window pixels as content units (y flips).</summary>
    public Vector2 PixelsToContentDelta(Vector2 pixels) => new(pixels.X / Scale, -pixels.Y / Scale);
}
