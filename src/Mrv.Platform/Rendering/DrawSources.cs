namespace Mrv.Platform.Rendering;

/// <summary>The engine's draw sources, in drawing order; registered as an engine service.</summary>
public sealed class DrawSources
{
    private readonly List<IDrawSource> sources = [];

    public void Add(IDrawSource source) => sources.Add(source);

    /// <summary>Clears the list and lets every source fill it.</summary>
    public void BuildFrame(DrawList list)
    {
        list.Clear();
        foreach (var source in sources)
        {
            try { source.Build(list); }
            catch (Exception e) { Log.Error($"[DrawSources] {source.GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>The sources of an engine, made and registered on first use.</summary>
    public static DrawSources Of(Engine engine)
    {
        var existing = engine.TryGetService<DrawSources>();
        if (existing != null) return existing;
        var created = new DrawSources();
        engine.SetService(created);
        return created;
    }
}
