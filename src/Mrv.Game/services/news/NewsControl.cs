using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Json;
using Mrv.Platform.UI;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// The news scene "NEWS": the blog's latest posts, ten a page, in a recycling list whose rows open or share
/// their post; thumbnails come through the identifier batch loader with ten workers in direct-link mode. The
/// next-page button shows near the bottom of the list. A page that fails (dead feed, refused token, malformed
/// answer) shows an error dialog; a page past the last, or a failed one, brings the page shown before back and
/// hides the next-page button for good, so the loading panel never stays up over a page that could be read.
/// Row identifiers are "NewsItem" + the post's number over all pages, so a row never shows another page's photo.
/// Keys: Up and Down scroll, N loads the next page when its button shows, Escape goes home.
/// </summary>
public sealed class NewsControl : Component
{
    public const string ErrorTitle = "News";
    public const string ErrorContent = "The news could not be loaded. Please check your connection and try again later.";
    public static int _AmountOfItemsPerPage = 10;

    public GameObject? _PN_Loading, _PN_MainView;
    public GameObject? _BTNNextPage;
    public DataItem[] _NewsData = [];
    public MyBacthPhotoLoader_Control? _LOADER_MANAGER;
    public RecyclingList? _SCV;
    public ScrollRect? _SCRRect;
    public int _CurrentPage = 1;
    public string _SCRItemPrefabName = "NewsItem";
    public float _TimeoutSeconds = 15f;

    /// <summary>The page whose posts are in <see cref="_NewsData"/> (0 before the first one arrived).</summary>
    public int ShownPage { get; private set; }

    /// <summary>True once a page past the last, or a failed page, ended the paging.</summary>
    public bool NoMorePages { get; private set; }

    public bool IsLoading { get; private set; }

    private static GlobaCanvas? Global => GlobaCanvas.Instance;

    protected override void Start() => StartRoutine(RunStart());

    private IEnumerator RunStart()
    {
        yield return ServiceBootstrap.StartIfNeeded();
        Global?.UIElementToShow(UIOBjects.BackHomeBTN);
        ChangeDisplayStatus(true);
        yield return Wait.EndOfFrame;
        if (_LOADER_MANAGER != null)
        {
            _LOADER_MANAGER._CurrentURLType = URLPhotoType.DirectLink;
            _LOADER_MANAGER._ACT_GetPhotoLink = GivePhotoLink;
            _LOADER_MANAGER._ACT_WhenFinishLoad = WhenPhotoLoaded;
            _LOADER_MANAGER.SetMeUp(10);
        }
        if (_SCV != null) _SCV.FillCell = FillRow;
        _SCRRect?.OnValueChanged.AddListener(_ => OnScrolling());
        yield return Wait.EndOfFrame;
        yield return RunLoadPage();
    }

    public void ChangeDisplayStatus(bool imLoading)
    {
        _PN_Loading?.SetActive(imLoading);
        _PN_MainView?.SetActive(!imLoading);
        _BTNNextPage?.SetActive(false);
    }

    /// <summary>The next-page button shows in the last quarter of the list (0 is the bottom), never while loading or after the last page.</summary>
    public void OnScrolling()
    {
        bool nearEnd = _SCRRect != null && _SCRRect.VerticalNormalizedPosition <= 0.25f;
        _BTNNextPage?.SetActive(nearEnd && !IsLoading && !NoMorePages && _NewsData.Length > 0);
    }

    public void ClickGoToNextPage()
    {
        if (IsLoading || NoMorePages) return;
        _CurrentPage += 1;
        StartRoutine(RunLoadPage());
    }

    private IEnumerator RunLoadPage()
    {
        IsLoading = true;
        ChangeDisplayStatus(true);
        yield return Wait.EndOfFrame;
        var request = WebRequest.Get(NewsFeedSettings.PageUrl(_CurrentPage),
            new Dictionary<string, string> { [NewsFeedSettings.TokenHeader] = NewsFeedSettings.AccessToken }, _TimeoutSeconds);
        yield return request;
        IsLoading = false;
        if (!request.Succeeded)
        {
            // A page past the last answers 400 (the blog's "invalid page number"); that ends the paging quietly.
            bool pastTheEnd = ShownPage > 0 && request.StatusCode == 400;
            if (!pastTheEnd) Log.Error($"[NewsControl] The news page {_CurrentPage} did not load: {request.Error}");
            PageFailed(showDialog: !pastTheEnd);
            yield break;
        }
        if (!JsonUtil.TryFromJson<NewsResponse>("{\"items\":" + (request.Text ?? "").Trim() + "}", out var page, out var error))
        {
            Log.Error($"[NewsControl] The news page {_CurrentPage} is not a list of posts: {error}");
            PageFailed(showDialog: true);
            yield break;
        }
        if (page!.items.Length == 0)
        {
            PageFailed(showDialog: ShownPage == 0);
            yield break;
        }
        _NewsData = page.items;
        ShownPage = _CurrentPage;
        ShowPage();
    }

    // The page shown before comes back (or, with none, the loading panel stays under the dialog).
    private void PageFailed(bool showDialog)
    {
        NoMorePages = true;
        _CurrentPage = System.Math.Max(1, ShownPage);
        if (ShownPage > 0) ChangeDisplayStatus(false);
        if (showDialog) Global?.ShowDialogAlert(ErrorTitle, ErrorContent, "OK");
    }

    private void ShowPage()
    {
        ChangeDisplayStatus(false);
        if (_SCV is null) return;
        _SCV.ItemCount = _NewsData.Length;
        _SCV.Refresh();
        _SCV.ScrollToItem(0);
    }

    /// <summary>The row identifier of post <paramref name="index"/> of the page shown.</summary>
    public string RowId(int index) => _SCRItemPrefabName + ((ShownPage - 1) * _AmountOfItemsPerPage + index).ToString(CultureInfo.InvariantCulture);

    /// <summary>The page index of a row identifier of the page shown, or -1 for another page's or a malformed one.</summary>
    public int IndexOfRow(string rowId)
    {
        if (!rowId.StartsWith(_SCRItemPrefabName, StringComparison.Ordinal)
            || !int.TryParse(rowId[_SCRItemPrefabName.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var global)) return -1;
        int index = global - (ShownPage - 1) * _AmountOfItemsPerPage;
        return index >= 0 && index < _NewsData.Length ? index : -1;
    }

    private void FillRow(int index, GameObject row)
    {
        if (index >= _NewsData.Length || row.GetComponent<NewsItem>() is not { } item) return;
        var post = _NewsData[index];
        item._BOSS = this;
        item.SetMyInfo(RowId(index), post.link ?? "", post.date ?? "", post.meta?.fifu_image_url ?? "", post.title?.rendered ?? "", post.excerpt?.rendered ?? "");
    }

    private void GivePhotoLink(string rowId)
    {
        int index = IndexOfRow(rowId);
        if (index < 0) return;
        var url = _NewsData[index].meta?.fifu_image_url ?? "";
        // A post without a photo keeps its photo hidden; there is nothing to load.
        if (url.Length > 0) _LOADER_MANAGER?.OneMoreDirectLinkToLoad(rowId, url);
    }

    private void WhenPhotoLoaded(string rowId)
    {
        if (_SCV is null || _LOADER_MANAGER?.GetTheTextureByiID(rowId) is not { } texture) return;
        int index = IndexOfRow(rowId);
        if (index >= 0 && _SCV.VisibleCells.TryGetValue(index, out var row) && row.GetComponent<NewsItem>() is { } item && item.myID == rowId)
            item.HereIsYourPhoto(texture);
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            if (Global?.BackStep() != true) UTIL_Scene.BackToHome();
        }
        else if (Input.GetKeyDown(Key.N) && _BTNNextPage is { ActiveSelf: true }) ClickGoToNextPage();
        else if (_SCRRect != null && (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Up)))
        {
            float step = 0.2f * (Input.GetKeyDown(Key.Down) ? -1 : 1);
            _SCRRect.VerticalNormalizedPosition = System.Math.Clamp(_SCRRect.VerticalNormalizedPosition + step, 0, 1);
            OnScrolling();
        }
    }
}
