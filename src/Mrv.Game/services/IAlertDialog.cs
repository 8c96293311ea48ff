namespace Mrv.Game.Services;

/// <summary>The global UI's one-button alert, as the services use it.</summary>
public interface IAlertDialog
{
    void ShowDialogAlert(string strTitle, string strContent, string strBtn);
}
