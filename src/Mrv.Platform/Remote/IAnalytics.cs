namespace Mrv.Platform.Remote;

/// <summary>
/// An analytics service: named events with parameters. Logging never fails into the caller; while
/// collection is off, events are dropped.
/// </summary>
public interface IAnalytics
{
    /// <summary>The standard screen-view event and its parameters.</summary>
    const string ScreenViewEvent = "screen_view", ScreenNameParameter = "screen_name", ScreenClassParameter = "screen_class";

    bool CollectionEnabled { get; set; }

    /// <summary>Logs an event; parameter values are numbers, strings or bools (anything else is logged as its text).</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null);

    /// <summary>The screen-view event for <paramref name="screenName"/>, with its class when given.</summary>
    void LogScreenView(string screenName, string? screenClass = null)
    {
        var parameters = new Dictionary<string, object?> { [ScreenNameParameter] = screenName };
        if (screenClass != null) parameters[ScreenClassParameter] = screenClass;
        LogEvent(ScreenViewEvent, parameters);
    }
}
