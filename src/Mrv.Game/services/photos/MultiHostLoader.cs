using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// Loads one photo published on several mirror hosts and kept in the file store: the mirror links in random
/// order, 12 s each, then the file store folder <see cref="_Current_FolderREF"/> (set by the owner before
/// loading; <see cref="PhotoStore"/> gives the usual folders), retried there with growing pauses until a download
/// succeeds or the file store gives no link. Mirror failures are silent; only the file store's refusal is reported (failure
/// cover, <see cref="_ACT_Fail"/>, and the connection dialog when <see cref="_DialogWhenFail"/>).
/// Disabling the loader stops its load. Starting a load while one runs lets both run; the later completion wins
/// the display.
/// </summary>
public sealed class MultiHostLoader : Component
{
    public WireEvent _ACT_Success = new();
    public WireEvent _ACT_Fail = new();
    public WireEvent _ACT_ClickOnPhoto = new();
    public Image? _UIPhoto;
    public GameObject? _Cover_Loading;
    public GameObject? _Cover_Fail;
    public MultiHostPhoto? _Current_Photo;
    public StorageReference? _Current_FolderREF;
    public Texture? _Loaded_Texture;
    public Sprite? _Loaded_Sprite;
    public bool reRatioAfterLoad;
    public RectTransform? theMaskRect;
    public bool _DialogWhenFail;

    /// <summary>Per mirror or file-store download; 12 s in play, shorter in tests.</summary>
    public float _TimeoutSeconds = 12f;

    /// <summary>Real-time pause before the file store is asked again after its copy failed to download.</summary>
    public float _StoreRetrySeconds = MultiHostDownload.DefaultStoreRetrySeconds;

    private MultiHostDownload? current;
    private readonly List<(MultiHostDownload Download, Routine Routine)> running = [];

    public string _Current_URL => current?.CurrentUrl ?? "";

    public int _Current_Counter => current?.Counter ?? 0;

    public int[] _Current_RandomIndexes => current?.RandomIndexes ?? [];

    public int _Current_StoreAttempts => current?.StoreAttempts ?? 0;

    /// <summary>The download of the latest load, running or finished.</summary>
    public WebRequestOperation? _REQ => current?.Request;

    protected override void OnDisable()
    {
        foreach (var (download, routine) in running)
        {
            download.Abort();
            routine.Stop();
        }
        running.Clear();
    }

    public void LoadPhoto(MultiHostPhoto? tPhoto, bool reShape)
    {
        if (tPhoto is null)
        {
            Log.Error($"[MultiHostLoader] '{Name}' was asked to load no photo.");
            return;
        }
        _Current_Photo = tPhoto;
        reRatioAfterLoad = reShape;
        _Loaded_Texture = null;
        ChangeShowStatus(PhotoCovers.Loading);
        var download = new MultiHostDownload(tPhoto, _Current_FolderREF, _TimeoutSeconds, _StoreRetrySeconds, nameof(MultiHostLoader))
        {
            Attempting = () => ChangeShowStatus(PhotoCovers.Loading),
        };
        current = download;
        var routine = StartRoutine(RunLoad(download, reShape));
        if (!routine.IsDone) running.Add((download, routine));
    }

    public void LetShowThisTexture(Texture? theTexture, bool andReRatio)
    {
        if (theTexture is null) return;
        _Loaded_Texture = theTexture;
        _Loaded_Sprite = UTIL_ConvenienceFunction.SpriteFromATexture2D(theTexture);
        reRatioAfterLoad = andReRatio;
        LetShowWhatILoaded();
    }

    public void LetShowWhatILoaded()
    {
        if (_UIPhoto != null) _UIPhoto.Sprite = _Loaded_Sprite;
        ChangeShowStatus(PhotoCovers.Photo);
        if (reRatioAfterLoad) ReshapeRatio();
    }

    public void ChangeShowStatus(int stID) => PhotoCovers.Show(stID, _Cover_Loading, _UIPhoto, _Cover_Fail);

    public void ReshapeRatio()
    {
        if (_Loaded_Texture is null || _UIPhoto is null || theMaskRect is null) return;
        _UIPhoto.RectTransform.Size = AutoRatioPhoto.CoverSize(_Loaded_Texture, theMaskRect.Size);
    }

    public void ClickReload() => LoadPhoto(_Current_Photo, reRatioAfterLoad);

    public void ClickOnPhoto() => _ACT_ClickOnPhoto.Invoke();

    private IEnumerator RunLoad(MultiHostDownload download, bool reShape)
    {
        yield return download.Run();
        running.RemoveAll(r => r.Download == download);
        if (download.Texture is { } texture)
        {
            LetShowThisTexture(texture, reShape);
            _ACT_Success.Invoke();
            yield break;
        }
        ChangeShowStatus(PhotoCovers.Fail);
        _ACT_Fail.Invoke();
        if (_DialogWhenFail) GameObject.Engine.TryGetService<IGlobalUI>()?.ShowDialogNetworkError(ClickReload);
    }
}
