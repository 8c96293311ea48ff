namespace Mrv.Platform;

/// <summary>
/// The app's run as the host sees it, one per engine: development mode (from the command line), window focus
/// (the host reports changes with <see cref="SetFocus"/>) and a quit request from game code, which the host
/// polls after every frame and answers by closing cleanly. Game code reads it through <see cref="Application"/>.
/// </summary>
public sealed class AppState
{
    public bool DevelopmentMode { get; set; }

    public bool HasFocus { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised with the new focus when it changes (false: the window went to the background).</summary>
    public event Action<bool>? FocusChanged;

    public static AppState Of(Engine engine)
    {
        var existing = engine.TryGetService<AppState>();
        if (existing != null) return existing;
        var created = new AppState();
        engine.SetService(created);
        return created;
    }

    /// <summary>Host feed: the window gained or lost focus. Repeats of the same state are ignored.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        if (FocusChanged is null) return;
        foreach (var listener in FocusChanged.GetInvocationList())
        {
            try { ((Action<bool>)listener)(hasFocus); }
            catch (Exception e) { Log.Error($"[AppState] A focus listener failed: {e}"); }
        }
    }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("[AppState] Quit requested.");
    }
}
