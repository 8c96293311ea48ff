/*
 * Builds the two-player duel screen and wires its components together. Build creates a
 * Multi_Control and a Multi_Modules that point at each other, then the mode menu, then two
 * mirrored halves made by the same Half method with index 0 and 1. Half hangs a Multi_Player on
 * its node and fills it through Ready, Area and Winner, which supply the panels for its stages.
 * The control must exist first, because the menu, the players and the winner buttons refer to it.
 */
using Mrv.Game.App;
using Mrv.Game.Arena;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The duel scene "MULTI", driven by <see cref="Multi_Control"/> on "Canvas/Multi". Paths below it: "Modes/{Songs,
/// Members,Videos,Home}", and "Play/Half_i" for the two halves (player 1 on top), each with "Ready/Button",
/// "Area/{Photo,Music,Quiz/OPTION_k,Blockage}", "Bar" and "Winner/{Again,Home}".
/// </summary>
public static class MultiScene
{
    public const string Name = "MULTI";
    public const string Controls = "Both play with the mouse, or with keys: player 1 uses 1 2 3 4, player 2 uses 7 8 9 0\n" +
        "(the same keys say ready). Esc goes back.";

    /// <summary>
    /// Outer index is the player, inner index the key's place in that player's row. The Controls
    /// text and the hints in Half spell these keys out by hand, so change them together.
    /// </summary>
    private static readonly Key[][] Keys = [[Key.D1, Key.D2, Key.D3, Key.D4], [Key.D7, Key.D8, Key.D9, Key.D0]];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Multi", Theme.Night);
        var control = root.GameObject.AddComponent<Multi_Control>();
        var modules = root.GameObject.AddComponent<Multi_Modules>();
        // The two components hold each other, and both links are set before any panel is built.
        control._ModulesManager = modules;
        modules._GControl = control;

        control._Pregame = Modes(root, control).GameObject.Hidden();
        var play = UiKit.Panel(root, "Play");
        control._PlayUI = play.GameObject.Hidden();
        // The array order is the player index: entry 0 is the top half with myID 0, entry 1 the
        // bottom half with myID 1.
        control._PLAYERs = [Half(play, 0, control), Half(play, 1, control)];
        // Both components share this one array, so replacing an entry through one shows in the
        // other.
        modules._PLAYERs = control._PLAYERs;

        // The photo is loaded once, off screen, and shown on both halves.
        var loaderNode = UiKit.Node(play, "PhotoLoader").Size(320, 180);
        var loader = loaderNode.GameObject.AddComponent<AutoLoadPhoto>();
        // The clear colour keeps this copy unseen; it only gives the loader an image to fill. Its
        // node has the 320 x 180 size of the pictures in the halves.
        loader.thePhoto = UiKit.Decoration(loaderNode, "Picture", Color.Clear);
        modules._PLoader = loader;
    }

    private static RectTransform Modes(RectTransform root, Multi_Control control)
    {
        var modes = UiKit.Panel(root, "Modes");
        UiKit.PregameHomeButton(modes);
        UiKit.BoldLabel(modes, "Title", "DUEL", Theme.TitleSize + 16, Theme.Gold).At(0, 470).Size(400, 100);
        UiKit.Label(modes, "Rules", "Two players, one screen, the same question.\nThe first answer decides: right scores for you, wrong scores for the other player.\nFirst to 5 wins.",
            Theme.SmallSize, Theme.Ink).At(0, 330).Size(660, 140);
        // Three arrays read with the same index, which is also the number passed to PickAMode: 0
        // songs, 1 member photos, 2 video scenes. Reordering one means reordering all three, and
        // changes what the buttons start.
        string[] labels = ["1  Songs", "2  Member photos", "3  Video scenes"];
        string[] names = ["Songs", "Members", "Videos"];
        Color[] faces = [Theme.Sky, Theme.Pink, Theme.Mint];
        for (int m = 0; m < 3; m++)
        {
            // A copy for the lambda to capture. A for loop has a single variable, so capturing m
            // would make all three buttons call PickAMode(3), its value after the loop.
            int mode = m;
            var button = UiKit.Bright(UiKit.RoundedButton(modes, names[m], labels[m], faces[m], 520, 110, Theme.HeadingSize)).At(0, 140 - m * 150);
            button.OnClick.AddListener(() => control.PickAMode(mode));
        }
        UiKit.Label(modes, "Keys", Controls, Theme.SmallSize - 2, Theme.Muted).At(0, -420).Size(680, 110);
        return modes;
    }

    /// <summary>
    /// Makes one player's half and returns its Multi_Player, with the ready, play and winner panels
    /// stored but hidden. Only the name, the key hint and the empty bar show until one of them is
    /// activated.
    /// </summary>
    private static Multi_Player Half(RectTransform play, int index, Multi_Control control)
    {
        var accent = index == 0 ? Theme.Sky : Theme.Pink;
        // A height of 630 centred at 320 spans 5 to 635, and the other half mirrors it, so a strip
        // of 10 stays free in the middle.
        var half = UiKit.Node(play, "Half_" + index).At(0, index == 0 ? 320 : -320).Size(720, 630);
        UiKit.Decoration(half, "Back", Color.Lerp(Theme.Night, accent, 0.12f)).RectTransform.Stretch(6);
        var player = half.GameObject.AddComponent<Multi_Player>();
        player._GControl = control;
        // Counts from 0, while the captions show index + 1.
        player.myID = index;
        player._Keys = Keys[index];
        string keys = index == 0 ? "keys 1 2 3 4" : "keys 7 8 9 0";
        UiKit.BoldLabel(half, "Who", $"PLAYER {index + 1}", Theme.BodySize, accent, TextAnchor.MiddleLeft).At(-200, 270).Size(280, 50);
        UiKit.Label(half, "KeysHint", keys, Theme.SmallSize - 2, Theme.Muted, TextAnchor.MiddleRight).At(220, 270).Size(240, 50);

        var bar = UiKit.RoundedPanel(half, "Bar", Theme.Plum, 640, 28, 14).At(0, 225);
        bar.RaycastTarget = false;
        // Both fills stretch over the same bar, so they share one track; entry 0 is the song
        // colour and entry 1 the photo colour.
        player._AllProgress = [Fill(bar.RectTransform, "SongFill", Theme.Sky), Fill(bar.RectTransform, "PhotoFill", Theme.Pink)];

        player._Preparation = Ready(half, player, keys).GameObject.Hidden();
        player._PlayArea = Area(half, player).GameObject.Hidden();
        player._WinnerUI = Winner(half, index, control).GameObject.Hidden();
        return player;
    }

    private static Image Fill(RectTransform bar, string name, Color color)
    {
        var fill = UiKit.Decoration(bar, name, color, UiKit.RoundedSprite(640, 28, 14));
        fill.RectTransform.Stretch();
        // Cuts the image off along its width instead of resizing it, so a share of the bar can be
        // shown through FillAmount; 0 starts it empty.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }

    private static RectTransform Ready(RectTransform half, Multi_Player player, string keys)
    {
        var ready = UiKit.Node(half, "Ready").At(0, -40).Size(680, 440);
        var button = UiKit.Bright(UiKit.RoundedButton(ready, "Button", "READY?", Theme.Gold, 360, 120, Theme.HeadingSize)).At(0, 60);
        button.OnClick.AddListener(player.ClickReady);
        // Entry 0 is the sign for not ready, entry 1 the one for ready. They lie at the same spot,
        // so one has to be hidden when the other shows; it starts on entry 0.
        player._PR_ReadySigns =
        [
            UiKit.Label(ready, "NotReady", "Tap READY (or a key of yours) when you are set", Theme.SmallSize, Theme.Muted).At(0, -60).Size(640, 50).GameObject,
            UiKit.BoldLabel(ready, "IsReady", "Ready! Waiting for the other player... (tap again to wait)", Theme.SmallSize, Theme.Mint).At(0, -60).Size(660, 50).GameObject.Hidden(),
        ];
        UiKit.Label(ready, "Keys", "Answer with the mouse or " + keys, Theme.SmallSize - 2, Theme.Muted).At(0, -130).Size(640, 40);
        return ready;
    }

    /// <summary>
    /// Builds the question area: on the left the photo or the music card, on the right the options.
    /// Photo and music share one position, and the photo starts visible, so switching mode means
    /// toggling _PL_Photo and _PL_Music as opposites.
    /// </summary>
    private static RectTransform Area(RectTransform half, Multi_Player player)
    {
        var area = UiKit.Node(half, "Area").At(0, -40).Size(700, 440);
        var photo = UiKit.RoundedPanel(area, "Photo", Theme.Plum, 336, 196, 16).At(-175, 20);
        // 320 x 180 inside a 336 x 196 card leaves a rim of 8.
        var picture = UiKit.Decoration(photo.RectTransform, "Picture", Color.White).Size(320, 180);
        player._PuzzlePhoto = picture;
        player._PL_LoadingPhoto = UiKit.Label(photo.RectTransform, "Loading", "Loading...", Theme.SmallSize, Theme.Muted).GameObject.Hidden();
        player._PL_Photo = photo.GameObject;
        var music = UiKit.RoundedPanel(area, "Music", Theme.Plum, 336, 196, 16).At(-175, 20);
        UiKit.BoldLabel(music.RectTransform, "Note", "\u266B", 100, Theme.Sky).At(0, 20).Size(160, 130);
        UiKit.Label(music.RectTransform, "Hint", "Which song?", Theme.SmallSize, Theme.Ink).At(0, -70).Size(300, 40);
        player._PL_Music = music.GameObject.Hidden();

        var quiz = QuizOptionsPanel.Create(area, "Quiz");
        quiz.RectTransform.AnchoredPosition = new(180, 20);
        // The options panel is the one the full-width quiz uses, so it is scaled to half to fit
        // beside the photo.
        quiz.Transform.LocalScale = new(0.5f, 0.5f);
        player._QUIZ = quiz;

        var block = UiKit.Panel(area, "Blockage", Theme.Shade);
        // No listener is added, so tapping the blockage does nothing. It is made last in the area,
        // after the options it is meant to cover.
        block.GameObject.AddComponent<Button>();
        UiKit.BoldLabel(block, "Text", "Too late! The other player answered.", Theme.BodySize, Theme.Ink).Size(640, 60);
        player._PL_Blockage = block.GameObject.Hidden();
        return area;
    }

    private static RectTransform Winner(RectTransform half, int index, Multi_Control control)
    {
        var winner = UiKit.Node(half, "Winner").At(0, -40).Size(680, 440);
        UiKit.BoldLabel(winner, "Title", $"PLAYER {index + 1} WINS!", Theme.TitleSize, Theme.Gold).At(0, 110).Size(640, 90);
        // Leads to the mode choice, so the players pick a mode again before the next duel starts.
        UiKit.Bright(UiKit.RoundedButton(winner, "Again", "NEW DUEL", Theme.Gold, 280, 100)).At(-150, -60).OnClick.AddListener(control.ShowModeChoice);
        UiKit.RoundedButton(winner, "Home", "HOME", Theme.Violet, 280, 100).At(150, -60).OnClick.AddListener(UTIL_Scene.BackToHome);
        return winner;
    }
}
