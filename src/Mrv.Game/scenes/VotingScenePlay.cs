/*
 * Builds the three tournament panels, intro, match and result, each hidden and stored in VTPlay.
 * The match panel has two cards, and each card carries a song, a video and a photo layout on top
 * of each other; a switch object per pool pairs the two sides. Arrays given to VTPlay are indexed
 * by side, 0 for the upper card and 1 for the lower, and the same number goes to its click
 * methods. The result panel starts with an empty scrolling list plus a round template, which in
 * turn holds the match template. VTControl is needed only for the buttons under the bracket.
 */
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Game.Voting;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The tournament's panels under "Voting/Play": "Intro", "VS" (the match bar, "Side0"/"Side1" cards with a layout
/// per pool: "Song" with "Play", "Video", "Photo" with "View"), and "Result" (the scrolling bracket and its buttons).
/// A tap anywhere on a card votes for it.
/// </summary>
public static class VotingScenePlay
{
    public const float CardWidth = 660;
    public const float CardHeight = 440;
    public const float PictureWidth = 560;
    /// <summary>
    /// Keeps the 16:9 shape: 560 x 9 / 16 = 315. Change it together with the width.
    /// </summary>
    public const float PictureHeight = 315;

    public static RectTransform Build(RectTransform root, VTPlay play, VTControl control)
    {
        var area = UiKit.Panel(root, "Play");
        var intro = UiKit.Panel(area, "Intro");
        // The opacity group sits on the panel itself, so one value covers the background and the
        // text together.
        play._IntroGroup = intro.GameObject.AddComponent<OpacityGroup>();
        play._IntroText = UiKit.Label(intro, "Text", "", Theme.TitleSize, Theme.Gold).Size(660, 300);
        play._IntroText.Bold = true;
        play._PN_Intro = intro.GameObject.Hidden();
        play._PN_VS = Match(area, play).GameObject.Hidden();
        play._PN_Result = Result(area, play, control).GameObject.Hidden();
        return area;
    }

    private static RectTransform Match(RectTransform area, VTPlay play)
    {
        var vs = UiKit.Panel(area, "VS");
        play._TxtMatch = UiKit.Label(vs, "Round", "", Theme.BodySize, Theme.Gold).At(0, 600).Size(660, 50);
        play._TxtMatch.Bold = true;
        var bar = UiKit.RoundedPanel(vs, "Bar", Theme.Plum, 560, 20, 10).At(0, 555);
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Gold, UiKit.RoundedSprite(560, 20, 10));
        fill.RectTransform.Stretch();
        // The fill is stretched over the whole bar and revealed from one side, so progress is a
        // fraction of the width and the image is never resized.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        play._IMG_VS = fill;

        // Each tuple gathers what one side's layout returns. After the loop these are split into
        // the parallel arrays that VTPlay expects, and an equal index has to mean the same side in
        // each of them.
        var songs = new (GameObject Group, Text Name, Text State, AudioSource Player)[2];
        var videos = new (GameObject Group, Text Name, AutoLoadPhoto Photo)[2];
        var photos = new (GameObject Group, MultiHostLoader Loader)[2];
        for (int side = 0; side < 2; side++)
        {
            // The vote handler captures this copy. The loop variable is shared and ends at 2, so
            // capturing it would make both cards vote for a side that does not exist. Song and
            // Photo need no copy, since they receive the side as a parameter.
            int s = side;
            // The cards are 440 high, so the upper one spans y 45 to 485 and the lower one -525 to
            // -85. The gap of 130 between them is centred on -20, where the 110-unit badge fits
            // with 10 units to spare on each side.
            var card = UiKit.Image(vs, "Side" + side, Theme.Plum).At(0, side == 0 ? 265 : -305).Size(CardWidth, CardHeight).Rounded(36);
            var button = card.GameObject.AddComponent<Button>();
            button.TargetGraphic = card;
            button.OnClick.AddListener(() => play.UserVoted(s));
            // Each card gets all three layouts whatever the pool, so moving to another pool means
            // switching visibility and not rebuilding the cards.
            songs[side] = Song(card.RectTransform, play, side);
            videos[side] = Video(card.RectTransform);
            photos[side] = Photo(card.RectTransform, play, side);
        }
        var badge = UiKit.Image(vs, "Versus", Theme.Pink, SpriteFactory.Circle(Color.White, 110)).At(0, -20).Size(110, 110);
        badge.RaycastTarget = false;
        UiKit.Label(badge.RectTransform, "Text", "VS", Theme.HeadingSize, Theme.Night).Size(110, 110).Bold = true;
        UiKit.Label(vs, "Hint", "Tap the one you prefer  (Left / Right)", Theme.SmallSize, Theme.Muted).At(0, -570).Size(660, 44);

        play._VSG_Song = Group(vs, "SongGroup", songs.Select(x => x.Group));
        play._VSG_MV = Group(vs, "VideoGroup", videos.Select(x => x.Group));
        play._VSG_Photo = Group(vs, "PhotoGroup", photos.Select(x => x.Group));
        play._VS_SongNames = songs.Select(x => x.Name).ToArray();
        play._VS_SongStates = songs.Select(x => x.State).ToArray();
        play._VS_SongPlayers = songs.Select(x => x.Player).ToArray();
        play._VS_MVNames = videos.Select(x => x.Name).ToArray();
        play._VS_MVPhoto = videos.Select(x => x.Photo).ToArray();
        play._VS_PhotoLoaders = photos.Select(x => x.Loader).ToArray();
        return vs;
    }

    /// <summary>
    /// The layouts live inside the cards, so a pool's group is a switch object that shows or hides both sides'
    /// layouts together.
    /// </summary>
    private static GameObject Group(RectTransform vs, string name, IEnumerable<GameObject> sides)
    {
        // The node has no children of its own. It reaches the layouts through _Sides, because they
        // have to stay inside their cards to be placed and stretched with them.
        var group = UiKit.Node(vs, name).GameObject.AddComponent<VotingLayoutSwitch>();
        group._Sides = sides.ToArray();
        return group.GameObject;
    }

    /// <summary>
    /// The side decides only the caption and the number sent to ClickPlaySong; both layouts are
    /// otherwise alike. The audio source lives on the layout's object, one for each side, so the
    /// two songs have separate players.
    /// </summary>
    private static (GameObject, Text, Text, AudioSource) Song(RectTransform card, VTPlay play, int side)
    {
        var layout = UiKit.Node(card, "Song");
        layout.Stretch();
        var note = UiKit.Image(layout, "Note", Theme.Sky.WithAlpha(0.25f), SpriteFactory.Circle(Color.White, 120)).At(-230, 90).Size(120, 120);
        note.RaycastTarget = false;
        UiKit.Label(note.RectTransform, "Glyph", "\u266A", Theme.TitleSize, Theme.Sky).Size(120, 120);
        var name = UiKit.Label(layout, "Name", "", Theme.HeadingSize, Theme.Ink).At(60, 90).Size(460, 130);
        name.Bold = true;
        var state = UiKit.Label(layout, "State", "", Theme.SmallSize, Theme.Muted).At(0, -10).Size(560, 40);
        // The caption only names the key, and this method connects just the tap. The menu's help
        // text names Q and E too, so change both texts together.
        var playButton = UiKit.RoundedButton(layout, "Play", side == 0 ? "PLAY / PAUSE  (Q)" : "PLAY / PAUSE  (E)", Theme.Sky, 380, 96, Theme.BodySize).At(0, -120);
        playButton.GameObject.GetComponentInChildren<Text>()!.Color = Theme.Night;
        playButton.OnClick.AddListener(() => play.ClickPlaySong(side));
        var player = layout.GameObject.AddComponent<AudioSource>();
        return (layout.GameObject.Hidden(), name, state, player);
    }

    /// <summary>
    /// The loader sits on the frame and gets the picture, the mask rectangle and both covers, all
    /// from the same PictureFrame call.
    /// </summary>
    private static (GameObject, Text, AutoLoadPhoto) Video(RectTransform card)
    {
        var layout = UiKit.Node(card, "Video");
        layout.Stretch();
        var (frame, image, loading, fail) = PictureFrame(layout);
        var photo = frame.GameObject.AddComponent<AutoLoadPhoto>();
        photo.thePhoto = image;
        photo.theMaskRect = frame;
        photo._CTNLoading = loading;
        photo._CTNFail = fail;
        var name = UiKit.Label(layout, "Name", "", Theme.BodySize, Theme.Ink).At(0, -175).Size(600, 50);
        name.Bold = true;
        return (layout.GameObject.Hidden(), name, photo);
    }

    /// <summary>
    /// Follows the video layout but uses MultiHostLoader, and has a View button where the other
    /// shows a name. That button has its own listener, which opens the full photo for this side
    /// instead of casting a vote.
    /// </summary>
    private static (GameObject, MultiHostLoader) Photo(RectTransform card, VTPlay play, int side)
    {
        var layout = UiKit.Node(card, "Photo");
        layout.Stretch();
        var (frame, image, loading, fail) = PictureFrame(layout);
        var loader = frame.GameObject.AddComponent<MultiHostLoader>();
        loader._UIPhoto = image;
        loader.theMaskRect = frame;
        loader._Cover_Loading = loading;
        loader._Cover_Fail = fail;
        loader.reRatioAfterLoad = true;
        UiKit.RoundedButton(layout, "View", "VIEW", Theme.Violet, 160, 64, Theme.SmallSize).At(230, -178)
            .OnClick.AddListener(() => play.ClickShowFullPhoto(side));
        return (layout.GameObject.Hidden(), loader);
    }

    /// <summary>A masked 16:9 frame with the picture and its loading and failure covers.</summary>
    private static (RectTransform Frame, Image Image, GameObject Loading, GameObject Fail) PictureFrame(RectTransform layout)
    {
        // Raised by 30, the frame spans y -127.5 to 187.5 inside a card that runs from -220 to
        // 220. The strip left below holds the video name, whose top is at -150, or the View
        // button, whose top is at -146.
        var frame = UiKit.Image(layout, "Frame", Theme.Night).At(0, 30).Size(PictureWidth, PictureHeight);
        frame.RaycastTarget = false;
        frame.GameObject.AddComponent<Mask>();
        var image = UiKit.Image(frame.RectTransform, "Picture", Color.White);
        image.RaycastTarget = false;
        image.RectTransform.Stretch();
        // Both covers are created after the picture so that they draw over it, and both start
        // hidden, so a frame shows neither message until its loader activates one.
        var loading = UiKit.Label(frame.RectTransform, "Loading", "Loading...", Theme.BodySize, Theme.Muted).Size(PictureWidth, 60);
        var fail = UiKit.Label(frame.RectTransform, "Fail", "The picture did not load", Theme.BodySize, Theme.Coral).Size(PictureWidth, 60);
        return (frame.RectTransform, image, loading.GameObject.Hidden(), fail.GameObject.Hidden());
    }

    private static RectTransform Result(RectTransform area, VTPlay play, VTControl control)
    {
        var result = UiKit.Panel(area, "Result");
        UiKit.Label(result, "Title", "YOUR BRACKET", Theme.TitleSize, Theme.Gold).At(0, 560).Size(600, 80).Bold = true;
        var viewport = UiKit.Image(result, "Viewport", Theme.Night.WithAlpha(0.4f)).At(0, 20).Size(700, 940);
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Zero height is the starting point only: the fitter below grows the content to the height
        // of the stacked rounds, and that is what makes the list scroll.
        var content = UiKit.Node(viewport.RectTransform, "Content").AnchorTo(0.5f, 1).Size(680, 0);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        // VTPlay gets the scroll rect as well as the container, so it can both add rounds and set
        // the scroll position.
        play._RST_Scroll = scroll;
        play._RST_Container = content;
        play._RST_PRFRound = RoundTemplate();

        // Buttons 210 wide stand 230 apart, which leaves 20 between them. They share one parent so
        // that _RST_BTNGroup can show or hide the whole row at once.
        var buttons = UiKit.Node(result, "Buttons").At(0, -540).Size(700, 100);
        UiKit.RoundedButton(buttons, "Again", "NEW", Theme.Pink, 210, 90, Theme.BodySize).At(-230, 0).OnClick.AddListener(control.ClickNewTournament);
        UiKit.RoundedButton(buttons, "Chart", "CHART", Theme.Violet, 210, 90, Theme.BodySize).At(0, 0).OnClick.AddListener(control.ClickViewLeaderboard);
        UiKit.RoundedButton(buttons, "Menu", "MENU", Theme.Plum, 210, 90, Theme.BodySize).At(230, 0).OnClick.AddListener(control.ShowTheMainMenu);
        play._RST_BTNGroup = buttons.GameObject;
        return result;
    }

    /// <summary>
    /// Pairs a title strip with a container for the matches. No size fitter is added here, so the
    /// height of 200 is just a starting value and does not follow the number of matches.
    /// </summary>
    private static GameObject RoundTemplate()
    {
        var round = GameObject.CreateTemplate("Round", rect: true);
        round.RectTransform.SizeDelta = new(680, 200);
        round.AddComponent<Image>().Color = Theme.Plum.WithAlpha(0.8f);
        var component = round.AddComponent<VTResultRound>();
        var name = UiKit.Label(round.Transform, "Name", "", Theme.BodySize, Theme.Gold);
        name.Bold = true;
        name.RectTransform.Band(VTResultRound.TitleSpace, 1);
        component.myRoundName = name;
        var matches = UiKit.Node(round.Transform, "Matches");
        // A band of zero height at the top edge, moved down by the title's height, so the matches
        // stack downwards from right under the name. Both lines use TitleSpace, which keeps them
        // from overlapping if it changes.
        matches.Band(0, 1, -VTResultRound.TitleSpace);
        var list = matches.GameObject.AddComponent<VerticalLayoutGroup>();
        list.ChildAlignment = TextAnchor.UpperCenter;
        component.myMatchContainer = matches;
        component._PRFMatchItem = MatchTemplate();
        return round;
    }

    private static GameObject MatchTemplate()
    {
        var cell = GameObject.CreateTemplate("Match", rect: true);
        // The height suits a song row, whose sides are 70 high. Thumbnails are 135 high, so a
        // picture row needs a taller cell; myRECT gives the component the rectangle to size.
        cell.RectTransform.SizeDelta = new(660, 80);
        var match = cell.AddComponent<VTResultMatch>();
        match.myRECT = cell.RectTransform;

        var music = UiKit.Node(cell.Transform, "Music");
        music.Stretch();
        var video = UiKit.Node(cell.Transform, "Video");
        video.Stretch();
        var photo = UiKit.Node(cell.Transform, "Photo");
        photo.Stretch();
        match._SongName = new Text[2];
        match._SongCanvas = new OpacityGroup[2];
        match._MVCanvas = new OpacityGroup[2];
        match._PhotoCanvas = new OpacityGroup[2];
        match._MVThumbnail = new Image[2];
        match._PhotoThumbnails = new Image[2];
        for (int side = 0; side < 2; side++)
        {
            // Song sides are 310 wide, so they span -325 to -15 and 15 to 325, just inside the
            // 660-wide cell, with the middle left for the "vs" label.
            float x = side == 0 ? -170 : 170;
            var songSide = UiKit.Node(music, "Side" + side).At(x, 0).Size(310, 70);
            // Each side has its own opacity group, so one entry can be dimmed without touching its
            // opponent.
            match._SongCanvas[side] = songSide.GameObject.AddComponent<OpacityGroup>();
            match._SongName[side] = UiKit.Label(songSide, "Name", "", Theme.SmallSize, Theme.Ink);
            match._SongName[side].RectTransform.Stretch();
            (match._MVCanvas[side], match._MVThumbnail[side]) = Thumbnail(video, side, x);
            (match._PhotoCanvas[side], match._PhotoThumbnails[side]) = Thumbnail(photo, side, x);
        }
        // Each layout needs its own label, because a hidden layout hides its children and just one
        // of the three is meant to show.
        foreach (var layout in new[] { music, video, photo })
            UiKit.Label(layout, "Versus", "vs", Theme.SmallSize, Theme.Muted).Size(40, 40);
        // Music stays active while the other two are hidden, so a fresh cell shows the song layout
        // until the containers are switched.
        match._CTNMusic = music.GameObject;
        match._CTNVideo = video.GameObject.Hidden();
        match._CTNPhoto = photo.GameObject.Hidden();
        return cell;
    }

    /// <summary>
    /// Makes one side of a picture row, 16:9 like the match cards: 240 x 9 / 16 = 135. The dark
    /// back is created first and so lies behind the picture, and the opacity group on the holder
    /// covers both.
    /// </summary>
    private static (OpacityGroup, Image) Thumbnail(RectTransform layout, int side, float x)
    {
        var holder = UiKit.Node(layout, "Side" + side).At(x, 0).Size(240, 135);
        var group = holder.GameObject.AddComponent<OpacityGroup>();
        UiKit.Image(holder, "Back", Theme.Night).RectTransform.Stretch();
        var image = UiKit.Image(holder, "Picture", Color.White);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return (group, image);
    }
}
