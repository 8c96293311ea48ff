using System.Numerics;
using Mrv.Platform.Pictures;

namespace Mrv.Platform.Rendering;

/// <summary>
/// One thing to draw, in the coordinates of its layer (canvas units for the UI, world units for the world;
/// y up in both). Quads give their four corners (bottom-left, top-left, top-right, bottom-right) so rotated
/// and scaled elements draw exactly; <see cref="Source"/> is the texture area in pixels (origin bottom-left).
/// Text runs give the top-left of the run's line box, the font size in layer units, the rotation in degrees
/// and the string, in the regular or the bold face; the renderer draws them with the same font files the platform
/// measured them with.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Rect Source;
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;
    public Color Color;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public float Rotation;
    public Rect Clip;
}
