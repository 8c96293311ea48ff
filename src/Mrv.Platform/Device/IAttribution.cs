namespace Mrv.Platform.Device;

/// <summary>The install-attribution service: initialise, start, send named events with parameters.</summary>
public interface IAttribution
{
    bool IsStarted { get; }

    /// <summary>Whether the consent string of the advertising consent framework (TCF) is collected.</summary>
    void EnableTcfDataCollection(bool enable);

    void Init(string devKey, string appId, IConversionListener? listener);

    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string>? values = null);

    /// <summary>Writes a line to the service's own log.</summary>
    void WriteLog(string method, string data);
}
