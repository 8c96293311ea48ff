namespace Mrv.Platform;

/// <summary>
/// Scenes by name. A scene is built by a registered builder, which creates its objects in code. Loading
/// happens at the next structure flush: every object that is not persistent is destroyed, the builder runs,
/// and the new objects wake together once it has finished.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Name of the scene on show; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Raised after a scene was built and woken, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Asks for a scene to replace the current one at the next flush. An unknown name is logged and ignored,
    /// and the current scene stays.
    /// </summary>
    public bool Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] No scene is registered under the name '{name}'.");
            return false;
        }
        pending = name;
        return true;
    }

    /// <summary>Loads a scene at once (hosts and tests use it outside the frame loop).</summary>
    public bool LoadNow(string name)
    {
        if (!Load(name)) return false;
        engine.Flush();
        return true;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        foreach (var root in engine.Roots.ToArray())
            if (!root.Persistent && !root.IsDestroyed) engine.DestroyTree(root, detach: true);
        ActiveScene = name;
        try { builders[name](); }
        catch (Exception e) { Log.Error($"[SceneManager] Building scene '{name}' failed: {e}"); }
        engine.Flush();
        SceneLoaded?.Invoke(name);
    }
}
