namespace Mrv.Platform.Web;

/// <summary>
/// A request as an embedded endpoint receives it: the method, the full link, the host name, the path (as sent,
/// "/feed/latest"), the query decoded into names and values (a name given twice keeps its last value; the raw
/// query is <see cref="RawQuery"/>) and the request headers, names matched without regard to case.
/// </summary>
public sealed record WebRouteRequest(
    string Method,
    Uri Url,
    string Host,
    string Path,
    string RawQuery,
    IReadOnlyDictionary<string, string> Query,
    IReadOnlyDictionary<string, string> Headers);
