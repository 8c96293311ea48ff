using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Platform.UI;

/// <summary>
/// Draws the particles of the <see cref="ParticleBurst"/> on the same object in the canvas, in hierarchy order
/// like any graphic, so a burst thrown from a UI element (confetti over a puzzle) shows without a world camera.
/// The burst flies as always; under a canvas its positions, speeds and sizes are canvas units. The particles take
/// this graphic's colour and the opacity groups above it; it never takes pointer events.
/// </summary>
public sealed class UiParticles : Graphic
{
    public UiParticles() => RaycastTarget = false;

    private ParticleBurst? Burst => GameObject.GetComponent<ParticleBurst>();

    // The particles fly far from the element's own rectangle: the area to keep from culling is where they are.
    protected override Rect DrawnArea(Rect r)
    {
        if (Burst?.Bounds is not { } flying || !Matrix3x2.Invert(Transform.WorldMatrix, out var toLocal)) return r;
        var local = WorldBounds(toLocal, flying);
        return Rect.FromMinMax(Vector2.Min(r.Min, local.Min), Vector2.Max(r.Max, local.Max));
    }

    protected override void Emit(List<DrawCommand> ui, in Matrix3x2 world, Rect r, Color color) => Burst?.AddQuads(ui, color);
}
