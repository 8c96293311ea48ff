using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// One worker of a <see cref="MyBacthPhotoLoader_Control"/>. A direct link is downloaded with the platform's
/// default timeout and always reported, loaded or not, before the worker turns idle. A file-store entry is first
/// turned into a link; when the file store gives none the worker only turns idle.
/// </summary>
public sealed class MyBacthPhotoLoader_Item : Component, IPhotoWorker
{
    public MyBacthPhotoLoader_Control? theManager;
    public bool imRunning;
    public string tgID = "";
    public string tgDirectLink = "";
    public StorageReference? tgREF;

    private WebRequestOperation? request;

    bool IPhotoWorker.IsBusy => imRunning;

    protected override void OnDisable() => AbortLoad();

    public void LoadFromDirectLink(string pID, string pURL)
    {
        if (!Begin(pID)) return;
        tgDirectLink = pURL;
        StartRoutine(RunDownload(pID, pURL));
    }

    public void LoadFromStorage(string pID, StorageReference pRef)
    {
        if (!Begin(pID)) return;
        tgREF = pRef;
        StartRoutine(RunStorage(pID, pRef));
    }

    /// <summary>Cancels the running request and turns idle without a report.</summary>
    public void AbortLoad()
    {
        StopAllRoutines();
        request?.Cancel();
        request = null;
        imRunning = false;
    }

    private bool Begin(string pID)
    {
        if (imRunning || !IsActiveAndEnabled) return false;
        imRunning = true;
        tgID = pID;
        return true;
    }

    private IEnumerator RunStorage(string pID, StorageReference pRef)
    {
        var link = pRef.GetDownloadUrl();
        yield return link;
        if (!link.IsCompletedSuccessfully || link.Result is null)
        {
            Log.Warning($"[MyBacthPhotoLoader_Item] The file store gives no link for '{pRef}' ({pID}): {link.Error}");
            imRunning = false;
            yield break;
        }
        tgDirectLink = link.Result.AbsoluteUri;
        yield return RunDownload(pID, tgDirectLink);
    }

    private IEnumerator RunDownload(string pID, string pURL)
    {
        request = WebRequest.GetTexture(pURL);
        yield return request;
        var texture = request.Succeeded ? request.Texture : null;
        request = null;
        theManager?.MinionFinishLoad(pID, texture);
        imRunning = false;
    }
}
