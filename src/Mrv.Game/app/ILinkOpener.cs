namespace Mrv.Game.App;

/// <summary>
/// Opens links outside the app. The desktop host registers its implementation as an engine service
/// (<c>engine.SetService&lt;ILinkOpener&gt;(...)</c>); without one, <see cref="LoggedLinkOpener"/> only logs.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Opens the link in the system browser; false when it could not.</summary>
    bool Open(string url);

    /// <summary>Hands a link to the system share sheet (on the desktop: clipboard and browser); false when it could not.</summary>
    bool Share(string url);
}
