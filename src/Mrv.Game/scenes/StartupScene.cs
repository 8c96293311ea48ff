/*
 * Builds the opening scene in code: two background glows, a splash with a pulsing title and fading
 * dots, and a privacy dialog created after the splash so that it lies above it. Register hands
 * Build to the scene manager, and Build adds InitManager to the root before the dialog, whose two
 * buttons call that component's methods. The splash and dialog objects then go into the manager's
 * fields, which is how it can reach them.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The scene the app opens on: the "MRV game" splash with its loading dots, and the privacy dialog above it,
/// driven by <see cref="InitManager"/>. Paths: "Canvas/Startup/Loading", "Canvas/Startup/GDPRDialog/Card/Accept"
/// and ".../Card/Policy".
/// </summary>
public static class StartupScene
{
    public const string Name = "START";

    public const string DialogTitle = "Your privacy";

    public const string DialogBody =
        "MRV game keeps your progress on this computer.\n\nBetween rounds it shows adverts for other small games, " +
        "drawn by the game itself; in the next step you choose whether it may also count which ones you open.\n\n" +
        "Please read our privacy policy and accept it to play.";

    /// <summary>Registers the scene; the dialog's policy button opens the policy shipped with the game.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Startup", Theme.Night);
        Glow(root, "GlowPink", Theme.Pink, new Vector2(-260, 420), 520);
        Glow(root, "GlowSky", Theme.Sky, new Vector2(280, -380), 600);

        var manager = root.GameObject.AddComponent<InitManager>();
        manager._Loading = Splash(root).GameObject;
        manager._GDPRDialog = Dialog(root, manager).GameObject;
    }

    private static RectTransform Splash(RectTransform root)
    {
        var splash = UiKit.Panel(root, "Loading");
        var title = UiKit.Label(splash, "Title", MyConstant._APP_NAME, 96, Theme.Ink).At(0, 120).Size(680, 140);
        title.Bold = true;
        // Swells to 1.06 and back without end (-1 loops); 1.4 seconds each way makes a full pulse
        // of 2.8 seconds.
        title.Transform.TweenScale(1.06f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        UiKit.Label(splash, "Tagline", "The Mirovans fan game", Theme.HeadingSize, Theme.Gold).At(0, 20).Size(680, 60);

        var dot = SpriteFactory.Circle(Color.White, 32, 1f);
        var dots = UiKit.Node(splash, "Dots").At(0, -220).Size(200, 40);
        Color[] colours = [Theme.Pink, Theme.Gold, Theme.Sky];
        for (int i = 0; i < colours.Length; i++)
        {
            // Three dots land at x = -60, 0 and 60. The start of -60 centres exactly three, so
            // another colour in the array needs a new start.
            var d = UiKit.Image(dots, "Dot" + i, colours[i], dot).At(-60 + 60 * i, 0).Size(28, 28);
            // Delays of 0, 0.18 and 0.36 seconds keep the dots out of step, which makes the fade
            // travel from left to right.
            d.TweenFade(0.2f, 0.5f).SetDelay(0.18f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        UiKit.Label(splash, "Status", "Loading...", Theme.SmallSize, Theme.Muted).At(0, -280).Size(400, 40);
        return splash;
    }

    private static RectTransform Dialog(RectTransform root, InitManager manager)
    {
        var dialog = UiKit.Panel(root, "GDPRDialog", Theme.Shade);
        // Size has to come before Rounded, which reads the current size to paint a sprite of
        // matching pixels.
        var card = UiKit.Image(dialog, "Card", Theme.Plum).Size(620, 720).Rounded(36);
        UiKit.Label(card.RectTransform, "Title", DialogTitle, Theme.HeadingSize, Theme.Gold).At(0, 300).Size(560, 70).Bold = true;
        var body = UiKit.Label(card.RectTransform, "Body", DialogBody, Theme.SmallSize + 2, Theme.Ink, TextAnchor.UpperLeft);
        // The text box covers y from -65 to 235, between the title's lower edge at 265 and the
        // policy button's upper edge at -85. A longer DialogBody has little room to grow.
        body.At(0, 85).Size(540, 300);
        body.LineSpacing = 1.15f;

        // The kit puts the face Image on the button's own object, so GetComponent finds it. A
        // radius of 40, half the height of 80, gives fully round ends; the accept button does the
        // same with 48 of 96.
        UiKit.Button(card.RectTransform, "Policy", "Privacy policy", Theme.Violet, manager.ClickViewPolicy, Theme.SmallSize)
            .At(0, -125).Size(400, 80).GetComponent<Image>()!.Rounded(40);
        UiKit.Button(card.RectTransform, "Accept", "Accept and play", Theme.Pink, manager.ClickAcceptGDPR)
            .At(0, -260).Size(480, 96).GetComponent<Image>()!.Rounded(48);
        return dialog;
    }

    private static void Glow(RectTransform root, string name, Color colour, Vector2 at, float size) =>
        UiKit.Image(root, name, colour.WithAlpha(0.18f), SpriteFactory.Circle(Color.White, 128, 1f)).At(at.X, at.Y).Size(size, size);
}
