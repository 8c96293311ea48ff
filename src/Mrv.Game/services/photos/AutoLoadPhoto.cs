using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// Loads one picture from one link, or from one file-store entry, into <see cref="thePhoto"/>, with a loading
/// and a failure cover. Any failure (a dead link, a stalled host past the timeout, a body that is not a picture,
/// a file store that gives no link) raises <see cref="_EVWhenLoadFail"/>, shows the failure cover and arms
/// <see cref="_ReloadWhenTap"/>: a tap on the loader (its covers and photo are its children, so their taps
/// reach it) then loads again, the file-store entry when that is what failed. Disabling the loader stops its load.
/// </summary>
public sealed class AutoLoadPhoto : Component, IPointerClickHandler
{
    public bool _RunOnEnable;
    public bool _ReloadWhenTap;
    public WireEvent _EVWhenStart = new();
    public WireEvent _EVWhenSuccess = new();
    public WireEvent _EVWhenLoadFail = new();
    public string theURL = "";
    public GameObject? _CTNLoading;
    public GameObject? _CTNFail;
    public Texture? theTexture2D;
    public Sprite? _LoadSprite;
    public Image? thePhoto;
    public bool reRatioAfterLoad;
    public StorageReference? _PStorage;
    public RectTransform? theMaskRect;
    public bool _DialogWhenFail;

    /// <summary>Per download: the platform's default unless a scene or test sets it.</summary>
    public float _TimeoutSeconds = WebRequest.DefaultTimeoutSeconds;

    private bool lastFromStorage;
    private readonly List<WebRequestOperation> requests = [];

    /// <summary>The downloads running now.</summary>
    public IReadOnlyList<WebRequestOperation> _Requests => requests;

    protected override void OnEnable()
    {
        if (_RunOnEnable) CallToLoadPhoto(theURL, false);
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var request in requests) request.Cancel();
        requests.Clear();
    }

    public void CallToLoadPhoto(string? theLink, bool andReshapeRatio)
    {
        lastFromStorage = false;
        Begin(andReshapeRatio);
        StartRoutine(RunDownload(theLink ?? ""));
    }

    public void CallFirebaseLoad(StorageReference? _STR, bool andAdjustRatio)
    {
        lastFromStorage = true;
        _PStorage = _STR;
        Begin(andAdjustRatio);
        StartRoutine(RunStorageLoad(_STR));
    }

    /// <summary>The same, for a place named by the content catalog.</summary>
    public void CallFirebaseLoad(StoreRef? place, bool andAdjustRatio) => CallFirebaseLoad(PhotoStore.Of(place), andAdjustRatio);

    public void CallToShowSprite(Texture? nTXT, bool andReshapeRatio)
    {
        if (nTXT is null) return;
        SetTheTexture2D(nTXT, andReshapeRatio);
        _EVWhenSuccess.Invoke();
    }

    public void SetTheTexture2D(Texture nTXT, bool andReshapeRatio)
    {
        theTexture2D = nTXT;
        _LoadSprite = UTIL_ConvenienceFunction.SpriteFromATexture2D(nTXT);
        if (thePhoto != null) thePhoto.Sprite = _LoadSprite;
        if (andReshapeRatio) ReshapeRatio();
        ChangeShowStatus(PhotoCovers.Photo);
    }

    public void ChangeShowStatus(int stID)
    {
        PhotoCovers.Show(stID, _CTNLoading, thePhoto, _CTNFail);
        if (stID == PhotoCovers.Loading) _ReloadWhenTap = false;
    }

    /// <summary>With picture aspect r and frame (W, H): r below 1 gives (r * H, H), otherwise (W, W / r).</summary>
    public void ReshapeRatio()
    {
        if (theTexture2D is null || thePhoto is null || theMaskRect is null) return;
        float r = theTexture2D.Width / (float)theTexture2D.Height;
        var frame = theMaskRect.Size;
        thePhoto.RectTransform.Size = r < 1 ? new(r * frame.Y, frame.Y) : new(frame.X, frame.X / r);
    }

    /// <summary>The photo becomes <paramref name="wForFullPhoto"/> wide, keeping the picture's aspect.</summary>
    public void ScaleToWidth(float wForFullPhoto)
    {
        if (theTexture2D is null || thePhoto is null) return;
        thePhoto.RectTransform.Size = new(wForFullPhoto, wForFullPhoto * theTexture2D.Height / theTexture2D.Width);
    }

    public void TapOnReload()
    {
        if (!_ReloadWhenTap) return;
        if (lastFromStorage) CallFirebaseLoad(_PStorage, reRatioAfterLoad);
        else CallToLoadPhoto(theURL, reRatioAfterLoad);
    }

    public void OnPointerClick(PointerEventData data) => TapOnReload();

    private void Begin(bool reshape)
    {
        reRatioAfterLoad = reshape;
        ChangeShowStatus(PhotoCovers.Loading);
        _EVWhenStart.Invoke();
    }

    private IEnumerator RunStorageLoad(StorageReference? entry)
    {
        if (entry is null)
        {
            Log.Error($"[AutoLoadPhoto] '{Name}' was given no file-store entry.");
            Fail();
            yield break;
        }
        var link = entry.GetDownloadUrl();
        yield return link;
        if (!link.IsCompletedSuccessfully || link.Result is null)
        {
            Log.Warning($"[AutoLoadPhoto] The file store gives no link for '{entry}': {link.Error}");
            Fail();
            yield break;
        }
        yield return RunDownload(link.Result.AbsoluteUri);
    }

    private IEnumerator RunDownload(string link)
    {
        theURL = link;
        var request = WebRequest.GetTexture(link, timeoutSeconds: _TimeoutSeconds);
        requests.Add(request);
        yield return request;
        requests.Remove(request);
        if (request.Succeeded && request.Texture is { } texture)
        {
            SetTheTexture2D(texture, reRatioAfterLoad);
            _EVWhenSuccess.Invoke();
        }
        else Fail();
    }

    private void Fail()
    {
        ChangeShowStatus(PhotoCovers.Fail);
        _ReloadWhenTap = true;
        _EVWhenLoadFail.Invoke();
        if (_DialogWhenFail) GameObject.Engine.TryGetService<IGlobalUI>()?.ShowDialogNetworkError(TapOnReload);
    }
}
