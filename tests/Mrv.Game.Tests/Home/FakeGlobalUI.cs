/*
 * Implements IGlobalUI without drawing anything: each dialog or pop-up request becomes a readable
 * line in Shown, in call order, and the retry action is dropped, so a network error is recorded
 * but never retried.
 */
using Mrv.Game.App;

namespace Mrv.Game.Tests.Home;

/// <summary>Records what the home scene asks of the global UI.</summary>
internal sealed class FakeGlobalUI : IGlobalUI
{
    public readonly List<string> Shown = [];
    public int HideCalls;

    public void AllMyContainerToHide() => HideCalls++;

    public void CallShowPopUp(int pType) => Shown.Add(pType == 0 ? "rating" : pType == 1 ? "share" : "popup " + pType);

    public void ShowDialogAlert(string strTitle, string strContent, string strBtn) => Shown.Add($"alert {strTitle}: {strContent} [{strBtn}]");

    public void ShowDialogNetworkError(Action aRetry) => Shown.Add("network error");
}
