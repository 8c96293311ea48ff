using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// One worker of a <see cref="MultiHostBatchManager"/>: loads one photo at a time, mirror links first, then the
/// manager's thumbnail folder. A loaded photo is reported to the manager before the worker marks itself idle; a
/// photo the file store cannot give is dropped without a report (it is queued again the next time it is asked
/// for).
/// </summary>
public sealed class MultiHostBatchMinion : Component, IPhotoWorker
{
    public MultiHostBatchManager? theManager;
    public bool imRunning;
    public MultiHostPhoto? _Current_Photo;
    public StorageReference? _Current_FolderREF;
    public Texture? _Loaded_Texture;

    /// <summary>Per download; the manager gives its own value to the workers it makes.</summary>
    public float _TimeoutSeconds = 15f;

    private MultiHostDownload? current;
    private Routine? routine;

    public string _Current_URL => current?.CurrentUrl ?? "";

    public int _Current_Counter => current?.Counter ?? 0;

    public int[] _Current_RandomIndexes => current?.RandomIndexes ?? [];

    public WebRequestOperation? _REQ => current?.Request;

    bool IPhotoWorker.IsBusy => imRunning;

    protected override void OnDisable() => AbortLoad();

    /// <summary>Starts loading <paramref name="tPhoto"/>; ignored while busy or inactive.</summary>
    public void LoadPhoto(MultiHostPhoto tPhoto)
    {
        if (imRunning || !IsActiveAndEnabled) return;
        imRunning = true;
        _Current_Photo = tPhoto;
        _Loaded_Texture = null;
        current = new MultiHostDownload(tPhoto, _Current_FolderREF, _TimeoutSeconds, MultiHostDownload.DefaultStoreRetrySeconds, nameof(MultiHostBatchMinion));
        routine = StartRoutine(RunLoad(current));
    }

    /// <summary>Cancels the running request and turns idle without a report.</summary>
    public void AbortLoad()
    {
        current?.Abort();
        routine?.Stop();
        routine = null;
        imRunning = false;
    }

    private IEnumerator RunLoad(MultiHostDownload download)
    {
        yield return download.Run();
        _Loaded_Texture = download.Texture;
        if (download.Texture != null) theManager?.MinionFinishLoad(download.Photo, download.Texture);
        imRunning = false;
        routine = null;
    }
}
