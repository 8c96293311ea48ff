using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.Tweening;

namespace Mrv.Platform.UI;

/// <summary>
/// Something a canvas draws in its rectangle. Drawn colour = <see cref="Color"/> x <see cref="Tint"/> x the
/// alpha of the opacity groups above. <see cref="RaycastTarget"/> makes it take pointer events (even when
/// fully transparent, so invisible hit areas work).
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A state colour multiplied in at draw time (a button's pressed or disabled look).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Adds this graphic's commands, none when it lies wholly outside <paramref name="clip"/> (canvas units).
    /// <paramref name="alpha"/> is the product of the groups above.
    /// </summary>
    internal void Draw(List<DrawCommand> ui, float alpha, in Rect clip)
    {
        var color = Color * Tint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0) return;
        var m = Transform.WorldMatrix;
        var r = RectTransform.Rect;
        if (!WorldBounds(m, DrawnArea(r)).Overlaps(clip)) return;
        Emit(ui, m, r, color);
    }

    /// <summary>The local area everything this graphic draws lies in: its rectangle, unless it draws past it.</summary>
    protected virtual Rect DrawnArea(Rect r) => r;

    /// <summary>Emits the commands for the local rectangle <paramref name="r"/> placed by <paramref name="world"/>.</summary>
    protected abstract void Emit(List<DrawCommand> ui, in Matrix3x2 world, Rect r, Color color);

    /// <summary>The axis-aligned canvas-space bounds of a local rectangle.</summary>
    internal static Rect WorldBounds(in Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    protected static DrawCommand LocalQuad(in Matrix3x2 m, Rect r, Pictures.Texture? texture, Rect source, Color color) =>
        DrawList.Quad(texture, source,
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m), color);
}
