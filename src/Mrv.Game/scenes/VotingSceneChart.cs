/*
 * Builds the monthly chart panel and hands its changing parts to VTLeaderboard: the two heading
 * texts, the switch caption, the grid and the item template. The panel itself holds no entries;
 * the list starts empty and the template is the pattern for its rows. One template covers all
 * three pools by stacking a music, a video and a photo layout, of which only music starts active.
 * Picture and Rank build the pieces that those layouts share.
 */
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Game.Voting;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The chart panel "Voting/Chart": "Title", "Month", "Switch" (this month / last month), "Menu", and the scrolling
/// grid "List/Content" of chart items ("Music", "Video", "Photo" layouts, each with its "Rank").
/// </summary>
public static class VotingSceneChart
{
    public static RectTransform Build(RectTransform root, VTLeaderboard chart, VTControl control)
    {
        var panel = UiKit.Panel(root, "Chart");
        chart._TxtChartTitle = UiKit.Label(panel, "Title", "", Theme.HeadingSize + 4, Theme.Gold).At(0, 475).Size(660, 64);
        chart._TxtChartTitle.Bold = true;
        chart._TxtChartTime = UiKit.Label(panel, "Month", "", Theme.BodySize, Theme.Muted).At(0, 420).Size(500, 44);
        UiKit.RoundedButton(panel, "Menu", "MENU", Theme.Plum, 180, 72, Theme.SmallSize).At(-250, 345)
            .OnClick.AddListener(control.ShowTheMainMenu);
        var switcher = UiKit.RoundedButton(panel, "Switch", "Last month", Theme.Violet, 240, 72, Theme.SmallSize).At(230, 345);
        switcher.OnClick.AddListener(chart.ClickSwitchMonth);
        // Kept so that the caption can change with the month on show; "Last month" is only the
        // starting text.
        chart._TxtMonthSwitch = switcher.GameObject.GetComponentInChildren<Text>();

        // Centred at -170 and 920 high, the list reaches up to y 290. The buttons above end at 345
        // - 36 = 309, which leaves 19 units clear.
        var viewport = UiKit.Image(panel, "List", Theme.Night.WithAlpha(0.4f)).At(0, -170).Size(700, 920);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The height starts at 0 because the size fitter below takes it from the grid's rows.
        // Without the fitter the scroll rect would have no content height to scroll through.
        var content = UiKit.Node(viewport.RectTransform, "Content").AnchorTo(0.5f, 1).Size(680, 0);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Adds 20 units above the first row and 80 below the last, so the end of the list can
        // scroll clear of the lower edge.
        grid.Padding = new RectOffset(0, 0, 20, 80);
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        chart._SCRContent = grid;
        chart._PRFChartItem = ItemTemplate();
        return panel;
    }

    /// <summary>
    /// All three layouts fill the same rectangle, so whoever fills an item has to activate one
    /// container and hide the others.
    /// </summary>
    private static GameObject ItemTemplate()
    {
        var item = GameObject.CreateTemplate("ChartItem", rect: true);
        var component = item.AddComponent<VTChartItem>();

        var music = UiKit.Image(item.Transform, "Music", Theme.Plum);
        music.RectTransform.Stretch();
        component._PosiMusic = Rank(music.RectTransform, new(-150, 0));
        // The name spans x -105 to 185, and the rank disc ends at -150 + 28 = -122, so the two
        // stay 17 units apart.
        component._TxtSongName = UiKit.Label(music.RectTransform, "Name", "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft).At(40, 0).Size(290, 90);
        component._TxtSongName.Bold = true;
        component._CTNMusic = music.GameObject;

        var video = UiKit.Node(item.Transform, "Video");
        video.Stretch();
        var (mvImage, mvFrame) = Picture(video);
        var thumb = mvFrame.GameObject.AddComponent<AutoLoadPhoto>();
        thumb.thePhoto = mvImage;
        thumb.theMaskRect = mvFrame;
        component._MVThumb = thumb;
        component._PosiMV = Rank(video, new(-110, 50));
        // Hangs below the item's bottom edge. It is a child of the layout and not of the frame,
        // because the frame's mask would cut it off there.
        component._TxtMVName = UiKit.Label(video, "Name", "", Theme.SmallSize, Theme.Ink).AnchorTo(0.5f, 0).At(0, -50).Size(280, 44);
        component._CTNVideo = video.GameObject.Hidden();

        var photo = UiKit.Node(item.Transform, "Photo");
        photo.Stretch();
        var (photoImage, photoFrame) = Picture(photo);
        var loader = photoFrame.GameObject.AddComponent<MultiHostLoader>();
        loader._UIPhoto = photoImage;
        loader.theMaskRect = photoFrame;
        loader.reRatioAfterLoad = true;
        photoFrame.GameObject.AddComponent<Button>().OnClick.AddListener(loader.ClickOnPhoto);
        component._PhotoThumb = loader;
        component._PosiPhoto = Rank(photo, new(-60, 105));
        component._CTNPhoto = photo.GameObject.Hidden();
        return item;
    }

    /// <summary>
    /// Returns both parts because a loader needs the image to paint and the frame as its mask
    /// rectangle.
    /// </summary>
    private static (Image Image, RectTransform Frame) Picture(RectTransform layout)
    {
        var frame = UiKit.Image(layout, "Frame", Theme.Plum);
        frame.RectTransform.Stretch();
        frame.GameObject.AddComponent<Mask>();
        var image = UiKit.Image(frame.RectTransform, "Picture", Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        return (image, frame.RectTransform);
    }

    /// <summary>
    /// Returns the text rather than the disc, as the number is all that changes later. The position
    /// is measured from the centre of the parent.
    /// </summary>
    private static Text Rank(RectTransform parent, System.Numerics.Vector2 at)
    {
        var disc = UiKit.Image(parent, "Rank", Theme.Gold, SpriteFactory.Circle(Color.White, 56)).At(at.X, at.Y).Size(56, 56);
        disc.RaycastTarget = false;
        var text = UiKit.Label(disc.RectTransform, "Text", "", Theme.SmallSize, Theme.Night).Size(56, 56);
        text.Bold = true;
        return text;
    }
}
