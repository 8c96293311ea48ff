/*
 * Draws a page whose size follows from the number of tiles. Draw works out rows, width and height,
 * then gives PictureEncoder.Png a callback that paints the header and places the tiles left to
 * right, top to bottom. DrawTile layers card, picture, accent dot and caption. The same constants
 * set the page size and the tile positions, so the two must change together.
 */
using Mrv.Content.Pictures;
using SkiaSharp;

namespace Mrv.Content.Gallery;

/// <summary>
/// A contact sheet: a title and subtitle over a grid of captioned pictures on a dark page, as PNG. The pictures
/// are decoded from their encoded bytes, so the sheet shows the files exactly as the game receives them.
/// </summary>
internal static class ContactSheet
{
    private const int Margin = 28;
    private const int Gap = 18;
    private const int HeaderHeight = 86;
    private const int CaptionHeight = 30;
    private static readonly SKColor Page = new(0x1D, 0x1A, 0x2C);
    private static readonly SKColor Card = new(0x2A, 0x26, 0x3E);

    public static byte[] Draw(string title, string subtitle, IReadOnlyList<SheetTile> tiles, int columns, int tileWidth, int tileHeight)
    {
        // Rounds up: 7 tiles in 3 columns give 9 / 3 = 3 rows. The column count must be at least
        // 1.
        var rows = (tiles.Count + columns - 1) / columns;
        var width = Margin * 2 + columns * tileWidth + (columns - 1) * Gap;
        // Two rows of tiles 100 high give 86 + 28 + 260 + 18 = 392. With no tiles the height is
        // still 96.
        var height = HeaderHeight + Margin + rows * (tileHeight + CaptionHeight) + (rows - 1) * Gap;
        return PictureEncoder.Png(width, height, canvas =>
        {
            canvas.Clear(Page);
            Lettering.Centered(canvas, title, width / 2f, 44, Lettering.Fit(title, 30, width - Margin * 2), SKColors.White);
            Lettering.Centered(canvas, subtitle, width / 2f, 72, Lettering.Fit(subtitle, 16, width - Margin * 2, bold: false),
                new SKColor(0xC9, 0xC3, 0xE0), bold: false);
            for (var i = 0; i < tiles.Count; i++)
            {
                var x = Margin + i % columns * (tileWidth + Gap);
                // Integer division comes first, so tile 4 of 3 columns lands in row 1, column 1.
                var y = HeaderHeight + i / columns * (tileHeight + CaptionHeight + Gap);
                DrawTile(canvas, tiles[i], new SKRect(x, y, x + tileWidth, y + tileHeight));
            }
        });
    }

    private static void DrawTile(SKCanvas canvas, SheetTile tile, SKRect box)
    {
        // The card reaches 4 past the picture at the sides, which leaves 10 of the 18 gap between
        // neighbours.
        var frame = new SKRoundRect(new SKRect(box.Left - 4, box.Top - 4, box.Right + 4, box.Bottom + CaptionHeight), 10);
        using (var back = Ink.Fill(Card)) canvas.DrawRoundRect(frame, back);
        using (var image = SKImage.FromEncodedData(tile.Picture))
        {
            // Bytes that do not decode give null; the tile then keeps its card, dot and caption.
            if (image is not null)
            {
                // Without the restore, the clip would also hide the dot and caption below the box
                // and the tiles after it.
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(box, 6), antialias: true);
                canvas.DrawImage(image, Fit(image.Width, image.Height, box), new SKSamplingOptions(SKCubicResampler.Mitchell));
                canvas.Restore();
            }
        }
        using (var accent = Ink.Fill(tile.Accent)) canvas.DrawCircle(box.Left + 10, box.Bottom + 15, 5, accent);
        // Taking 30 off the width and shifting the centre by 6 starts a full-width caption 21 from
        // the left, clear of the dot that ends at 15.
        var size = Lettering.Fit(tile.Caption, 15, box.Width - 30, bold: false);
        Lettering.Centered(canvas, tile.Caption, box.MidX + 6, box.Bottom + 20, size, new SKColor(0xEE, 0xEA, 0xF8), bold: false);
    }

    // The picture scaled to fit the box without distortion, centred.
    private static SKRect Fit(int width, int height, SKRect box)
    {
        // The smaller ratio wins: 400 x 200 in a 200 x 200 box becomes 200 x 100. Small pictures
        // are enlarged.
        var scale = MathF.Min(box.Width / width, box.Height / height);
        var (w, h) = (width * scale, height * scale);
        return SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
    }
}
