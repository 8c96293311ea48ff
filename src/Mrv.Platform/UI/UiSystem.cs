using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.UI;

/// <summary>
/// The engine's UI service: the enabled canvases in draw order, the window size and letterbox, the layout pass
/// (run at the end of every frame and before the draw list is built), raycasts, pointer delivery and the focused
/// input field. Made on first use by <see cref="Of"/>, which also registers the canvas draw source.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private bool sortDirty;
    private long registration;
    private readonly Dictionary<Canvas, long> order = new();
    private readonly List<(int Depth, Component Item)> fitters = [];
    private readonly List<(int Depth, Component Item)> groups = [];
    private int laidOutAt = -1, collectedAt = -1;

    private UiSystem(Engine engine)
    {
        Engine = engine;
        Pointers = new PointerDispatcher(this);
    }

    public Engine Engine { get; }

    public PointerDispatcher Pointers { get; }

    /// <summary>Window size in pixels; the host sets it (through the input system) when the window changes.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    public Letterbox Letterbox => Letterbox.ForCanvas(ScreenSize);

    /// <summary>The input field that receives typing, if any.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>Enabled root canvases in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                sorted.AddRange(canvases.Where(c => c.IsRoot));
                sorted.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : order[a].CompareTo(order[b]));
                sortDirty = false;
            }
            return sorted;
        }
    }

    public static UiSystem Of(Engine engine)
    {
        var existing = engine.TryGetService<UiSystem>();
        if (existing != null) return existing;
        var ui = new UiSystem(engine);
        engine.SetService(ui);
        DrawSources.Of(engine).Add(new CanvasDrawSource(ui));
        engine.AddSystem(FramePhase.FrameEnd, ui.UpdateLayout);
        return ui;
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) => Letterbox.FromWindow(pixel);

    public Vector2 CanvasToScreen(Vector2 point) => Letterbox.ToWindow(point);

    /// <summary>
    /// Lays out what changed: content size fitters deepest first, then layout groups outermost first. Nothing runs
    /// when nothing a layout reads changed since the last pass began (so the pass after a pass that moved things
    /// runs once more, as a layout that feeds another settles), and the fitters and groups are collected again
    /// only when the scene's structure changed.
    /// </summary>
    public void UpdateLayout()
    {
        int changes = Engine.LayoutChanges;
        if (changes == laidOutAt) return;
        laidOutAt = changes;
        if (Engine.StructureChanges != collectedAt)
        {
            collectedAt = Engine.StructureChanges;
            fitters.Clear();
            groups.Clear();
            var list = Canvases;
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsActiveAndEnabled) LayoutRebuilder.Collect(list[i].Transform, 0, fitters, groups);
            LayoutRebuilder.Order(fitters, groups);
        }
        LayoutRebuilder.Run(fitters, groups, force: false);
    }

    /// <summary>The topmost raycast-target graphic under a screen pixel, topmost canvas first.</summary>
    public Graphic? Raycast(Vector2 pixel)
    {
        var point = ScreenToCanvas(pixel);
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].IsActiveAndEnabled) continue;
            var hit = Hit(list[i].Transform, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? Hit(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        Graphic? graphic = null;
        Mask? mask = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case OpacityGroup { BlocksRaycasts: false }: return null;
                case Mask m: mask = m; break;
                case Graphic { RaycastTarget: true } g: graphic ??= g; break;
            }
        }
        if (mask is null || mask.ClipRect.Contains(point))
            for (int i = t.ChildCount - 1; i >= 0; i--)
                if (Hit(t.GetChild(i), point) is { } child) return child;
        return graphic != null && graphic.RectTransform.ContainsWorldPoint(point) ? graphic : null;
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        order[canvas] = registration++;
        sortDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        order.Remove(canvas);
        sortDirty = true;
    }

    internal void CanvasesChanged() => sortDirty = true;
}
