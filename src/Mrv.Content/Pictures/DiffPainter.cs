using Mrv.Content.Libraries;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// The pictures of a difference level: A is the level's music-video still with the spots' objects on it, B the
/// same drawing with each spot's change (<see cref="DiffChange"/>). Both are painted from the same steps up to the
/// spots, and every object lies inside its spot's rectangle with room for its outline, so the pictures differ in
/// the three spots and nowhere else.
/// </summary>
internal static class DiffPainter
{
    private const float Outline = 3;

    /// <summary>The hue turn of a colour change: far enough round the wheel to be seen at once.</summary>
    private const float ColourTurn = 150;

    public static byte[] Paint(DiffLevel level, bool pictureB) =>
        PictureEncoder.Jpeg(DiffLibrary.PictureWidth, DiffLibrary.PictureHeight, canvas => Draw(canvas, level, pictureB));

    public static void Draw(SKCanvas canvas, DiffLevel level, bool pictureB)
    {
        MvStillPainter.Draw(canvas, level.Base);
        foreach (var spot in level.Spots) DrawSpot(canvas, spot, pictureB);
    }

    private static void DrawSpot(SKCanvas canvas, DiffSpot spot, bool pictureB)
    {
        var inset = spot.Radius + Outline + 4;
        switch (spot.Change)
        {
            case DiffChange.Colour:
                DrawObject(canvas, spot, spot.CentreX, spot.CentreY, pictureB ? spot.Hue + ColourTurn : spot.Hue);
                break;
            case DiffChange.Removed when !pictureB:
            case DiffChange.Added when pictureB:
                DrawObject(canvas, spot, spot.CentreX, spot.CentreY, spot.Hue);
                break;
            case DiffChange.Moved:
                var x = pictureB ? spot.Left + spot.Width - inset : spot.Left + inset;
                DrawObject(canvas, spot, x, spot.CentreY, spot.Hue);
                break;
        }
    }

    // A bright shape with a dark outline, so it reads on any scenery.
    private static void DrawObject(SKCanvas canvas, DiffSpot spot, float x, float y, float hue)
    {
        using var path = Shape(spot.Shape, x, y, spot.Radius);
        using var fill = Ink.Fill(Ink.Hsv(hue, 0.85f, 0.95f));
        using var stroke = Ink.Stroke(Ink.Hsv(hue, 0.9f, 0.3f), Outline);
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, stroke);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawCircle(x - spot.Radius * 0.3f, y - spot.Radius * 0.3f, spot.Radius * 0.18f, shine);
    }

    private static SKPath Shape(int shape, float x, float y, float r)
    {
        switch (shape)
        {
            case 0:
                var circle = new SKPath();
                circle.AddCircle(x, y, r);
                return circle;
            case 1:
                return PathBuilder.Polygon(Star(x, y, r, 5));
            case 2:
                return PathBuilder.Polygon([new(x, y - r), new(x + r * 0.8f, y), new(x, y + r), new(x - r * 0.8f, y)]);
            case 3:
                var square = new SKPath();
                square.AddRoundRect(new SKRoundRect(new SKRect(x - r * 0.8f, y - r * 0.8f, x + r * 0.8f, y + r * 0.8f), r * 0.25f));
                return square;
            default:
                return Heart(x, y, r);
        }
    }

    private static SKPoint[] Star(float x, float y, float r, int points) =>
        Enumerable.Range(0, points * 2).Select(i =>
        {
            var a = MathF.PI * i / points - MathF.PI / 2;
            var d = i % 2 == 0 ? r : r * 0.45f;
            return new SKPoint(x + d * MathF.Cos(a), y + d * MathF.Sin(a));
        }).ToArray();

    private static SKPath Heart(float x, float y, float r)
    {
        var path = new SKPath();
        path.MoveTo(x, y + r * 0.9f);
        path.CubicTo(x - r * 1.3f, y + r * 0.1f, x - r * 0.8f, y - r * 1.1f, x, y - r * 0.45f);
        path.CubicTo(x + r * 0.8f, y - r * 1.1f, x + r * 1.3f, y + r * 0.1f, x, y + r * 0.9f);
        path.Close();
        return path;
    }
}
