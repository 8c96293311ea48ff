namespace Mrv.Game.Services;

/// <summary>
/// The global UI's "Connection error" dialog (QUIT goes home, TRY AGAIN runs <c>aRetry</c>). The global UI
/// registers itself under this interface (<c>engine.SetService&lt;IConnectionErrorDialog&gt;(this)</c>); without
/// it the photo loaders only show their failure covers.
/// </summary>
public interface IConnectionErrorDialog
{
    void ShowDialogNetworkError(Action aRetry);
}
