namespace Mrv.Game.App;

/// <summary>
/// What the home scene asks of the global UI overlay. The global UI service registers itself under this
/// interface (<c>engine.SetService&lt;IGlobalUI&gt;(this)</c>) when it starts; without it the home scene logs
/// the pop-ups and alerts it could not show and goes on.
/// </summary>
public interface IGlobalUI
{
    /// <summary>Hides every global panel, pop-up and dialog, and the lives display.</summary>
    void AllMyContainerToHide();

    /// <summary>0 shows the rating pop-up, 1 the share pop-up; other values do nothing.</summary>
    void CallShowPopUp(int pType);

    /// <summary>A one-button alert; its button closes it.</summary>
    void ShowDialogAlert(string strTitle, string strContent, string strBtn);

    /// <summary>The "Connection error" dialog: QUIT goes home, TRY AGAIN runs <paramref name="aRetry"/>.</summary>
    void ShowDialogNetworkError(Action aRetry);

    /// <summary>Asks for the player's name; <paramref name="then"/> runs once the player saved or skipped it.</summary>
    void ShowDialogPlayerName(Action? then);
}
