/*
 * Turns one frame's draw commands into batched quads in window pixels. Draw clears the window,
 * then sends the world and UI lists through DrawLayer, each with its own letterbox mapping. Quads,
 * glyphs and clip changes go into one shared batch in list order, so later commands paint over
 * earlier ones. The texture cache, text drawer and batch share one table of white spots, which
 * lets solid quads join textured draw calls.
 */
using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;
using Mrv.Platform.Rendering;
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
    /// <summary>
    /// Stamped on each texture as it is fetched, so the cache can tell how long a copy has gone
    /// undrawn.
    /// </summary>
    private long frame;

    public FrameRenderer(GraphicsDevice device)
    {
        this.device = device;
        textures = new TextureCache(device);
        // The cache must exist first, since it owns the white-spot table that the text drawer also
        // fills.
        batch = new QuadBatch(device, textures.WhiteSpots);
        text = new TextDrawer(device, textures.WhiteSpots);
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

        DrawLayer(list.World, new Letterbox(window, list.CameraView), list.Background);
        DrawLayer(list.Ui, Letterbox.ForCentred(window, list.CanvasSize), null);
        batch.Flush();
        // A copy goes once it has been idle for over 600 frames; checking each 60th frame makes
        // that 601 to 660.
        if (frame % 60 == 0) textures.Sweep(frame);
    }

    private void DrawLayer(List<DrawCommand> commands, Letterbox box, Color? background)
    {
        var area = box.Viewport;
        // Resetting also drops pushes the previous layer left unmatched.
        clips.Reset(ClipStack.Cover(area.Min, area.Max));
        batch.SetScissor(clips.Current);
        // Window y grows downwards, so the bottom corners take YMax.
        if (background is { } bg)
            batch.AddSolid(TexturePixels.Premultiplied(bg), area.Min with { Y = area.YMax }, area.Min, area.Max with { Y = area.Y }, area.Max);

        float scale = box.Scale;
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands))
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c, box);
                    break;
                case DrawKind.Text when c.Text is { Length: > 0 } && c.Color.A > 0:
                    text.Draw(batch, c.Text, c.Bold, box.ToWindow(c.TopLeft), c.FontSize * scale, c.Rotation,
                        TexturePixels.Premultiplied(c.Color));
                    break;
                case DrawKind.PushClip:
                    clips.Push(ClipStack.Cover(box.ToWindow(c.Clip.Min), box.ToWindow(c.Clip.Max)));
                    batch.SetScissor(clips.Current);
                    break;
                case DrawKind.PopClip:
                    clips.Pop();
                    batch.SetScissor(clips.Current);
                    break;
            }
        }
    }

    private void DrawQuad(in DrawCommand c, in Letterbox box)
    {
        // Returning before the cache lookup means an invisible quad neither uploads its texture
        // nor keeps it alive.
        if (c.Color.A <= 0) return;
        var color = TexturePixels.Premultiplied(c.Color);
        NVector2 bl = box.ToWindow(c.BottomLeft), tl = box.ToWindow(c.TopLeft);
        NVector2 tr = box.ToWindow(c.TopRight), br = box.ToWindow(c.BottomRight);
        if (c.Texture is not { } t)
        {
            batch.AddSolid(color, bl, tl, tr, br);
            return;
        }
        // An empty source rectangle selects the whole picture.
        var s = c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new Rect(0, 0, t.Width, t.Height);
        // Source rows count from the bottom; the GPU copy was flipped, so v runs from the top.
        float gpuWidth = TexturePixels.GpuWidth(t.Width);
        // For a 64 x 64 picture the copy is 67 wide, so a source with XMax 64 ends at u = 64/67,
        // short of the extra columns; rows 0 to 16 give v from 0.75 to 1.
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
