using Mrv.Game.App;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The tricky-puzzle scene "TRICKY", driven by <see cref="Tricky_Control"/> on "Canvas/Tricky". Paths below it:
/// "Pregame/{Title,Level,Rules,Play,Home,Jump/{Field,Go}}" and "PlayUI/{Bar/{Level,Reset},Area}"; each level is built
/// from its template under "PlayUI/Area".
/// </summary>
public static class TrickyScene
{
    public const string Name = "TRICKY";
    public const string Rules =
        "Every level is a small trick. Read the request, then tap, drag, hold, type, swipe or rub, whatever it takes.\n" +
        "No phone? Ctrl + drag pinches, a held number key + press puts that many fingers down, F7 shakes, " +
        "F2 to F6 tilt the phone (F1 lists them). Esc goes back.";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Tricky", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowCoral", Theme.Coral.WithAlpha(0.07f), glow).At(-260, 440).Size(600, 600);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.06f), glow).At(270, -430).Size(560, 560);

        var control = root.GameObject.AddComponent<Tricky_Control>();
        control._Pregame = Pregame(root, control).GameObject.Hidden();
        control._PlayUI = PlayUI(root, control).GameObject.Hidden();
    }

    private static RectTransform Pregame(RectTransform root, Tricky_Control control)
    {
        var panel = UiKit.Panel(root, "Pregame");
        // The title doubles as the hidden counter that reveals the level jump.
        var title = UiKit.Label(panel, "Title", "TRICKY PUZZLES", Theme.TitleSize + 12, Theme.Coral).At(0, 420).Size(640, 110);
        title.Bold = true;
        title.RaycastTarget = true;
        title.GameObject.AddComponent<Button>().OnClick.AddListener(control.ClickCallShowTest);
        control._TxtPregameLevel = UiKit.Label(panel, "Level", "", Theme.HeadingSize, Theme.Gold).At(0, 320).Size(600, 60);
        UiKit.Label(panel, "Rules", Rules, Theme.SmallSize, Theme.Ink).At(0, 110).Size(640, 300).Wrap = true;
        UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -160)
            .OnClick.AddListener(control.LoadANewLevel);
        UiKit.PregameHomeButton(panel);

        var jump = UiKit.Node(panel, "Jump").At(0, -360).Size(560, 96);
        var field = UiKit.RoundedPanel(jump, "Field", Theme.Plum, 360, 90, 24).At(-90, 0);
        var input = field.GameObject.AddComponent<InputField>();
        input.ContentType = ContentType.Integer;
        input.CharacterLimit = 5;
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.BodySize, Theme.Ink);
        input.TextComponent.RectTransform.Stretch(12);
        var placeholder = UiKit.Label(field.RectTransform, "Placeholder", "Level number", Theme.SmallSize, Theme.Muted);
        placeholder.RectTransform.Stretch(12);
        input.Placeholder = placeholder;
        UiKit.RoundedButton(jump, "Go", "JUMP", Theme.Violet, 170, 90, Theme.BodySize).At(190, 0)
            .OnClick.AddListener(control.TestClickPassLevel);
        control._IPTestPass = jump.GameObject.Hidden();
        return panel;
    }

    private static RectTransform PlayUI(RectTransform root, Tricky_Control control)
    {
        var panel = UiKit.Panel(root, "PlayUI");
        var bar = UiKit.Node(panel, "Bar").Band(110, 1);
        control._TxtLevel = UiKit.Label(bar, "Level", "", Theme.HeadingSize, Theme.Gold).Size(300, 80);
        control._TxtLevel.Bold = true;
        var reset = UiKit.RoundedButton(bar, "Reset", "RESET", Theme.Violet, 170, 72, Theme.BodySize);
        reset.RectTransform.AnchorTo(1, 0.5f).At(-110, 0);
        reset.OnClick.AddListener(control.LevelReset);
        control._BtnReset = reset.GameObject;
        var area = UiKit.Node(panel, "Area");
        area.Stretch();
        area.SizeDelta = new(0, -120);
        area.AnchoredPosition = new(0, -60);
        control._CTNPlayArea = area;
        return panel;
    }
}
