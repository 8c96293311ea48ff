using System.Collections.Concurrent;

namespace Mrv.Platform.Web;

/// <summary>
/// The in-process route table: host names mapped to embedded endpoints. An http:// or https:// request whose host
/// has a route is answered by its handler instead of the network, the way a server would answer it: the handler
/// sees the path, the query and the headers, and its status, headers and body come back through the same
/// operation (a status outside 200-299 fails the request with "HTTP 404 Not Found" and keeps the body, a picture
/// or clip is decoded, a download lands in its file). A handler that throws answers 500; one that outlasts the
/// request's timeout times it out. Host names match without regard to case; reserved names under ".invalid"
/// never reach a real network if their route is missing. Handlers run on worker threads, several at once.
/// Registered on the engine; requests started on the engine's thread use its table.
/// </summary>
public sealed class WebRoutes
{
    private readonly ConcurrentDictionary<string, Func<WebRouteRequest, CancellationToken, Task<WebRouteResponse>>> routes =
        new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Registers the table on an engine; returns the one already there, if any.</summary>
    public static WebRoutes Install(Engine engine)
    {
        if (engine.TryGetService<WebRoutes>() is { } existing) return existing;
        var table = new WebRoutes();
        engine.SetService(table);
        return table;
    }

    public static WebRoutes Of(Engine engine) => Install(engine);

    /// <summary>The table of the engine running on this thread, or null when there is no engine or no table.</summary>
    internal static WebRoutes? ForThisThread() => Engine.HasCurrent ? Engine.Current.TryGetService<WebRoutes>() : null;

    /// <summary>Answers requests to <paramref name="host"/> with <paramref name="handler"/>, replacing any earlier route.</summary>
    public void Map(string host, Func<WebRouteRequest, CancellationToken, Task<WebRouteResponse>> handler) => routes[host] = handler;

    public void Map(string host, Func<WebRouteRequest, WebRouteResponse> handler) =>
        Map(host, (request, _) => Task.FromResult(handler(request)));

    public bool Unmap(string host) => routes.TryRemove(host, out _);

    public bool IsMapped(string host) => routes.ContainsKey(host);

    internal Func<WebRouteRequest, CancellationToken, Task<WebRouteResponse>>? Find(string host) =>
        routes.TryGetValue(host, out var handler) ? handler : null;
}
