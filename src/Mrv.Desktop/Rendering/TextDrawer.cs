using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;
using Mrv.Platform.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// Draws text runs with FontStashSharp from the TTF files the UI measured them with (<see cref="FontLocator"/>'s
/// regular and bold faces). Glyphs are rasterised at whole pixel sizes and scaled to the exact size, so a tween of
/// the size does not fill the atlas with hundreds of sizes.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private const int AtlasSize = 1024;

    private readonly Face? regular, bold;

    /// <summary>
    /// Each face's glyph atlas is made here with an opaque white 4 x 4 block in its corner, registered in
    /// <paramref name="whiteSpots"/>, so solid quads between text runs stay in the same draw call.
    /// </summary>
    public TextDrawer(GraphicsDevice device, Dictionary<Texture2D, System.Numerics.Vector2> whiteSpots)
    {
        regular = Face.Load(device, FontLocator.Regular.FilePath, whiteSpots);
        bold = Face.Load(device, FontLocator.Bold.FilePath, whiteSpots) ?? regular;
        if (regular is null) Log.Warning("[TextDrawer] No font file found; text is not drawn.");
    }

    /// <summary>
    /// FontStashSharp's size is the font's pixel height (ascent - descent), the convention the UI measures with,
    /// so a run is drawn at the canvas size times the canvas scale. Kept as the one place to correct should the
    /// two ever disagree.
    /// </summary>
    public const float SizeScale = 1f;

    /// <summary>Draws a run whose line box's top-left is at <paramref name="topLeft"/> (window pixels), turned by
    /// <paramref name="rotationDegrees"/> counter-clockwise about that point.</summary>
    public void Draw(QuadBatch batch, string text, bool useBold, System.Numerics.Vector2 topLeft, float pixelSize,
        float rotationDegrees, XnaColor color)
    {
        var face = useBold ? bold : regular;
        pixelSize *= SizeScale;
        if (face is null || pixelSize < 0.5f || text.Length == 0) return;
        int size = Math.Max(1, (int)MathF.Round(pixelSize));
        float scale = pixelSize / size;
        face.Fonts.GetFont(size).DrawText(batch, text, new XnaVector2(topLeft.X, topLeft.Y), color,
            -rotationDegrees * MathF.PI / 180f, XnaVector2.Zero, new XnaVector2(scale));
    }

    /// <summary>A font system for a TTF file's bytes; with <paramref name="atlas"/>, glyphs go there after its white corner.</summary>
    public static FontSystem CreateFontSystem(byte[] ttf, Texture2D? atlas = null)
    {
        var fonts = new FontSystem(new FontSystemSettings
        {
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            ExistingTexture = atlas,
            ExistingTextureUsedSpace = atlas is null ? Microsoft.Xna.Framework.Rectangle.Empty : new Microsoft.Xna.Framework.Rectangle(0, 0, 4, 4),
        });
        fonts.AddFont(ttf);
        return fonts;
    }

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular)) bold?.Dispose();
    }

    private sealed class Face(FontSystem fonts, Texture2D atlas) : IDisposable
    {
        public FontSystem Fonts { get; } = fonts;

        public static Face? Load(GraphicsDevice device, string? path, Dictionary<Texture2D, System.Numerics.Vector2> whiteSpots)
        {
            if (path is null) return null;
            Texture2D? atlas = null;
            try
            {
                var bytes = File.ReadAllBytes(path);
                atlas = new Texture2D(device, AtlasSize, AtlasSize);
                atlas.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, 4, 4), Enumerable.Repeat(XnaColor.White, 16).ToArray(), 0, 16);
                var face = new Face(CreateFontSystem(bytes, atlas), atlas);
                whiteSpots[atlas] = new System.Numerics.Vector2(2f / AtlasSize);
                Log.Info($"[TextDrawer] Drawing text with '{path}'.");
                return face;
            }
            catch (Exception e)
            {
                Log.Error($"[TextDrawer] Cannot load font '{path}': {e.Message}. Its text is not drawn.");
                atlas?.Dispose();
                return null;
            }
        }

        public void Dispose()
        {
            Fonts.Dispose();
            atlas.Dispose();
        }
    }
}
