using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// Pooled copies of effect templates, one pool per engine. The next copy of a template is an inactive one when
/// there is one (an effect switches itself off when it has played), else a new clone while the pool is below
/// <see cref="MaxCopies"/>, else the oldest copy, restarted. Copies are scene objects and go with their scene.
/// </summary>
internal sealed class FXPool
{
    public const int MaxCopies = 8;

    private readonly Dictionary<GameObject, List<GameObject>> copies = [];
    private readonly Dictionary<GameObject, int> nextOldest = [];

    public static FXPool Of(Engine engine)
    {
        if (engine.TryGetService<FXPool>() is { } pool) return pool;
        pool = new FXPool();
        engine.SetService(pool);
        return pool;
    }

    /// <summary>The copy to show next, deactivated, so activating it replays it from the start.</summary>
    public GameObject Take(GameObject template)
    {
        if (!copies.TryGetValue(template, out var list)) copies[template] = list = [];
        list.RemoveAll(c => c.IsDestroyed);
        var copy = list.FirstOrDefault(c => !c.ActiveSelf);
        if (copy == null && list.Count < MaxCopies)
        {
            copy = EngineObject.Instantiate(template);
            list.Add(copy);
        }
        if (copy == null)
        {
            int index = nextOldest.GetValueOrDefault(template) % list.Count;
            nextOldest[template] = index + 1;
            copy = list[index];
        }
        copy.SetActive(false);
        return copy;
    }
}
