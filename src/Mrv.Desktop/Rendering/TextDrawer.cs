using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// Draws text runs with FontStashSharp from one TTF file. Glyphs are rasterised at whole pixel sizes and scaled
/// to the exact size, so a tween of the size does not fill the atlas with hundreds of sizes.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private const int AtlasSize = 1024;

    private readonly FontSystem? fonts;
    private readonly Texture2D? atlas;

    /// <summary>
    /// The first glyph atlas is made here with an opaque white 4 x 4 block in its corner, registered in
    /// <paramref name="whiteSpots"/>, so solid quads between text runs stay in the same draw call.
    /// </summary>
    public TextDrawer(GraphicsDevice device, string? fontPath, Dictionary<Texture2D, System.Numerics.Vector2> whiteSpots)
    {
        if (fontPath is null)
        {
            Log.Warning("[TextDrawer] No font file found; text is not drawn.");
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(fontPath);
            atlas = new Texture2D(device, AtlasSize, AtlasSize);
            atlas.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, 4, 4),
                Enumerable.Repeat(Microsoft.Xna.Framework.Color.White, 16).ToArray(), 0, 16);
            whiteSpots[atlas] = new System.Numerics.Vector2(2f / AtlasSize);
            fonts = new FontSystem(new FontSystemSettings
            {
                TextureWidth = AtlasSize,
                TextureHeight = AtlasSize,
                ExistingTexture = atlas,
                ExistingTextureUsedSpace = new Microsoft.Xna.Framework.Rectangle(0, 0, 4, 4),
            });
            fonts.AddFont(bytes);
            Log.Info($"[TextDrawer] Drawing text with '{fontPath}'.");
        }
        catch (Exception e)
        {
            Log.Error($"[TextDrawer] Cannot load font '{fontPath}': {e.Message}. Text is not drawn.");
            fonts?.Dispose();
            fonts = null;
        }
    }

    /// <summary>Draws a run whose line box's top-left is at <paramref name="topLeft"/> (window pixels), turned by
    /// <paramref name="rotationDegrees"/> counter-clockwise about that point.</summary>
    public void Draw(QuadBatch batch, string text, System.Numerics.Vector2 topLeft, float pixelSize, float rotationDegrees,
        Microsoft.Xna.Framework.Color color)
    {
        if (fonts is null || pixelSize < 0.5f || text.Length == 0) return;
        int size = Math.Max(1, (int)MathF.Round(pixelSize));
        var font = fonts.GetFont(size);
        float scale = pixelSize / size;
        font.DrawText(batch, text, new Microsoft.Xna.Framework.Vector2(topLeft.X, topLeft.Y), color,
            -rotationDegrees * MathF.PI / 180f, Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(scale));
    }

    public void Dispose()
    {
        fonts?.Dispose();
        atlas?.Dispose();
    }
}
