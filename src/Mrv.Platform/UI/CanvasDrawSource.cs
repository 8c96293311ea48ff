using Mrv.Platform.Rendering;

namespace Mrv.Platform.UI;

/// <summary>
/// Builds the UI layer: lays out what changed, then walks every enabled root canvas in sort order and its tree
/// in hierarchy order, emitting each graphic (colour x the opacity groups above), wrapping masked children in
/// PushClip/PopClip (canvas units) and skipping inactive or fully transparent subtrees and graphics outside the clip
/// (the canvas itself, inside any masks).
/// </summary>
public sealed class CanvasDrawSource(UiSystem ui) : IDrawSource
{
    public void Build(DrawList list)
    {
        ui.UpdateLayout();
        var size = list.CanvasSize = Canvas.ReferenceSize;
        // The host clips the layer to the canvas, so what lies wholly outside it is left out as a mask's outside is.
        var screen = new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Walk(canvases[i].Transform, list.Ui, 1f, screen);
    }

    private static void Walk(Transform t, List<DrawCommand> ui, float alpha, Rect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        Mask? mask = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is OpacityGroup { Enabled: true, IsDestroyed: false } group) alpha *= group.Alpha;
            else if (c is Mask { Enabled: true, IsDestroyed: false } m) mask = m;
        }
        if (alpha <= 0) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g && mask is not { ShowMaskGraphic: false })
                g.Draw(ui, alpha, clip);
        if (t.ChildCount == 0) return;
        if (mask != null)
        {
            var rect = mask.ClipRect;
            clip = clip.Intersect(rect);
            ui.Add(DrawList.PushClip(rect));
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), ui, alpha, clip);
        if (mask != null) ui.Add(DrawList.PopClip());
    }
}
