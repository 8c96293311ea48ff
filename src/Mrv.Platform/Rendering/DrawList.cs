using System.Numerics;
using Mrv.Platform.Pictures;

namespace Mrv.Platform.Rendering;

/// <summary>
/// What a frame shows, built headless by the platform and drawn by the host: the world layer (through the
/// camera's view) then the UI layer (the canvas, letterboxed into the window). Reused frame to frame.
/// </summary>
public sealed class DrawList
{
    public List<DrawCommand> World { get; } = [];

    public List<DrawCommand> Ui { get; } = [];

    /// <summary>World rectangle the camera sees (centre and size in world units).</summary>
    public Rect CameraView { get; set; } = new(-2.8125f, -5f, 5.625f, 10f);

    public Color Background { get; set; } = Color.Black;

    /// <summary>Canvas size in canvas units (the reference resolution).</summary>
    public Vector2 CanvasSize { get; set; } = new(720, 1280);

    public void Clear()
    {
        World.Clear();
        Ui.Clear();
    }

    public static DrawCommand Quad(Texture? texture, Rect source, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Color color) => new()
    {
        Kind = DrawKind.Quad, Texture = texture, Source = source,
        BottomLeft = bl, TopLeft = tl, TopRight = tr, BottomRight = br, Color = color,
    };

    public static DrawCommand TextRun(string text, Vector2 topLeft, float fontSize, Color color, float rotation = 0, bool bold = false) => new()
    {
        Kind = DrawKind.Text, Text = text, TopLeft = topLeft, FontSize = fontSize, Color = color, Rotation = rotation, Bold = bold,
    };

    public static DrawCommand PushClip(Rect clip) => new() { Kind = DrawKind.PushClip, Clip = clip };

    public static DrawCommand PopClip() => new() { Kind = DrawKind.PopClip };
}
