/*
 * Builds the panel on which a song is played and stores its parts in the BeatPlay it is given.
 * Lanes, hit line and pads take their places from that component's columnPositions and targetY, so
 * what the player sees follows the numbers the game itself holds. The caller must have set the
 * audio source and beat detector beforehand, since the visualizer and the preparing bar are
 * connected to them during Build. On return the field, pads and top bar are active and the three
 * overlays are hidden.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// The rhythm game's play panel "Canvas/Beat/Play": "Field" (the lanes, the visualizer "Bars/BAR_i" and the
/// scrolling "Notes" group), "Pads/Pad0..3", the top bar "Top/{Score,Progress/Fill,Pause}", and the overlays
/// "Preparing/{Text,Bar/Fill}", "Ready/Card/{Start,VibOn,VibOff,Songs}" (with "Ready/Home") and
/// "Pause/Card/{Resume,Songs}". The panel's centre is the origin of the notes and pads, y up.
/// </summary>
public static class BeatScenePlay
{
    public const float PadSize = 130;
    /// <summary>
    /// Visualizer places the bars from -270 in steps of 90, which centres exactly seven of them.
    /// Another count needs another start value.
    /// </summary>
    public const int BarCount = 7;
    /// <summary>
    /// Indexed by column, left to right, like PadKeyNames; both need four entries because the loops
    /// in Build run over columns 0 to 3.
    /// </summary>
    private static readonly Color[] Lanes = [Theme.Mint, Theme.Sky, Theme.Gold, Theme.Pink];
    private static readonly string[] PadKeyNames = ["D / \u2190", "F / \u2193", "J / \u2191", "K / \u2192"];

    public static RectTransform Build(RectTransform root, BeatPlay play)
    {
        var panel = UiKit.Panel(root, "Play");
        // The field only clips the notes: drawing its face too would cost a full-screen layer every frame.
        var field = UiKit.Image(panel, "Field", Color.White);
        field.RectTransform.Stretch();
        field.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The field covers the panel, so it must not take the taps meant for what else lies there.
        field.RaycastTarget = false;
        // Each lane is centred on its column and 134 wide, a little more than a pad's 130, and the
        // columns array must hold at least four positions.
        for (int c = 0; c < 4; c++)
            UiKit.Decoration(field.RectTransform, "Lane" + c, Lanes[c].WithAlpha(0.07f)).At(play.columnPositions[c], 0).Size(134, 1280);
        UiKit.Decoration(field.RectTransform, "HitLine", Theme.Ink.WithAlpha(0.25f)).At(0, play.targetY).Size(600, 4);
        // A node of size zero at the field's centre, so a note's position counts from the panel's
        // centre. Being inside the field, the notes are clipped by its mask.
        play._NoteGroup = UiKit.Node(field.RectTransform, "Notes").Size(0, 0);
        Visualizer(field.RectTransform, play);
        play._PrefabNote = NoteTemplate();

        // The pads hang on the panel and not on the field, which leaves them and their result
        // texts outside the mask.
        var pads = UiKit.Node(panel, "Pads");
        pads.Stretch();
        play._PADS = new BeatPad[4];
        for (int c = 0; c < 4; c++) play._PADS[c] = Pad(pads, play, c);

        TopBar(panel, play);
        play._PN_Preparing = Preparing(panel, play).GameObject.Hidden();
        play._PN_ReadyToStart = Ready(panel, play).GameObject.Hidden();
        play._PN_Pause = Pause(panel, play).GameObject.Hidden();
        return panel;
    }

    private static GameObject NoteTemplate()
    {
        var note = GameObject.CreateTemplate("NOTE", rect: true);
        note.RectTransform.SizeDelta = new Vector2(118, 34);
        var face = note.AddComponent<Image>();
        face.Color = Theme.Ink;
        face.Rounded(17);
        // A note passes over the pad it belongs to; if it took taps, it would swallow the very hit
        // it asks for.
        face.RaycastTarget = false;
        note.AddComponent<BeatNote>();
        return note;
    }

    /// <summary>
    /// Builds the row of bars behind the notes. It reads play.audioSource once, so a source
    /// assigned to BeatPlay later would not reach the visualizer.
    /// </summary>
    private static void Visualizer(RectTransform field, BeatPlay play)
    {
        var bars = UiKit.Node(field, "Bars").At(0, 120).Size(640, 520);
        var visualizer = bars.GameObject.AddComponent<BeatVisualizer>();
        visualizer.audioSource = play.audioSource;
        visualizer.visualizers = new Image[BarCount];
        for (int i = 0; i < BarCount; i++)
        {
            var bar = UiKit.Decoration(bars, "BAR_" + i, Theme.Violet.WithAlpha(0.22f));
            // Centres run from -270 to 270; bars 70 wide in steps of 90 leave gaps of 20 and fit
            // in the 640 of the node.
            bar.RectTransform.At(-270 + i * 90, 0).Size(70, 520);
            bar.FillMethod = FillMethod.Vertical;
            bar.FillAmount = 0;
            visualizer.visualizers[i] = bar;
        }
        // Must come last: the source and the filled image array have to be in place before the
        // visualizer sets itself up.
        visualizer.LetSetUp();
    }

    /// <summary>
    /// Builds one pad at its column on the hit line. The faint outer face is 130 wide and the
    /// brighter decor 112, which leaves a rim of 9, and BeatPad gets the decor's transform
    /// separately so that it can move or scale it without changing the face.
    /// </summary>
    private static BeatPad Pad(RectTransform pads, BeatPlay play, int column)
    {
        var face = UiKit.Image(pads, "Pad" + column, Lanes[column].WithAlpha(0.25f)).At(play.columnPositions[column], play.targetY).Size(PadSize, PadSize);
        face.Rounded(30);
        var decor = UiKit.Decoration(face.RectTransform, "Decor", Lanes[column], UiKit.RoundedSprite(112, 112, 26));
        decor.RectTransform.Size(112, 112);
        decor.Color = Lanes[column].WithAlpha(0.8f);
        UiKit.BoldLabel(face.RectTransform, "Key", PadKeyNames[column], Theme.SmallSize - 4, Theme.Night).RectTransform.Stretch();
        // Centred 100 above the pad's centre and 50 high, the text spans 75 to 125 and so clears
        // the pad's upper edge at 65. It stays inactive until there is a result to show.
        var result = UiKit.BoldLabel(face.RectTransform, "Result", "", Theme.BodySize, Lanes[column]).At(0, 100).Size(200, 50);
        result.GameObject.SetActive(false);

        var pad = face.GameObject.AddComponent<BeatPad>();
        pad._PControl = play;
        pad.column = column;
        pad._DecorRect = decor.RectTransform;
        pad._TextResult = result;
        return pad;
    }

    /// <summary>
    /// Builds the strip along the top edge and gives BeatPlay the score text and the progress fill,
    /// which starts empty and grows by FillAmount, not by width.
    /// </summary>
    private static void TopBar(RectTransform panel, BeatPlay play)
    {
        var top = UiKit.Image(panel, "Top", Theme.Night);
        top.RectTransform.Band(150, 1);
        play._TxtScore = UiKit.BoldLabel(top.RectTransform, "Score", "0", Theme.HeadingSize, Theme.Gold).At(0, -50).Size(300, 60);
        var progress = UiKit.Image(top.RectTransform, "Progress", Theme.Plum).At(0, -112).Size(560, 16);
        var fill = UiKit.Image(progress.RectTransform, "Fill", Theme.Sky);
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        play._ProgressOfSong = fill;
        var pause = UiKit.RoundedButton(top.RectTransform, "Pause", "II", Theme.Violet, 96, 72, Theme.BodySize);
        pause.RectTransform.AnchorTo(1, 1).At(-24, -24);
        pause.OnClick.AddListener(play.ClickPauseGame);
    }

    private static RectTransform Preparing(RectTransform panel, BeatPlay play)
    {
        var shade = UiKit.Panel(panel, "Preparing", DialogKit.Backdrop);
        shade.GameObject.AddComponent<Button>();
        UiKit.BoldLabel(shade, "Text", "Preparing the notes...", Theme.HeadingSize, Theme.Ink).At(0, 60).Size(620, 70);
        var bar = UiKit.Image(shade, "Bar", Theme.Plum).At(0, -20).Size(480, 30);
        var fill = UiKit.Image(bar.RectTransform, "Fill", Theme.Mint);
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // With no detector on play, the assignment is skipped and the bar simply stays empty.
        play.beatDetector?._ProgressPreparing = fill;
        return shade;
    }

    /// <summary>
    /// Builds the card shown before a song starts. Its buttons call BeatPlay alone, including the
    /// way back to the list, so no reference to BeatMain is needed.
    /// </summary>
    private static RectTransform Ready(RectTransform panel, BeatPlay play)
    {
        var (shade, card) = DialogKit.Dialog(panel, "Ready", 760);
        UiKit.PregameHomeButton(shade);
        DialogKit.Heading(card, "Title", "READY?", Theme.Gold);
        DialogKit.Body(card, "Controls",
            "Tap a pad as a note crosses its line.\nKeys: D F J K, or \u2190 \u2193 \u2191 \u2192.\n"
            + "PERFECT, GOOD or OK by how close; a run of hits adds a bonus, a miss ends it.\n"
            + "Space: start and pause.  Esc: back.", 300);
        UiKit.Label(card, "VibLabel", "Vibration", Theme.SmallSize, Theme.Muted).At(-130, -110).Size(200, 40);
        // ON and OFF share one spot and name the present setting, so each passes the opposite of
        // its label: tapping ON asks for false. BeatPlay gets both objects to show the one that
        // applies.
        var on = UiKit.Bright(UiKit.RoundedButton(card, "VibOn", "ON", Theme.Mint, 150, 64, Theme.SmallSize)).At(90, -110);
        on.OnClick.AddListener(() => play.ClickToChangeVibrationSetting(false));
        var off = UiKit.RoundedButton(card, "VibOff", "OFF", Theme.Night, 150, 64, Theme.SmallSize).At(90, -110);
        off.OnClick.AddListener(() => play.ClickToChangeVibrationSetting(true));
        play._VIB_BTN_On = on.GameObject;
        play._VIB_BTN_Off = off.GameObject;
        // START is 100 high at 40 from the card's foot and SONGS 84 high at 48, so both have their
        // middle at 90 and look level.
        DialogKit.Bottom(UiKit.RoundedButton(card, "Start", "START", Theme.Pink, 300, 100, Theme.HeadingSize), -120, 40)
            .OnClick.AddListener(play.PlayGame);
        DialogKit.Bottom(UiKit.RoundedButton(card, "Songs", "SONGS", Theme.Violet, 200, 84, Theme.BodySize), 170, 48)
            .OnClick.AddListener(play.ClickBackToList);
        return shade;
    }

    private static RectTransform Pause(RectTransform panel, BeatPlay play)
    {
        var (shade, card) = DialogKit.Dialog(panel, "Pause", 380);
        DialogKit.Heading(card, "Title", "PAUSED", Theme.Gold);
        UiKit.Label(card, "Keys", "Space: resume   Esc: songs", Theme.SmallSize, Theme.Muted).At(0, 40).Size(540, 40);
        DialogKit.Bottom(UiKit.Bright(UiKit.RoundedButton(card, "Resume", "RESUME", Theme.Mint, 250, 96)), -135, 40)
            .OnClick.AddListener(play.ClickResume);
        DialogKit.Bottom(UiKit.RoundedButton(card, "Songs", "SONGS", Theme.Violet, 250, 96), 135, 40)
            .OnClick.AddListener(play.ClickBackToList);
        return shade;
    }
}
