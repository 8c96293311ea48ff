namespace Mrv.Game.App;

/// <summary>
/// Ends the app. The desktop host registers its implementation (<c>engine.SetService&lt;IAppQuit&gt;(...)</c>),
/// which closes the window; without one a quit request is only logged.
/// </summary>
public interface IAppQuit
{
    void Quit();
}
