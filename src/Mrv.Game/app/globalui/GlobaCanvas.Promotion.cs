using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.Web;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The promotion area of the game-over panel and its cross-promotion banner: the list of the maker's other apps is
/// fetched once per run, one poster is loaded ahead, and every third showing after the first shows the next app's
/// poster (the rotation persists across runs). Any failure only means no banner.
/// </summary>
public sealed partial class GlobaCanvas
{
    public const string _CRKeyShow = "CrossPromotionShowCount";
    public const string mySelf = "mirovans";

    /// <summary>
    /// The cross-promotion endpoint with its query up to "self=" (the host's setting, for instance
    /// "https://host/exec?action=GetMyAd&amp;self=" or a file:// link to a generated list); empty means none.
    /// </summary>
    public static string webServiceUrl
    {
        get => GameSession.Current.PromotionUrl;
        set => GameSession.Current.PromotionUrl = value;
    }

    public GameObject? _BannerGame;
    public Image? _PROMO_GamePoster;
    public string _PROMO_URL = "";
    public int _MyAdsShowCount;
    public int _MilestoneToShowMyOtherGames = 3;
    public bool _initedCross;
    public int _ShowCRCount;
    public CrossItem[] _CrosData = [];
    public Sprite?[] _CRPhotos = [];

    /// <summary>Shows the promotion area, with a banner on the 4th, 7th, 10th ... showing of the run when a poster is ready.</summary>
    public void ShowMyPromotion()
    {
        _BannerGame?.SetActive(false);
        int c = _MyAdsShowCount;
        if (c > 0 && c % _MilestoneToShowMyOtherGames == 0 && _initedCross && _CrosData.Length > 0)
        {
            _ShowCRCount = TurnInRange(_ShowCRCount);
            if (_CRPhotos[_ShowCRCount] is { } poster)
            {
                var app = _CrosData[_ShowCRCount];
                _PROMO_URL = (CurrentPlatformID() == 0 ? app.Android : app.iOS) ?? "";
                if (_PROMO_GamePoster != null) _PROMO_GamePoster.Sprite = poster;
                _BannerGame?.SetActive(true);
            }
            _ShowCRCount++;
            UpdateSaveInt(_CRKeyShow, _ShowCRCount);
            StartRoutine(RunLoadNextPoster());
        }
        _MyAdsShowCount = c + 1;
        _CTNPromotion?.SetActive(true);
    }

    public void ClickOnPromotion() => UTIL_Scene.GoToURL(_PROMO_URL);

    /// <summary>A turn past the list starts it again; so does a negative one (a damaged stored value).</summary>
    private int TurnInRange(int turn) => turn < 0 || turn >= _CrosData.Length ? 0 : turn;

    private IEnumerator RunLoadCrossPromotion()
    {
        if (string.IsNullOrWhiteSpace(webServiceUrl))
        {
            Log.Warning("[GlobaCanvas] No cross-promotion endpoint is configured; no banner this run.");
            yield break;
        }
        var request = WebRequest.Get(webServiceUrl + mySelf);
        yield return request;
        if (!request.Succeeded || request.StatusCode is < 200 or >= 300)
        {
            Log.Warning($"[GlobaCanvas] Cannot load the cross-promotion list from '{request.Url}': {request.Error ?? "status " + request.StatusCode}.");
            yield break;
        }
        if (CrossPromotionList.Parse(request.Text) is not { } items) yield break;
        _CrosData = items;
        _initedCross = true;
        _ShowCRCount = TurnInRange(GetSaveInt(_CRKeyShow, 0));
        _CRPhotos = new Sprite?[items.Length];
        yield return RunLoadNextPoster();
    }

    /// <summary>Loads the poster of the app whose turn is next into its slot; a failed load leaves the slot empty.</summary>
    private IEnumerator RunLoadNextPoster()
    {
        if (_CrosData.Length == 0) yield break;
        _ShowCRCount = TurnInRange(_ShowCRCount);
        int slot = _ShowCRCount;
        var photos = _CRPhotos;
        photos[slot] = null;
        var link = _CrosData[slot].ImageLink ?? "";
        if (link.Length == 0)
        {
            Log.Warning($"[GlobaCanvas] Promoted app {slot} has no poster link.");
            yield break;
        }
        var request = WebRequest.GetTexture(link);
        yield return request;
        if (request.Succeeded && request.Texture is { } texture) photos[slot] = SpriteFromATexture2D(texture);
        else Log.Warning($"[GlobaCanvas] Cannot load the poster '{link}': {request.Error}.");
    }
}
