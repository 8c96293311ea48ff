using Mrv.Game.App;

namespace Mrv.Game.Tests.App;

/// <summary>Records what game code asks of the global UI: every dialog and pop-up in order, and each retry it was handed.</summary>
internal sealed class RecordingGlobalUI : IGlobalUI
{
    public readonly List<string> Shown = [];
    public readonly List<Action> Retries = [];
    public int HideCalls;

    public void AllMyContainerToHide() => HideCalls++;

    public void CallShowPopUp(int pType) => Shown.Add(pType == 0 ? "rating" : pType == 1 ? "share" : "popup " + pType);

    public void ShowDialogAlert(string strTitle, string strContent, string strBtn) => Shown.Add($"alert {strTitle}: {strContent} [{strBtn}]");

    public void ShowDialogPlayerName(Action? then) => Shown.Add("player name");

    public void ShowDialogNetworkError(Action aRetry)
    {
        Shown.Add("network error");
        Retries.Add(aRetry);
    }
}
