using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// The makers of the app's long-lived services, by object name ("ADS", "GOODIES", ...), one registry per engine.
/// A maker builds a fresh root object carrying the service's components and returns it; the home scene calls it
/// once per run, names the object, keeps it across scene changes and tells it "LetInit". The host registers the
/// real makers before the first home visit: <c>ServiceTemplates.Register("ADS", () => ...)</c>.
/// </summary>
public sealed class ServiceTemplates
{
    private readonly Dictionary<string, Func<GameObject>> makers = new(StringComparer.Ordinal);

    /// <summary>Whether the services of this run were created (the home scene's first visit finished them).</summary>
    internal bool Created { get; set; }

    public static ServiceTemplates Of(Engine engine)
    {
        if (engine.TryGetService<ServiceTemplates>() is { } existing) return existing;
        var created = new ServiceTemplates();
        engine.SetService(created);
        return created;
    }

    /// <summary>Registers (or replaces) the maker of a service on the engine running on this thread.</summary>
    public static void Register(string name, Func<GameObject> make) => Of(Engine.Current).Add(name, make);

    public void Add(string name, Func<GameObject> make) => makers[name] = make;

    public Func<GameObject>? Find(string name) => makers.GetValueOrDefault(name);

    public IEnumerable<string> Names => makers.Keys;
}
