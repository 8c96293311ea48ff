using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>
/// Fills the world layer: the main camera's view and background, and the quads of every enabled renderer on an
/// active object that the main camera sees, by sorting order and then hierarchy order. Without a camera the
/// world layer stays empty.
/// </summary>
public sealed class WorldDrawSource : IDrawSource
{
    private readonly Engine engine;
    private readonly List<(WorldRenderer Renderer, int Order)> visible = [];

    private WorldDrawSource(Engine engine) => this.engine = engine;

    /// <summary>Adds the world's draw source to an engine once; later calls return the same source.</summary>
    public static WorldDrawSource Install(Engine engine)
    {
        var existing = engine.TryGetService<WorldDrawSource>();
        if (existing != null) return existing;
        var created = new WorldDrawSource(engine);
        engine.SetService(created);
        DrawSources.Of(engine).Add(created);
        return created;
    }

    public void Build(DrawList list)
    {
        var camera = Camera.MainOf(engine);
        if (camera is null) return;
        list.CameraView = camera.ViewRect;
        list.Background = camera.BackgroundColor;

        visible.Clear();
        int order = 0;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform, camera, ref order);
        visible.Sort(static (a, b) => a.Renderer.SortingOrder != b.Renderer.SortingOrder
            ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
            : a.Order.CompareTo(b.Order));
        foreach (var (renderer, _) in visible) renderer.AddQuads(list.World);
        visible.Clear();
    }

    private void Collect(Transform t, Camera camera, ref int order)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is WorldRenderer r && r.IsVisibleFrom(camera)) visible.Add((r, order++));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), camera, ref order);
    }
}
