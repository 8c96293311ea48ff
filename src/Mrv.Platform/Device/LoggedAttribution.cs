/*
 * Logs attribution calls and enforces their order through two flags. Init must accept its
 * identifiers before Start takes effect, and Start must have run before SendEvent logs an event.
 * Start also queues the single conversion answer for the listener that Init stored. The TCF choice
 * is only remembered for the Start line, so it must be set earlier to show there.
 */
namespace Mrv.Platform.Device;

/// <summary>
/// Attribution on the desktop: every call only writes "[AppsFlyer] ..." lines to the log. A desktop install has no
/// campaign behind it, so after <see cref="Start"/> the listener hears that the install is organic. The developer
/// key is never written out, only its length.
/// </summary>
public sealed class LoggedAttribution : IAttribution
{
    public const string OrganicConversion = "{\"af_status\":\"Organic\",\"af_message\":\"organic install\"}";

    private readonly Engine engine;
    private IConversionListener? listener;
    private bool initialised, tcf;

    public LoggedAttribution(Engine engine) => this.engine = engine;

    public static LoggedAttribution Install(Engine engine)
    {
        var attribution = new LoggedAttribution(engine);
        engine.SetService<IAttribution>(attribution);
        return attribution;
    }

    public bool IsStarted { get; private set; }

    public void EnableTcfDataCollection(bool enable)
    {
        tcf = enable;
        Log.Info($"[AppsFlyer] TCF data collection {(enable ? "enabled" : "disabled")}.");
    }

    public void Init(string devKey, string appId, IConversionListener? listener)
    {
        // A refusal returns before any field changes, so a listener and state from an earlier
        // accepted call stay in force.
        if (string.IsNullOrWhiteSpace(devKey) || string.IsNullOrWhiteSpace(appId))
        {
            Log.Error("[AppsFlyer] Init refused: the developer key or the app identifier is empty.");
            return;
        }
        this.listener = listener;
        initialised = true;
        Log.Info($"[AppsFlyer] Init: app id {appId}, developer key of {devKey.Length} characters (not shown).");
    }

    public void Start()
    {
        if (!initialised)
        {
            Log.Warning("[AppsFlyer] Start ignored: the service was not initialised.");
            return;
        }
        // A repeated Start does nothing, so a listener given to Init after the first Start gets no
        // conversion answer.
        if (IsStarted) return;
        IsStarted = true;
        Log.Info($"[AppsFlyer] Started (TCF data collection {(tcf ? "on" : "off")}).");
        // The pattern copies the listener into l, so a later Init cannot redirect an answer
        // already queued.
        if (listener is { } l) DeviceScheduler.Of(engine).After(0, () => l.onConversionDataSuccess(OrganicConversion));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        if (!IsStarted)
        {
            Log.Warning($"[AppsFlyer] Event '{name}' not sent: the service was not started.");
            return;
        }
        // Null and empty dictionaries both read "no parameters"; level=3 and mode=easy give
        // "level=3, mode=easy".
        var parameters = values is { Count: > 0 } ? string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value}")) : "no parameters";
        Log.Info($"[AppsFlyer] Event '{name}': {parameters}.");
    }

    public void WriteLog(string method, string data) => Log.Info($"[AppsFlyer] {method}: {data}");
}
