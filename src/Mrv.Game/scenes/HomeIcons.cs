/*
 * Paints the home menu's pictures pixel by pixel. Icon makes a rounded tile, asks Motif for the
 * marks that belong to the category and index, lets Stamp blend them in one after another, and
 * wraps the result in a sprite. Mark positions are tile pixels counted from the bottom left, so
 * (64, 64) is the middle. Nothing is cached: each call to Icon draws new textures, so a caller
 * should keep the sprite instead of asking again.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The home menu's pictures, drawn at run time: one 128-pixel tile per game in its category's colour with a small
/// motif of discs and bars that hints at the game, and the two star sprites (empty, earned).
/// </summary>
public static class HomeIcons
{
    public const int TileSize = 128;

    private static readonly Color Light = Theme.Ink;
    private static readonly Color Accent = Theme.Gold;
    private static readonly Color Dark = Theme.Night;

    /// <summary>A motif mark: a disc (<c>H == 0</c>, diameter W) or a rounded bar (W x H), centred at (X, Y), y up.</summary>
    private readonly record struct Mark(float X, float Y, int W, int H, Color Color);

    public static Sprite Icon(int category, int index)
    {
        // The category colour is moved 20% towards the night colour, which sets the tile apart
        // from a button filled with the pure category colour.
        var face = Color.Lerp(Theme.Category(category), Dark, 0.2f);
        var tile = SpriteFactory.RoundedRectTexture(face, TileSize, TileSize, 28);
        // Marks are stamped in array order and later ones cover earlier ones, so reordering a
        // motif changes its picture.
        foreach (var mark in Motif(category, index, face)) Stamp(tile, mark);
        // Applied once after the last stamp, so that the sprite is created from the finished
        // pixels.
        tile.Apply();
        tile.Name = $"home-icon-{category}-{index}";
        return Sprite.Create(tile);
    }

    /// <summary>[0] the empty star, [1] the earned star: the same star shape as the game-over panel's.</summary>
    public static Sprite[] Stars() => [UiKit.StarSprite(48, Theme.Muted.WithAlpha(0.4f)), UiKit.StarSprite(48, Theme.Gold)];

    /// <summary>
    /// The height of 0 is what tells Stamp to draw a disc, so a bar must never be given a height of
    /// 0.
    /// </summary>
    private static Mark D(float x, float y, int diameter, Color color) => new(x, y, diameter, 0, color);

    private static Mark B(float x, float y, int width, int height, Color color) => new(x, y, width, height, color);

    /// <summary>
    /// Marks in the face colour look like holes. In (0, 0) a disc of 88 is covered by a face disc
    /// of 64, which leaves a ring 12 pixels wide, and the accent disc then sits on that ring. A
    /// pair that is not listed, such as (3, 5), gets a single light disc instead of failing.
    /// </summary>
    private static Mark[] Motif(int category, int index, Color face) => (category, index) switch
    {
        (0, 0) => [D(64, 64, 88, Light), D(64, 64, 64, face), D(102, 64, 24, Accent)],
        (0, 1) => [D(44, 64, 40, Light), D(84, 64, 40, Accent)],
        (0, 2) => [B(40, 36, 40, 14, Light), B(64, 60, 40, 14, Light), B(88, 84, 40, 14, Light), D(40, 70, 24, Accent)],
        (0, 3) => [B(44, 64, 16, 84, Light), B(84, 64, 16, 84, Light), D(44, 94, 26, Accent), D(84, 34, 26, Accent)],
        (0, 4) => [D(50, 76, 40, Light), D(78, 76, 40, Light), D(64, 58, 36, Light), D(64, 42, 20, Light), D(64, 32, 10, Light)],
        (0, 5) => [D(28, 44, 18, Light), D(48, 64, 18, Light), D(68, 44, 18, Light), D(88, 64, 18, Light), D(104, 88, 24, Accent)],
        (0, 6) => [D(64, 64, 104, Light), D(64, 64, 94, face), D(64, 64, 46, Accent), D(100, 96, 18, Light)],
        (0, 7) => [B(64, 46, 96, 14, Light), B(64, 82, 96, 14, Light), D(40, 46, 24, Accent), D(88, 82, 24, Accent)],
        (0, 8) => [B(64, 26, 96, 12, Light), D(64, 80, 42, Accent), D(50, 46, 10, Light), D(78, 46, 10, Light)],
        (0, 9) => [B(64, 66, 96, 16, Light), D(64, 66, 36, Accent), B(64, 38, 32, 12, Light)],
        (1, 0) => [D(50, 42, 36, Light), B(64, 76, 8, 66, Light), B(80, 104, 32, 10, Light)],
        (1, 1) => [D(46, 36, 22, Light), D(82, 36, 22, Light), D(46, 64, 22, Light), D(82, 64, 22, Light), D(46, 92, 22, Light), D(82, 92, 22, Light)],
        (1, 2) => [B(34, 36, 18, 24, Light), B(56, 46, 18, 44, Light), B(78, 56, 18, 64, Accent), B(100, 66, 18, 84, Light)],
        (1, 3) => [B(64, 64, 54, 64, Light), B(64, 24, 12, 20, Light), D(54, 68, 16, Accent), D(74, 54, 12, Accent), D(66, 82, 10, Accent)],
        (1, 4) => [B(44, 64, 40, 62, Light), B(84, 64, 40, 62, Accent), D(44, 64, 14, face)],
        (1, 5) => [D(64, 64, 100, Light), D(64, 64, 84, face), D(92, 64, 16, Accent), D(36, 64, 16, Accent), D(78, 88, 16, Accent),
                   D(50, 40, 16, Accent), D(78, 40, 16, Accent), D(50, 88, 16, Accent), D(64, 64, 22, Light)],
        (1, 6) => [D(42, 64, 38, Light), D(86, 64, 38, Light), B(64, 64, 44, 8, Accent)],
        (2, 0) => [D(64, 64, 84, Light), D(50, 74, 12, Dark), D(78, 74, 12, Dark), B(64, 46, 32, 8, Dark)],
        (2, 1) => [B(36, 68, 28, 38, Light), B(64, 68, 28, 38, Light), B(92, 68, 28, 38, Light), B(64, 36, 88, 8, Accent)],
        (2, 2) => [B(64, 64, 100, 72, Light), B(64, 64, 84, 56, Dark), D(64, 64, 24, Accent)],
        (2, 3) => [B(46, 46, 34, 34, Light), B(82, 46, 34, 34, Accent), B(46, 82, 34, 34, Accent), B(82, 82, 34, 34, Light), D(64, 82, 14, Light), D(46, 64, 14, Light)],
        (2, 4) => [B(40, 64, 46, 64, Light), B(88, 64, 46, 64, Light), D(40, 78, 14, Theme.Coral), D(88, 50, 14, Theme.Coral)],
        (2, 5) => [B(46, 86, 52, 36, Light), B(94, 86, 32, 36, Accent), B(58, 44, 76, 40, Accent), B(106, 44, 16, 40, Light)],
        (3, 0) => [B(64, 64, 72, 72, Light), D(64, 76, 30, face), B(64, 44, 12, 14, face), D(64, 64, 16, Accent)],
        (3, 1) => [B(34, 64, 16, 90, Light), B(56, 64, 16, 60, Accent), B(78, 64, 16, 90, Light), B(100, 64, 16, 40, Accent)],
        (3, 2) => [B(40, 52, 22, 40, Light), B(64, 60, 22, 56, Accent), B(88, 48, 22, 32, Light)],
        (3, 3) => [D(44, 74, 40, Light), D(84, 74, 40, Light), B(64, 36, 88, 20, Accent)],
        (3, 4) => [D(42, 64, 44, Light), D(86, 64, 44, Accent), B(64, 64, 10, 60, Light)],
        _ => [D(64, 64, 48, Light)],
    };

    /// <summary>Draws a mark over the tile; the tile's own coverage is kept, so marks never spill past its rounded corners.</summary>
    private static void Stamp(Texture tile, Mark mark)
    {
        // The corner radius is a third of the shorter side in whole pixels: a 40 x 14 bar gets 14
        // / 3 = 4.
        var shape = mark.H == 0
            ? SpriteFactory.CircleTexture(mark.Color, mark.W)
            : SpriteFactory.RoundedRectTexture(mark.Color, mark.W, mark.H, System.Math.Min(mark.W, mark.H) / 3);
        // Turns the mark's centre into the shape's lower left corner, using the texture's real
        // size. A shape 88 pixels wide centred at 64 starts at 64 - 44 = 20 and ends at pixel 107.
        int left = (int)MathF.Round(mark.X - shape.Width / 2f), bottom = (int)MathF.Round(mark.Y - shape.Height / 2f);
        for (int y = 0; y < shape.Height; y++)
            for (int x = 0; x < shape.Width; x++)
            {
                int tx = left + x, ty = bottom + y;
                // Pixels outside the tile are skipped, so a mark near the edge is cut off and does
                // not reach an invalid coordinate.
                if (tx < 0 || ty < 0 || tx >= tile.Width || ty >= tile.Height) continue;
                var src = shape.GetPixel(x, y);
                if (src.A <= 0) continue;
                var dst = tile.GetPixel(tx, ty);
                // The shape's alpha is the blend weight, so a half-covered edge pixel mixes tile
                // and mark equally and the outline stays smooth.
                var mixed = Color.Lerp(dst, src, src.A);
                // Restoring the tile's alpha keeps transparent corners transparent, even where an
                // opaque mark lies over them.
                tile.SetPixel(tx, ty, mixed.WithAlpha(dst.A));
            }
    }
}
