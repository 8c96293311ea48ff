namespace Mrv.Platform;

/// <summary>The running app as game code sees it: the <see cref="AppState"/> of the current engine.</summary>
public static class Application
{
    /// <summary>True for a development run (--dev or MRV_DEV=1): extra logging, shortcuts, test content.</summary>
    public static bool DevelopmentMode => State.DevelopmentMode;

    public static bool HasFocus => State.HasFocus;

    /// <summary>Raised with the new focus when the window goes to the background (false) or comes back (true).</summary>
    public static event Action<bool> FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }

    /// <summary>Asks the host to close the app after the current frame.</summary>
    public static void Quit() => State.RequestQuit();

    private static AppState State => AppState.Of(Engine.Current);
}
