namespace Mrv.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or, without texture, solid) quadrilateral.</summary>
    Quad,
    /// <summary>One run of text on one line, in one size and colour.</summary>
    Text,
    /// <summary>Restricts the following commands to a rectangle (intersected with the current one).</summary>
    PushClip,
    /// <summary>Restores the clip rectangle in force before the matching PushClip.</summary>
    PopClip,
}
