using System.Globalization;

namespace Mrv.Content.Libraries;

/// <summary>
/// One difference of a pair: its rectangle in picture pixels (origin top-left, y down), the change, and the
/// object the change is made to (a shape, its hue, its radius). Nothing of the change reaches outside the rectangle.
/// </summary>
public sealed record DiffSpot(float Left, float Top, float Width, float Height, DiffChange Change, int Shape, float Hue, float Radius)
{
    public float CentreX => Left + Width / 2;
    public float CentreY => Top + Height / 2;

    /// <summary>
    /// The spot as the level line gives it: the anchored position of its centre in the photo element's units
    /// (the element is the picture's size, origin at its centre, y up), then its size.
    /// </summary>
    public string LineText(int pictureWidth, int pictureHeight) =>
        $"{Num(CentreX - pictureWidth / 2f)}_{Num(pictureHeight / 2f - CentreY)}_com_{Num(Width)}_{Num(Height)}";

    private static string Num(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
