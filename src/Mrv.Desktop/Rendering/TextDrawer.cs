using FontStashSharp;
using Mrv.Platform;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// Draws text runs with FontStashSharp from one TTF file. Glyphs are rasterised at whole pixel sizes and scaled
/// to the exact size, so a tween of the size does not fill the atlas with hundreds of sizes.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private readonly FontSystem? fonts;

    public TextDrawer(string? fontPath)
    {
        if (fontPath is null)
        {
            Log.Warning("[TextDrawer] No font file found; text is not drawn.");
            return;
        }
        try
        {
            fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(fontPath));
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

    public void Dispose() => fonts?.Dispose();
}
