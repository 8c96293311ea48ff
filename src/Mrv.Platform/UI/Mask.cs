namespace Mrv.Platform.UI;

/// <summary>
/// Clips the object's children to its rectangle (its axis-aligned bounds in canvas units), both for drawing
/// and for pointer hits. <see cref="ShowMaskGraphic"/> false hides the mask's own graphic.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>The clip rectangle in canvas units.</summary>
    public Rect ClipRect => Graphic.WorldBounds(Transform.WorldMatrix, RectTransform.Rect);
}
