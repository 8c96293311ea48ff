/*
 * Builds the song mixing game's screen on the backdrop and pre-game panel that MusicBoardKit
 * supplies. Build adds a GameCocktail_Control, lets Play and Result fill its fields with labels,
 * images and buttons, and ends with all three panels inactive. Option makes a title button, and
 * Parts looks its pieces up again by name so that Play can collect them in arrays indexed by
 * option number. That index, from 0, ties together the images, the titles and the number passed to
 * UserPickASong.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Music.MusicCocktail;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Music cocktail, scene "GAME_1_3", driven by <see cref="GameCocktail_Control"/> on "Canvas/MusicCocktail": the
/// pre-game panel (<see cref="MusicBoardKit.Pregame"/>), "Play" with "Hearts/Heart{i}", the title buttons
/// "Options/Option{i}" (numbered 1 to 8 for the keyboard; their faces "Face", outlines "Line" and titles "Title"),
/// and the status row "PlayMix", "Submit", "Checking"; "Result" with "Card/{Found,Score,Next}".
/// </summary>
public static class MusicCocktailScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 3);

    /// <summary>
    /// Play lays these out in two columns and sizes the grid for four rows, so another count needs
    /// the layout changed too.
    /// </summary>
    public const int Options = 8;
    private const float OptionWidth = 324, OptionHeight = 100;

    /// <summary>
    /// Text only: the three songs, the prices and the five hearts are stated here by hand. The five
    /// has to match the count passed to Hearts in Play.
    /// </summary>
    public const string Rules =
        "Three Mirovans songs play at once, mixed into one cocktail.\n" +
        "Mark the three titles you hear, then check.\n" +
        "Every marked title that is not in the mix costs a heart.\n" +
        "Found 1, 2 or 3: +1, +5 or +10. Five hearts for the run.";

    public const string Controls = "Mouse: tap titles to mark or unmark them.\nKeyboard: 1 to 8 mark, Space plays the mix again, Enter checks and goes on.\nEscape: back to this panel, then home.";

    /// <summary>
    /// Handed to the control as _backColors, so the order is part of the contract. Entry 0 is the
    /// colour that outline and face of a new option start with.
    /// </summary>
    public static readonly Color[] StateColors = [Theme.Plum, Theme.Pink, Theme.Mint.WithAlpha(0.85f), Theme.Coral.WithAlpha(0.85f)];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var root = MusicBoardKit.Root("MusicCocktail");
        var control = root.GameObject.AddComponent<GameCocktail_Control>();
        // The start button is bound to MakeANewGame here, so the control has to be added before
        // this panel is made.
        control._Pregame = MusicBoardKit.Pregame(root, "Music Cocktail", Rules, Controls, control.MakeANewGame).GameObject;
        control._PlayUI = Play(root, control).GameObject;
        control._CTNResult = Result(root, control).GameObject;
        control._backColors = StateColors;
        foreach (var panel in new[] { control._Pregame, control._PlayUI, control._CTNResult }) panel.SetActive(false);
    }

    private static RectTransform Play(RectTransform root, GameCocktail_Control control)
    {
        var play = UiKit.Panel(root, "Play");
        control._HeartBOJs = MusicBoardKit.Hearts(play, 5, 0, 520);
        UiKit.BoldLabel(play, "Question", "Which three songs are in the mix?", Theme.HeadingSize, Theme.Ink).At(0, 440).Size(680, 70);
        Shaker(play).At(0, 290);

        // 2 x 324 + 20 by 4 x 100 + 48 makes 668 x 448, the area the eight buttons fill exactly.
        var options = UiKit.Node(play, "Options").Size(2 * OptionWidth + 20, 4 * OptionHeight + 3 * 16).At(0, -70);
        var backs = new Image[Options];
        var lines = new Image[Options];
        var texts = new IHasText[Options];
        for (int i = 0; i < Options; i++)
        {
            // Even numbers go left at -172, odd ones right at 172.
            float x = (i % 2 - 0.5f) * (OptionWidth + 20);
            // i / 2 is a whole-number division, so two neighbours share a row: 0 and 1 at 174, 2
            // and 3 at 58, 4 and 5 at -58, 6 and 7 at -174. Option 5 therefore sits at (172, -58).
            float y = (1.5f - i / 2) * (OptionHeight + 16);
            (backs[i], lines[i], texts[i]) = Parts(Option(options, i, control).At(x, y));
        }
        // The three arrays run in parallel: index i is the same button in each.
        control._DecorBack = backs;
        control._DecorLines = lines;
        control._OptionSongNames = texts;

        var again = UiKit.RoundedButton(play, "PlayMix", "PLAY THE MIX AGAIN", Theme.Violet, 460, 100, Theme.BodySize).At(0, -430);
        // Wrapped in a lambda because the listener takes no argument and CallAllPlayers needs one.
        again.OnClick.AddListener(() => control.CallAllPlayers(true));
        var submit = UiKit.RoundedButton(play, "Submit", "CHECK", Theme.Mint, 460, 100, Theme.HeadingSize).At(0, -430);
        submit.OnClick.AddListener(control.ClickSubmitPickedSongs);
        UiKit.Bright(submit);
        // The replay button, the check button and this status plate have the same place and size.
        // They are created visible, so the control has to leave only the wanted one active through
        // the three fields set below.
        var checking = UiKit.RoundedPanel(play, "Checking", Theme.Plum, 460, 100, 36).At(0, -430);
        checking.RaycastTarget = false;
        UiKit.BoldLabel(checking.RectTransform, "Label", "LISTEN TO EACH SONG...", Theme.BodySize, Theme.Gold).RectTransform.Stretch();
        UiKit.Label(play, "Hint", "Mark three titles, then check.", Theme.SmallSize, Theme.Muted).At(0, -520).Size(600, 40);
        control._BTNPlay = again.GameObject;
        control._BTNSubmit = submit.GameObject;
        control._BTNChecking = checking.GameObject;
        return play;
    }

    /// <summary>Title button <paramref name="i"/>: an outline, a face, its key number and the title.</summary>
    private static RectTransform Option(RectTransform parent, int i, GameCocktail_Control control)
    {
        var rt = UiKit.Node(parent, "Option" + i).Size(OptionWidth, OptionHeight);
        // The outline is a full plate, not a ring: the face lies on it, inset by 5, and what
        // sticks out reads as the border.
        var line = UiKit.Image(rt, "Line", StateColors[0], UiKit.RoundedSprite((int)OptionWidth, (int)OptionHeight, 30));
        line.RectTransform.Stretch();
        var face = UiKit.Decoration(rt, "Face", StateColors[0], UiKit.RoundedSprite((int)OptionWidth - 10, (int)OptionHeight - 10, 26));
        face.RectTransform.Stretch(5);
        var button = rt.GameObject.AddComponent<Button>();
        // The button tints the outline plate, which leaves the face colour free to show the
        // option's state.
        button.TargetGraphic = line;
        // Passes the index from 0, while the badge shows i + 1. Capturing i is fine here, since it
        // is a parameter and belongs to this one call.
        button.OnClick.AddListener(() => control.UserPickASong(i));
        var badge = UiKit.Decoration(rt, "Key", Theme.Night.WithAlpha(0.6f), SpriteFactory.Circle(Color.White, 64, 1f));
        badge.RectTransform.AnchorTo(0, 0.5f).At(14, 0).Size(44, 44);
        UiKit.BoldLabel(badge.RectTransform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.SmallSize, Theme.Gold).RectTransform.Stretch();
        var title = UiKit.BoldLabel(rt, "Title", "", Theme.SmallSize, Theme.Ink);
        // Song titles vary in length; this keeps a long one within the button.
        title.TruncateVertically = true;
        title.RectTransform.AnchorTo(0, 0.5f).At(66, 0).Size(OptionWidth - 80, OptionHeight - 16);
        return rt;
    }

    /// <summary>
    /// Depends on the child names given in Option. Renaming one there makes Find come back empty,
    /// and the null-forgiving marks only quiet the compiler, so it would fail here while the scene
    /// is built.
    /// </summary>
    private static (Image Back, Image Line, IHasText Title) Parts(RectTransform option) =>
        (option.Find("Face")!.GameObject.GetComponent<Image>()!, option.Find("Line")!.GameObject.GetComponent<Image>()!,
         option.Find("Title")!.GameObject.GetComponent<Text>()!);

    /// <summary>The cocktail: a glass of three coloured layers, one per song of the mix, bobbing gently.</summary>
    private static RectTransform Shaker(RectTransform parent)
    {
        var glass = UiKit.Node(parent, "Shaker").Size(220, 190);
        UiKit.Decoration(glass, "Glass", Theme.Ink.WithAlpha(0.18f), UiKit.RoundedSprite(220, 190, 40)).Size(220, 190);
        Color[] layers = [Theme.Pink, Theme.Gold, MusicBoardKit.Accent];
        for (int i = 0; i < layers.Length; i++)
        {
            // Layers sit at -55, 0 and 55; at a height of 48 that leaves 7 between them at rest.
            var layer = UiKit.Decoration(glass, "Layer" + i, layers[i], UiKit.RoundedSprite(190, 48, 22)).At(0, -55 + i * 55).Size(190, 48);
            // Rises by 8 and returns, without end. The durations 0.6, 0.75 and 0.9 seconds differ
            // so that the layers drift out of step instead of moving as one block.
            layer.Transform.TweenLocalMove(new System.Numerics.Vector2(0, -55 + i * 55 + 8), 0.6f + 0.15f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return glass;
    }

    private static RectTransform Result(RectTransform root, GameCocktail_Control control)
    {
        // The card holds the contents, but the panel is returned, so hiding the result takes the
        // whole dialog away and not just the card.
        var (panel, card) = DialogKit.Dialog(root, "Result", 420);
        DialogKit.Heading(card, "Heading", "ROUND RESULT", Theme.Gold);
        var found = UiKit.BoldLabel(card, "Found", "", Theme.TitleSize, Theme.Ink).AnchorTo(0.5f, 1).At(0, -130).Size(540, 80);
        var score = UiKit.Label(card, "Score", "", Theme.HeadingSize, Theme.Mint).AnchorTo(0.5f, 1).At(0, -220).Size(540, 60);
        var next = UiKit.RoundedButton(card, "Next", "NEXT", Theme.Pink, 320, 100, Theme.HeadingSize);
        DialogKit.Bottom(next, 0, 36).OnClick.AddListener(control.ClickResultNext);
        // Both labels are built empty; the control writes the round's outcome into them.
        control._RS_Found = found;
        control._RS_Score = score;
        return panel;
    }
}
