/*
 * Builds the rhythm game's object tree in code each time the builder registered under the scene's
 * name is run. Build creates the root and its components first, because each panel builder then
 * stores the texts, images and objects it makes in fields of those components and hooks the
 * buttons to their methods. The song list is left active while the play panel, results, song
 * dialog and timing panel start hidden, and BeatMain receives all five so that it can switch
 * between them. Nothing here runs during play: afterwards the components work only through the
 * references they were given.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The rhythm-game scene "BEAT", driven by <see cref="BeatMain"/> on "Canvas/Beat". Paths below it: "List"
/// (with "Home", "Calibrate", "Keys" and the grid "Grid/Content/SongItem" cells, each with "Download" or "Play"), "SongInfo/Card"
/// (with "Title", "Download/{Status,Bar/Fill,Cancel}", "Modes/Mode0..2/Best", "Close"), "Play" (the play field,
/// <see cref="BeatScenePlay"/>) "GameOver/Card/{Score,Best,Breakdown,Replay,List}" and the timing panel "Calibrate/Card/{Status,Tap,Again,Back}".
/// </summary>
public static class BeatScene
{
    public const string Name = "BEAT";
    public static readonly string[] DifficultyNames = ["EASY", "NORMAL", "HARD"];
    /// <summary>
    /// Button colours for the three levels, in the same order as DifficultyNames. SongInfo reads
    /// both arrays at index 0 to 2, so a level added to or removed from one must change in the
    /// other and in the loop there.
    /// </summary>
    private static readonly Color[] DifficultyFaces = [Theme.Mint, Theme.Sky, Theme.Pink];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Beat", Theme.Night);
        // One white circle serves both glows; each decoration tints it with its own colour and a
        // low alpha.
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.08f), glow).At(-260, 440).Size(620, 620);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.07f), glow).At(260, -440).Size(580, 580);

        // BeatMain and BeatPlay refer to each other, so both must exist before either link is set.
        // The audio source and beat detector also have to be on play before BeatScenePlay.Build,
        // which hands the source to the visualizer and the preparing bar to the detector.
        var main = root.GameObject.AddComponent<BeatMain>();
        main._BestScoreManager = root.GameObject.AddComponent<BeatScoreManager>();
        var play = root.GameObject.AddComponent<BeatPlay>();
        play.audioSource = root.GameObject.AddComponent<AudioSource>();
        play.beatDetector = root.GameObject.AddComponent<BeatDetector>();
        main._PlayManager = play;
        play._GControl = main;

        // Each builder returns its panel's transform and the field keeps the GameObject. The later
        // four are hidden at once, so the scene opens on the song list.
        main._PN_List = List(root, main).GameObject;
        main._PN_Play = BeatScenePlay.Build(root, play).GameObject.Hidden();
        main._PN_GameOver = GameOver(root, main, play).GameObject.Hidden();
        main._DialogSongInfo = SongInfo(root, main).GameObject.Hidden();
        main._PN_Calibrate = Calibrate(root, main).GameObject.Hidden();
    }

    /// <summary>
    /// Builds the start screen. It only prepares the scrolling view: songs are not known here, so
    /// the grid gets a template cell and is handed to BeatMain to be filled.
    /// </summary>
    private static RectTransform List(RectTransform root, BeatMain main)
    {
        var panel = UiKit.Panel(root, "List");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Title", "BEAT", Theme.TitleSize + 16, Theme.Sky).At(0, 540).Size(500, 100);
        UiKit.Label(panel, "Rules", "Pick a song, then a level. Tap the pads as the notes reach them.\n"
            + "Your own MPEG or WAV files in the data folder's \"My songs\" play too.",
            Theme.SmallSize - 2, Theme.Ink).At(0, 450).Size(680, 70);

        // Mask, scroll and grid sit together on this view, while Content is the child that moves
        // inside it. Without the mask, cells scrolled past the 580 by 860 window would be drawn
        // over the title and the key hints.
        var view = UiKit.Image(panel, "Grid", Theme.Plum.WithAlpha(0.5f)).At(0, -10).Size(580, 860);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        var content = UiKit.Node(view.RectTransform, "Content");
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var grid = view.GameObject.AddComponent<RecyclingGrid>();
        grid.CellTemplate = SongItem();
        main._SCV = grid;

        // Anchored to the top right corner, so the negative offsets move the button left and down
        // into the panel.
        UiKit.RoundedButton(panel, "Calibrate", "TIMING", Theme.Violet, 150, 72, Theme.SmallSize).AnchorTo(1, 1).At(-24, -36)
            .OnClick.AddListener(main.ShowCalibration);
        UiKit.Label(panel, "Keys", "Keys: arrows choose, Enter picks, 1 2 3 levels, Esc back.\n"
            + "In play: D F J K or the arrows hit the four pads, Space pauses.",
            Theme.SmallSize - 4, Theme.Muted).At(0, -525).Size(690, 80);
        return panel;
    }

    /// <summary>
    /// Makes the template from which the grid's song cells come. The texts and signs are stored in
    /// the BeatListItem on the same cell, which can then show any song without searching for its
    /// children.
    /// </summary>
    private static GameObject SongItem()
    {
        var cell = GameObject.CreateTemplate("SongItem", rect: true);
        cell.RectTransform.SizeDelta = new Vector2(150, 150);
        var face = cell.AddComponent<Image>();
        face.Color = Theme.Violet;
        face.Rounded(24);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = face;
        var item = cell.AddComponent<BeatListItem>();
        // The click is bound by component and method name on the cell instead of by a delegate. A
        // delegate taken from item here would hold this one template item, so a copied cell would
        // report the template's pick and not its own.
        button.OnClick.AddBinding(new PersistentBinding(cell, nameof(BeatListItem), nameof(BeatListItem.PickMe), BindingArgument.None));

        // The keyboard's choice: a gold bar along the cell's foot.
        var selection = UiKit.Decoration(cell.Transform, "Selection", Theme.Gold, UiKit.RoundedSprite(120, 10, 5));
        // The cell is 150 high and its lower edge lies at -75, so a bar 10 high centred at -69
        // spans -74 to -64 and stays inside.
        selection.RectTransform.At(0, -69).Size(120, 10);
        item._Selection = selection.GameObject.Hidden();

        item._SongName = UiKit.Label(cell.Transform, "Name", "", Theme.SmallSize - 4, Theme.Ink).At(0, 28).Size(138, 84);
        // Both signs take the same spot, and unlike Selection and Own neither is hidden here: the
        // item holds both and decides which one is seen.
        item._SignDownload = Sign(cell, "Download", "\u2193  GET", Theme.Night).GameObject;
        item._SignPlay = Sign(cell, "Play", "\u25B6  PLAY", Theme.Pink).GameObject;
        var own = UiKit.Decoration(cell.Transform, "Own", Theme.Gold, UiKit.RoundedSprite(70, 26, 13));
        own.RectTransform.AnchorTo(0, 1).At(6, -6).Size(70, 26);
        UiKit.BoldLabel(own.RectTransform, "Label", "MINE", Theme.SmallSize - 10, Theme.Night).RectTransform.Stretch();
        item._SignOwn = own.GameObject.Hidden();
        return cell;
    }

    /// <summary>
    /// Adds a pill-shaped sign near the cell's foot. The sprite is painted at the size the sign is
    /// drawn, with a corner radius of 20, half its height of 40, which makes the ends round.
    /// </summary>
    private static Image Sign(GameObject cell, string name, string label, Color face)
    {
        var sign = UiKit.Decoration(cell.Transform, name, face, UiKit.RoundedSprite(110, 40, 20));
        sign.RectTransform.At(0, -45).Size(110, 40);
        UiKit.BoldLabel(sign.RectTransform, "Label", label, Theme.SmallSize - 6, Theme.Ink).RectTransform.Stretch();
        return sign;
    }

    /// <summary>
    /// Builds one card with two alternative contents, the download progress and the level choice.
    /// Both groups overlap in the card and start hidden, so BeatMain has to show one of them when
    /// it opens the dialog for a song.
    /// </summary>
    private static RectTransform SongInfo(RectTransform root, BeatMain main)
    {
        var (panel, card) = DialogKit.Dialog(root, "SongInfo", 620);
        // No listener is added, so a tap on the dialog's backdrop starts no action here; CLOSE and
        // CANCEL have their own handlers.
        panel.GameObject.AddComponent<Button>();
        main._Dialog_SongName = DialogKit.Heading(card, "Title", "", Theme.Gold);

        var download = UiKit.Node(card, "Download").Size(DialogKit.CardWidth, 400).At(0, -20);
        main._DialogDownloadGroup = download.GameObject.Hidden();
        main._DL_Status = UiKit.Label(download, "Status", "", Theme.BodySize, Theme.Ink).At(0, 110).Size(540, 60);
        var bar = UiKit.Image(download, "Bar", Theme.Night).At(0, 30).Size(480, 36);
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Mint);
        // The fill covers the whole bar and its width never changes; progress is shown by raising
        // FillAmount from 0 (empty) to 1 (full).
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        main._DL_ProgressBar = fill;
        UiKit.RoundedButton(download, "Cancel", "CANCEL", Theme.Coral, 260, 84, Theme.BodySize).At(0, -80)
            .OnClick.AddListener(main.CancelDownload);

        var modes = UiKit.Node(card, "Modes").Size(DialogKit.CardWidth, 420).At(0, -10);
        main._DialogModePickGroup = modes.GameObject.Hidden();
        UiKit.Label(modes, "Hint", "Choose a level (keys 1, 2, 3)", Theme.SmallSize, Theme.Muted).At(0, 175).Size(540, 40);
        main._Dialog_GameModesBestScore = new Text[3];
        for (int d = 0; d < 3; d++)
        {
            // The lambda below needs its own copy per row. Capturing d itself would share one
            // variable among the three buttons, and after the loop each would ask for level 3,
            // which does not exist.
            int level = d;
            // Rows are centred at 95, -20 and -135; at 96 high they leave gaps of 19. The number
            // on the face is the key to press, one more than the level index passed to
            // PickAGameMode.
            var mode = UiKit.Bright(UiKit.RoundedButton(modes, "Mode" + d, $"{d + 1}  {DifficultyNames[d]}", DifficultyFaces[d], 500, 96, Theme.BodySize))
                .At(0, 95 - d * 115);
            UiKit.LabelOf(mode).RectTransform.Stretch(24);
            UiKit.LabelOf(mode).Alignment = TextAnchor.MiddleLeft;
            mode.OnClick.AddListener(() => main.PickAGameMode(level));
            var best = UiKit.Label(mode.RectTransform, "Best", "0", Theme.SmallSize, Theme.Night, TextAnchor.MiddleRight);
            // Name and best score stretch over the same button with the same margin; left and
            // right alignment keeps them apart.
            best.RectTransform.Stretch(24);
            main._Dialog_GameModesBestScore[d] = best;
        }
        UiKit.Label(modes, "BestHeading", "best", Theme.SmallSize - 6, Theme.Muted, TextAnchor.MiddleRight).At(200, 140).Size(120, 30);

        DialogKit.Bottom(UiKit.RoundedButton(card, "Close", "CLOSE", Theme.Violet, 220, 76, Theme.SmallSize), 0, 26)
            .OnClick.AddListener(main.CloseSongInfo);
        return panel;
    }

    /// <summary>
    /// Builds the timing panel. BeatCalibration gets an audio source of its own instead of the one
    /// BeatPlay uses, and keeps the status text and both buttons so that it can move through its
    /// steps by itself.
    /// </summary>
    private static RectTransform Calibrate(RectTransform root, BeatMain main)
    {
        var (panel, card) = DialogKit.Dialog(root, "Calibrate", 640);
        var calibration = panel.GameObject.AddComponent<BeatCalibration>();
        calibration._GControl = main;
        calibration.audioSource = panel.GameObject.AddComponent<Mrv.Platform.Audio.AudioSource>();
        main._Calibration = calibration;
        DialogKit.Heading(card, "Title", "TIMING", Theme.Gold);
        calibration._TxtStatus = DialogKit.Body(card, "Status", "", 120);
        UiKit.Label(card, "Keys", "Tap the button, Space or a pad key (D F J K) on each click.", Theme.SmallSize - 2, Theme.Muted)
            .At(0, 60).Size(560, 70);
        var tap = UiKit.RoundedButton(card, "Tap", "TAP", Theme.Pink, 300, 130, Theme.TitleSize).At(0, -70);
        tap.OnClick.AddListener(calibration.Tap);
        calibration._BTN_Tap = tap.GameObject;
        // AGAIN lies on the same spot as TAP and starts hidden. Only one of them should be active
        // at a time, which is why the calibration receives both objects.
        var again = UiKit.RoundedButton(card, "Again", "AGAIN", Theme.Mint, 300, 100, Theme.HeadingSize).At(0, -70);
        UiKit.Bright(again).OnClick.AddListener(calibration.Begin);
        calibration._BTN_Again = again.GameObject.Hidden();
        DialogKit.Bottom(UiKit.RoundedButton(card, "Back", "SONGS", Theme.Violet, 220, 76, Theme.SmallSize), 0, 26)
            .OnClick.AddListener(main.ShowList);
        return panel;
    }

    /// <summary>
    /// Builds the results card. Its texts start empty and belong to BeatMain, while replaying goes
    /// straight to BeatPlay, which is why both components are passed in.
    /// </summary>
    private static RectTransform GameOver(RectTransform root, BeatMain main, BeatPlay play)
    {
        var (panel, card) = DialogKit.Dialog(root, "GameOver", 660);
        DialogKit.Heading(card, "Title", "SONG COMPLETE", Theme.Gold);
        main._GV_Score = UiKit.BoldLabel(card, "Score", "", Theme.TitleSize, Theme.Ink).At(0, 170).Size(560, 80);
        main._GV_Best = UiKit.Label(card, "Best", "", Theme.BodySize, Theme.Mint).At(0, 95).Size(560, 50);
        main._GV_Breakdown = UiKit.Label(card, "Breakdown", "", Theme.SmallSize, Theme.Ink).At(0, 5).Size(570, 110);
        UiKit.Label(card, "Keys", "Enter: play again   Esc: songs", Theme.SmallSize - 4, Theme.Muted).At(0, -70).Size(560, 36);
        // Two buttons 260 wide, centred at -140 and 140, leave a gap of 20 between them; HOME sits
        // on a lower row.
        DialogKit.Bottom(UiKit.Bright(UiKit.RoundedButton(card, "Replay", "PLAY AGAIN", Theme.Mint, 260, 90)), -140, 110)
            .OnClick.AddListener(play.ClickReplay);
        DialogKit.Bottom(UiKit.RoundedButton(card, "List", "SONGS", Theme.Violet, 260, 90), 140, 110)
            .OnClick.AddListener(main.ShowList);
        DialogKit.Bottom(UiKit.RoundedButton(card, "Home", "HOME", Theme.Night, 220, 70, Theme.SmallSize), 0, 24)
            .OnClick.AddListener(UTIL_Scene.BackToHome);
        return panel;
    }
}
