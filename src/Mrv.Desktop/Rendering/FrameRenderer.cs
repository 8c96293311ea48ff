using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;
using NVector2 = System.Numerics.Vector2;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="DrawList"/> into the back buffer: letterbox bars, the camera's background, the
/// world layer through the camera's view, then the UI layer with the canvas letterboxed into the window.
/// Each layer is clipped to its own letterboxed area; clip commands nest inside it.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public static readonly Color LetterboxColor = new(0.03f, 0.03f, 0.04f);

    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly TextDrawer text;
    private readonly ClipStack clips = new();
    private long frame;

    public FrameRenderer(GraphicsDevice device, string? fontPath)
    {
        this.device = device;
        textures = new TextureCache(device);
        batch = new QuadBatch(device, textures.WhiteSpots);
        text = new TextDrawer(device, fontPath, textures.WhiteSpots);
    }

    public int DrawCalls => batch.DrawCalls;

    public int CachedTextures => textures.Count;

    public void Draw(DrawList list)
    {
        frame++;
        var pp = device.PresentationParameters;
        var window = new NVector2(pp.BackBufferWidth, pp.BackBufferHeight);
        device.Clear(TexturePixels.Premultiplied(LetterboxColor));
        batch.Begin(pp.BackBufferWidth, pp.BackBufferHeight);

        var view = list.CameraView;
        var worldArea = Letterbox.Fit(view.Size, window);
        DrawLayer(list.World, view, worldArea, list.Background);

        var canvas = new Rect(-list.CanvasSize.X / 2, -list.CanvasSize.Y / 2, list.CanvasSize.X, list.CanvasSize.Y);
        DrawLayer(list.Ui, canvas, Letterbox.Fit(list.CanvasSize, window), null);
        batch.Flush();
        if (frame % 60 == 0) textures.Sweep(frame);
    }

    private void DrawLayer(List<DrawCommand> commands, Rect from, Rect area, Color? background)
    {
        clips.Reset(ClipStack.Cover(area.Min, area.Max));
        batch.SetScissor(clips.Current);
        if (background is { } bg)
            batch.AddSolid(TexturePixels.Premultiplied(bg), area.Min with { Y = area.YMax }, area.Min, area.Max with { Y = area.Y }, area.Max);

        float scale = area.Height / from.Height;
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands))
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c, from, area);
                    break;
                case DrawKind.Text when c.Text is { Length: > 0 } && c.Color.A > 0:
                    text.Draw(batch, c.Text, Letterbox.ToWindow(c.TopLeft, from, area), c.FontSize * scale, c.Rotation,
                        TexturePixels.Premultiplied(c.Color));
                    break;
                case DrawKind.PushClip:
                    clips.Push(ClipStack.Cover(Letterbox.ToWindow(c.Clip.Min, from, area), Letterbox.ToWindow(c.Clip.Max, from, area)));
                    batch.SetScissor(clips.Current);
                    break;
                case DrawKind.PopClip:
                    clips.Pop();
                    batch.SetScissor(clips.Current);
                    break;
            }
        }
    }

    private void DrawQuad(in DrawCommand c, Rect from, Rect area)
    {
        if (c.Color.A <= 0) return;
        var color = TexturePixels.Premultiplied(c.Color);
        NVector2 bl = Letterbox.ToWindow(c.BottomLeft, from, area), tl = Letterbox.ToWindow(c.TopLeft, from, area);
        NVector2 tr = Letterbox.ToWindow(c.TopRight, from, area), br = Letterbox.ToWindow(c.BottomRight, from, area);
        if (c.Texture is not { } t)
        {
            batch.AddSolid(color, bl, tl, tr, br);
            return;
        }
        var s = c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new Rect(0, 0, t.Width, t.Height);
        // Source rows count from the bottom; the GPU copy was flipped, so v runs from the top.
        float gpuWidth = TexturePixels.GpuWidth(t.Width);
        batch.Add(textures.Get(t, frame), color, bl, tl, tr, br,
            s.X / gpuWidth, 1 - s.YMax / t.Height, s.XMax / gpuWidth, 1 - s.Y / t.Height);
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
        text.Dispose();
    }
}
