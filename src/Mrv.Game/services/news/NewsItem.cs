using System.Net;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Services;

/// <summary>One row of the news list: the post's date, title and excerpt, its featured photo once loaded; it opens or shares the post.</summary>
public sealed class NewsItem : Component
{
    public const int _LengthLimitTitle = 65;
    public const int _LengthLimitExcerp = 170;
    public static readonly string[] BrandSuffixes = ["– Tunevale", "– Tune Vale"];

    public NewsControl? _BOSS;
    public IHasText? _Title, _Excerp, _Date;
    public string myID = "";
    public string myPostURL = "";
    public string myFeaturePhotoURL = "";
    public Image? _ThumbnailOBJ;
    public RectTransform? theMaskRect;
    public OpacityGroup? myCanvasGroup;

    /// <summary>The row's share button (optional); a tap on the row itself opens the post.</summary>
    public Button? _ShareButton;

    // Wired here, not on the template, so each row's buttons reach that row.
    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(ClickOpen);
        _ShareButton?.OnClick.AddListener(ClickShare);
    }

    public void SetMyInfo(string iID, string url, string nDate, string pURL, string nTitle, string nExcerp)
    {
        myID = iID;
        myPostURL = url;
        myFeaturePhotoURL = pURL;
        _Date?.Text = nDate.Length > 10 ? nDate[..10] : nDate;
        _Title?.Text = CleanTitle(nTitle);
        _Excerp?.Text = CleanExcerpt(nExcerp);
        if (myCanvasGroup != null)
        {
            myCanvasGroup.Alpha = 0;
            TweenService.Of(GameObject.Engine).Kill(myCanvasGroup);
            myCanvasGroup.TweenFade(1, 0.5f);
        }
        _ThumbnailOBJ?.GameObject.SetActive(false);
        if (_BOSS?._LOADER_MANAGER?.GiveMeTheTextureOrLoadIt(iID) is { } loaded) HereIsYourPhoto(loaded);
    }

    /// <summary>The title as shown: entities decoded, the blog's brand suffix removed, cut to 65 characters.</summary>
    public static string CleanTitle(string? html) =>
        UTIL_String.LimitStringLength(UTIL_String.RemoveThoseChar(WebUtility.HtmlDecode(html ?? ""), BrandSuffixes).Trim(), _LengthLimitTitle);

    /// <summary>The excerpt as shown: entities decoded, paragraph tags removed, trimmed, cut to 170 characters.</summary>
    public static string CleanExcerpt(string? html) =>
        UTIL_String.LimitStringLength(UTIL_String.RemoveThoseChar(WebUtility.HtmlDecode(html ?? ""), ["<p>", "</p>"]).Trim(), _LengthLimitExcerp);

    /// <summary>The photo as a sprite of the whole picture, sized to cover its frame and centred.</summary>
    public void HereIsYourPhoto(Texture theTEX)
    {
        if (_ThumbnailOBJ is null) return;
        _ThumbnailOBJ.Sprite = UTIL_ConvenienceFunction.SpriteFromATexture2D(theTEX);
        if (theMaskRect != null)
        {
            _ThumbnailOBJ.RectTransform.SizeDelta = AutoRatioPhoto.CoverSize(theTEX, theMaskRect.Size);
            _ThumbnailOBJ.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        _ThumbnailOBJ.GameObject.SetActive(true);
    }

    public void ClickOpen() => UTIL_Scene.GoToURL(myPostURL);

    public void ClickShare() => UTIL_Scene.ShareALink(myPostURL);
}
