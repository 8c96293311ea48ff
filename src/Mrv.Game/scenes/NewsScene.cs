/*
 * Registers a build function under the scene's name; when run, it lays out the news page on a new
 * canvas and hands the pieces to the control that drives it. The control is added to the root
 * panel first, and the widgets it works with are stored in its fields as they are made. The
 * scrolling list gets one row template, whose item component holds references to the row's own
 * texts, photo, frame and share button. Only layout and wiring happen here: no news is loaded, and
 * the row's date, title and excerpt start empty.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// The news scene "NEWS", driven by <see cref="NewsControl"/> on "Canvas/News". Paths below it: "Title", "Loading",
/// "Main" (the scroll view; its "Content" holds the "NewsItem" rows, each with "Date", "Title", "Excerpt",
/// "Frame/Photo", "Share"), "NextPage", "Keys" and "PhotoLoader". The global UI's home button leads back.
/// </summary>
public static class NewsScene
{
    public const string Name = "NEWS";
    public const float RowHeight = 250;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "News", Theme.Night);
        var control = root.GameObject.AddComponent<NewsControl>();
        var title = UiKit.Label(root, "Title", "MRV NEWS", Theme.HeadingSize, Theme.Gold).At(60, 568).Size(400, 64);
        title.Bold = true;

        var loading = UiKit.Label(root, "Loading", "Loading the news...", Theme.BodySize, Theme.Muted).At(0, 0).Size(600, 60);
        control._PN_Loading = loading.GameObject;

        var viewport = UiKit.Image(root, "Main", Theme.Plum.WithAlpha(0.4f)).At(0, -20).Size(700, 1060);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var content = UiKit.Node(viewport.RectTransform, "Content").AnchorTo(0.5f, 1).Size(700, 0);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var list = viewport.GameObject.AddComponent<RecyclingList>();
        list.ScrollRect = scroll;
        list.CellTemplate = RowTemplate();
        // Must agree with the 250 written out for the row's background sprite in RowTemplate. With
        // the spacing and top padding, four rows end at 20 + 4 * 250 + 3 * 16 = 1068, just past
        // the 1060 high view.
        list.CellHeight = RowHeight;
        list.Spacing = 16;
        list.Padding = new RectOffset(0, 0, 20, 20);
        control._SCV = list;
        control._SCRRect = scroll;
        // Starts hidden, like the next-page button, so the loading line stands alone in the middle
        // at first.
        control._PN_MainView = viewport.GameObject.Hidden();

        // Spans y -560 to -480 while the list reaches down to -550, so the two overlap; being made
        // after the list, the button draws over it.
        var next = UiKit.Bright(UiKit.RoundedButton(root, "NextPage", "MORE NEWS", Theme.Mint, 300, 80, Theme.BodySize)).At(0, -520);
        next.OnClick.AddListener(control.ClickGoToNextPage);
        control._BTNNextPage = next.GameObject.Hidden();
        UiKit.Label(root, "Keys", "Up/Down: scroll   N: more news   Esc: home", Theme.SmallSize - 4, Theme.Muted).At(0, -600).Size(700, 40);

        control._LOADER_MANAGER = new GameObject("PhotoLoader", rect: true, parent: root).AddComponent<MyBacthPhotoLoader_Control>();
    }

    // A row: the photo on the left in its frame, the date, title and excerpt beside it, a share button; a tap opens the post.
    private static GameObject RowTemplate()
    {
        var row = GameObject.CreateTemplate("NewsItem", rect: true);
        var back = row.AddComponent<Image>();
        back.Sprite = UiKit.RoundedSprite(660, 250, 24);
        back.Color = Theme.Plum;
        var item = row.AddComponent<NewsItem>();
        var open = row.AddComponent<Button>();
        open.TargetGraphic = back;
        item.myCanvasGroup = row.AddComponent<OpacityGroup>();

        // Spans x -325 to -125 in a row reaching from -330 to 330; its mask clips the photo to the
        // frame.
        var frame = UiKit.Image(row.Transform, "Frame", Theme.Violet).At(-225, 0).Size(200, 200);
        frame.GameObject.AddComponent<Mask>();
        frame.RaycastTarget = false;
        var photo = UiKit.Image(frame.RectTransform, "Photo", Color.White).Size(200, 200);
        photo.RaycastTarget = false;
        item._ThumbnailOBJ = photo;
        item.theMaskRect = frame.RectTransform;
        // Until the photo is activated, the plain violet frame shows in its place.
        photo.GameObject.SetActive(false);

        // Ends at x 195, just short of the share button, which starts at 200; the title and
        // excerpt below can run on to 315.
        item._Date = UiKit.Label(row.Transform, "Date", "", Theme.SmallSize - 2, Theme.Gold, TextAnchor.UpperLeft).At(40, 95).Size(310, 30);
        var titleText = UiKit.Label(row.Transform, "Title", "", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft).At(100, 40).Size(430, 66);
        titleText.Bold = true;
        titleText.Wrap = true;
        item._Title = titleText;
        var excerpt = UiKit.Label(row.Transform, "Excerpt", "", Theme.SmallSize - 6, Theme.Muted, TextAnchor.UpperLeft).At(100, -60).Size(430, 104);
        excerpt.Wrap = true;
        item._Excerp = excerpt;
        var share = UiKit.RoundedButton(row.Transform, "Share", "SHARE", Theme.Violet, 110, 44, Theme.SmallSize - 6);
        share.RectTransform.At(255, 95);
        item._ShareButton = share;
        return row;
    }
}
