using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// One pointer event. Screen figures are in window pixels (y down, origin top-left); canvas figures are in
/// canvas units (y up, origin at the centre), which are also world coordinates of UI objects.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse; a touch's own id otherwise.</summary>
    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Movement since this pointer's previous event, in pixels.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    public Vector2 CanvasPosition { get; init; }

    public Vector2 PressCanvasPosition { get; init; }

    /// <summary>Movement since the previous event in canvas units (y up).</summary>
    public Vector2 CanvasDelta { get; init; }

    /// <summary>Wheel notches (y positive: away from the user, i.e. scroll up).</summary>
    public Vector2 ScrollDelta { get; init; }

    /// <summary>The element under the pointer (the graphic hit), if any.</summary>
    public GameObject? Target { get; init; }

    /// <summary>The element that took the press, if any.</summary>
    public GameObject? PressTarget { get; init; }

    public bool Dragging { get; init; }

    /// <summary>The pointer's position in the local space of <paramref name="t"/>.</summary>
    public Vector2 LocalPosition(Transform t) => t.InverseTransformPoint(CanvasPosition);
}
