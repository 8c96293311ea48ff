/*
 * Builds the photocard browser in code: a header, two tabs, a scrolling grid for each tab and a
 * full-size photo view over them. Build creates the CollectionSceneControl first, then the helpers
 * create each part and hand it over through the control's fields or return values. Tab 0 and tab 1
 * mean the same thing in the button, grid and view arrays, so their order must stay in step. Both
 * grids fill themselves from one shared cell template. The grids and the photo view start
 * inactive.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The photocard browser "COLLECTION", driven by <see cref="CollectionSceneControl"/> on "Canvas/Collection". Paths
/// below it: "Top/{Quit,Title,Collected}", "Tabs/{New,All}", "Empty", "Grid0" and "Grid1" (scroll views whose "Content"
/// holds the "ACollectible" cells, each with "Photo" and "Loading"), "Keys", and "Full/{Photo,Loading,Retry,Save,Close}".
/// Cells are 200 x 300, the thumbnails' own size, three to a row.
/// </summary>
public static class CollectionScene
{
    public const string Name = "COLLECTION";
    /// <summary>
    /// Three columns of 200 with two gaps of 20 take 640 of the grid's 700 width, so a wider cell
    /// or a fourth column needs a new layout.
    /// </summary>
    public static readonly Vector2 CellSize = new(200, 300);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Collection", Theme.Night);
        var control = root.GameObject.AddComponent<CollectionSceneControl>();

        var top = UiKit.Node(root, "Top").At(0, 560).Size(720, 140);
        var quit = UiKit.RoundedButton(top, "Quit", "HOME", Theme.Violet, 150, 72);
        quit.At(-261, 20).OnClick.AddListener(control.ClickQuit);
        var title = UiKit.Label(top, "Title", "PHOTOCARDS", Theme.HeadingSize, Theme.Gold).At(60, 20).Size(400, 60);
        title.Bold = true;
        control.collectedInfo = UiKit.Label(top, "Collected", "", Theme.BodySize, Theme.Muted).At(60, -35).Size(400, 44);

        var tabs = UiKit.Node(root, "Tabs").At(0, 420).Size(680, 90);
        // A button's place in this array must equal the number its click passes to ShowCollection,
        // which is also the index of its grid.
        control._CVG_Buttons =
        [
            TabButton(tabs, "New", "NEW", -170, () => control.ShowCollection(0)),
            TabButton(tabs, "All", "ALL COLLECTED", 170, () => control.ShowCollection(1)),
        ];

        var grids = new GameObject[2];
        var views = new RecyclingGrid[2];
        // One template serves both grids, so a change to the cell shows in both tabs.
        var template = CellTemplate();
        for (int tab = 0; tab < 2; tab++) (grids[tab], views[tab]) = Grid(root, "Grid" + tab, template);
        control._OBJ_Scroll = grids;
        control._SCRVControl = views;
        control._OBJEmpty = UiKit.Label(root, "Empty", "No photocards yet.\nPlay the games to win your first ones!",
            Theme.BodySize, Theme.Ink).At(0, 0).Size(640, 120).GameObject.Hidden();
        UiKit.Label(root, "Keys", "Tab: other tab   Up/Down: scroll   Enter: open   S: save   Esc: back",
            Theme.SmallSize - 4, Theme.Muted).At(0, -612).Size(700, 40);

        // Parented to the scene's root, so the loader lives and ends with this screen.
        var manager = new GameObject("ThumbLoader", rect: true, parent: root).AddComponent<MultiHostBatchManager>();
        control._LOADER_MANAGER = manager;
        // Built last so that it is the final child of the root and covers the header, tabs and
        // grids when opened.
        control._OBJ_FullPhoto = FullPhoto(root, control).GameObject;
    }

    private static OpacityGroup TabButton(RectTransform tabs, string name, string label, float x, Action onClick)
    {
        var button = UiKit.RoundedButton(tabs, name, label, Theme.Pink, 320, 80, Theme.BodySize).At(x, 0);
        button.OnClick.AddListener(onClick);
        // The group is returned in place of the button, so the control can fade the face and label
        // together to mark the tab in use.
        return button.GameObject.AddComponent<OpacityGroup>();
    }

    private static (GameObject, RecyclingGrid) Grid(RectTransform root, string name, GameObject template)
    {
        var viewport = UiKit.Image(root, name, Theme.Plum.WithAlpha(0.5f)).At(0, -95).Size(700, 920);
        // The image does two jobs: it clips cells that scroll past its edge and, with its graphic
        // kept visible, serves as the grid's background.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        // Hangs from the middle of the top edge, so rows run downwards from there. The height
        // starts at 0 because it depends on the number of cards.
        var content = UiKit.Node(viewport.RectTransform, "Content").AnchorTo(0.5f, 1).Size(700, 0);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        // Clamped stops the list at its first and last rows instead of letting it be pulled beyond
        // them.
        scroll.MovementType = MovementType.Clamped;
        var grid = viewport.GameObject.AddComponent<RecyclingGrid>();
        grid.ScrollRect = scroll;
        grid.CellTemplate = template;
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(20, 20);
        grid.ColumnCount = 3;
        grid.Padding = new RectOffset(0, 0, 20, 20);
        // Hiding the viewport hides mask, scroll and grid at once, since they share one object.
        viewport.GameObject.SetActive(false);
        return (viewport.GameObject, grid);
    }

    // A cell: a card-shaped frame, the thumbnail over it once loaded, a loading mark until then.
    private static GameObject CellTemplate()
    {
        // Copies begin in the template's state: loading mark visible, photo inactive. A cell
        // therefore never shows a blank white image before its thumbnail arrives.
        var cell = GameObject.CreateTemplate("ACollectible", rect: true);
        var frame = cell.AddComponent<Image>();
        frame.Sprite = UiKit.RoundedSprite(200, 300, 14);
        frame.Color = Theme.Violet;
        var item = cell.AddComponent<CollectionSceneItem>();
        var loading = UiKit.Label(cell.Transform, "Loading", "...", Theme.HeadingSize, Theme.Ink);
        loading.RectTransform.Stretch();
        item._OBJLoading = loading.GameObject;
        var photo = UiKit.Image(cell.Transform, "Photo", Color.White);
        // The inset of 4 leaves the violet frame visible as an edge round the photo.
        photo.RectTransform.Stretch(4);
        // Lets a press on the photo reach the cell beneath it.
        photo.RaycastTarget = false;
        item._OBJPhotos = photo;
        photo.GameObject.SetActive(false);
        return cell;
    }

    private static RectTransform FullPhoto(RectTransform root, CollectionSceneControl control)
    {
        var panel = UiKit.Panel(root, "Full", DialogKit.Backdrop);
        // 600 x 900 keeps the 2:3 shape of the 200 x 300 cells, so a card opens with the same
        // proportions. The mask crops whatever reaches beyond it.
        var frame = UiKit.Node(panel, "Frame").At(0, 60).Size(600, 900);
        frame.GameObject.AddComponent<Mask>();
        var photo = UiKit.Image(frame, "Photo", Color.White);
        photo.RectTransform.Stretch();
        var loading = UiKit.Label(panel, "Loading", "Loading the photo...", Theme.BodySize, Theme.Muted).At(0, 60).Size(560, 60);
        var loader = panel.GameObject.AddComponent<MultiHostLoader>();
        loader._UIPhoto = photo;
        loader.theMaskRect = frame;
        loader._Cover_Loading = loading.GameObject;
        // Centred at the same point as the loading text, as the two covers stand for different
        // states of one load.
        var retry = UiKit.RoundedButton(panel, "Retry", "The photo did not load. TAP TO RETRY", Theme.Coral, 560, 96, Theme.SmallSize).At(0, 60);
        retry.OnClick.AddListener(loader.ClickReload);
        loader._Cover_Fail = retry.GameObject.Hidden();
        control._FullAutoLoadPhoto = loader;
        var save = UiKit.Bright(UiKit.RoundedButton(panel, "Save", "SAVE TO GALLERY", Theme.Mint, 330, 90, Theme.BodySize)).At(-150, -500);
        save.OnClick.AddListener(control.ClickSaveThePhoto);
        // Only the save button is hidden on its own; the close button stays available whatever the
        // photo's state, so a slow or failed load can be left.
        control._BTNSavePhoto = save.GameObject.Hidden();
        UiKit.RoundedButton(panel, "Close", "CLOSE", Theme.Violet, 230, 90, Theme.BodySize).At(200, -500)
            .OnClick.AddListener(control.ClickCloseFullPhoto);
        panel.GameObject.SetActive(false);
        return panel;
    }
}
