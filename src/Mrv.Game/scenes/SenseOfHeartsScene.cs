using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.SenseOfHearts;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds scene "GAME_0_4", Sense of hearts, on the UI canvas: "Canvas/Hearts" holds the controller, the play
/// panel "Play" (countdown "Timer/{Seconds,Bar/Fill}", the turning sample figure "Sample" and the answer figure
/// "Answer" with its spot buttons "Spot{i}", numbered 1 to 8 for the keyboard) and the guidance "Instruction"
/// (its marker "Guide" and the way home "Home").
///
/// Each figure is a big heart with the member's avatar in its middle and <see cref="Spots"/> heart spots round
/// it, placed in the figure's half-size units so both figures match at any size. The sample figure turns as a
/// whole, avatar and all, so its upright is always plain to see.
/// </summary>
public static class SenseOfHeartsScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(0, 4);

    /// <summary>The heart spots, in units of the figure's half-size (x right, y up), numbered as read: top row first.</summary>
    public static readonly Vector2[] Spots =
    [
        new(-0.45f, 0.45f), new(0f, 0.55f), new(0.45f, 0.45f), new(-0.62f, 0.05f),
        new(0.62f, 0.05f), new(-0.42f, -0.36f), new(0.42f, -0.36f), new(0f, -0.62f),
    ];

    public const float SampleSize = 320f;
    public const float AnswerSize = 470f;

    private static readonly Color Heart = Theme.Pink;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Hearts", Theme.Night);
        UiKit.Decoration(root, "GlowPink", Heart.WithAlpha(0.14f), Disc()).At(-250, 330).Size(560, 560);
        UiKit.Decoration(root, "GlowViolet", Theme.Violet.WithAlpha(0.2f), Disc()).At(250, -330).Size(640, 640);

        var control = root.GameObject.AddComponent<GameHeart_Control>();
        var play = UiKit.Panel(root, "Play");
        control._PlayUI = play.GameObject;
        control.theTimer = CountdownRow.Create(play, "Timer", Heart, 30).At(0, 445).GameObject.GetComponent<TimerControl>();

        UiKit.Label(play, "SampleCaption", "FIND THESE HEARTS", Theme.SmallSize, Theme.Muted).At(0, 360).Size(600, 40);
        var sample = Figure(play, "Sample", SampleSize, withButtons: false).At(0, 165);
        control._RotatingScript = sample.GameObject.AddComponent<LiteMove_RotateFull>();
        UiKit.Label(play, "AnswerCaption", "TAP THEM ON YOUR HEART", Theme.SmallSize, Theme.Muted).At(0, -60).Size(600, 40);
        var answer = Figure(play, "Answer", AnswerSize, withButtons: true).At(0, -330);

        control._SampleHearts = Hearts(sample);
        control._PLHearts = Hearts(answer);
        control._BTNHeartPicker = [.. Enumerable.Range(0, Spots.Length).Select(i => answer.Find("Spot" + i)!.GameObject.GetComponent<Button>()!)];
        control._CAvatars = [sample.Find("Avatar")!.GameObject.GetComponent<Image>()!, answer.Find("Avatar")!.GameObject.GetComponent<Image>()!];
        (control._Instruction, control._GuideMarker) = Instruction(root);
    }

    /// <summary>A heart of the given size, the avatar in the middle and the spots: dim hearts, each with a bright one to show.</summary>
    private static RectTransform Figure(RectTransform parent, string name, float size, bool withButtons)
    {
        var figure = UiKit.Node(parent, name).Size(size, size);
        UiKit.Decoration(figure, "Shadow", Color.Black.WithAlpha(0.3f), UiKit.HeartSprite(256, Color.White)).At(0, -8).Size(size * 1.04f, size * 1.04f);
        UiKit.Decoration(figure, "Shape", Theme.Plum, UiKit.HeartSprite(256, Color.White)).Size(size, size);
        UiKit.Decoration(figure, "Inner", Color.Lerp(Theme.Plum, Theme.Violet, 0.35f), UiKit.HeartSprite(256, Color.White)).Size(size * 0.9f, size * 0.9f).At(0, -size * 0.01f);
        float avatar = size * 0.3f;
        UiKit.Decoration(figure, "Rim", Theme.Ink, Disc()).At(0, -0.02f * size / 2).Size(avatar + 8, avatar + 8);
        UiKit.Decoration(figure, "Avatar", Color.White, Disc()).At(0, -0.02f * size / 2).Size(avatar, avatar);
        float spot = size * 0.2f;
        for (int i = 0; i < Spots.Length; i++)
        {
            var at = Spots[i] * size / 2;
            RectTransform slot;
            if (withButtons)
            {
                var button = UiKit.Button(figure, "Spot" + i, "", Color.White);
                button.RectTransform.At(at.X, at.Y).Size(spot, spot);
                var face = (Image)button.TargetGraphic!;
                face.Sprite = UiKit.HeartSprite(128, Color.White);
                face.Color = Theme.Night.WithAlpha(0.55f);
                UiKit.LabelOf(button).Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                UiKit.LabelOf(button).Color = Theme.Muted;
                slot = button.RectTransform;
            }
            else
            {
                slot = UiKit.Decoration(figure, "Spot" + i, Theme.Night.WithAlpha(0.55f), UiKit.HeartSprite(128, Color.White)).RectTransform;
                slot.At(at.X, at.Y).Size(spot, spot);
            }
            var heart = UiKit.Decoration(slot, "Heart", Heart, UiKit.HeartSprite(128, Color.White));
            heart.RectTransform.Stretch(-4);
            heart.GameObject.SetActive(false);
        }
        return figure;
    }

    private static GameObject[] Hearts(RectTransform figure) =>
        [.. Enumerable.Range(0, Spots.Length).Select(i => figure.Find("Spot" + i + "/Heart")!.GameObject)];

    /// <summary>
    /// The guidance over the first question: what to do, the keys, a ring round the spot to tap, and the way
    /// home. It takes no taps itself, so the spot under the ring stays pressable.
    /// </summary>
    private static (GameObject, RectTransform) Instruction(RectTransform root)
    {
        var panel = UiKit.Node(root, "Instruction");
        panel.Stretch();
        UiKit.PregameHomeButton(panel);
        var card = UiKit.RoundedPanel(panel, "Card", Theme.Night, 660, 130, 30).At(0, 445);
        card.RaycastTarget = false;
        UiKit.BoldLabel(card.RectTransform, "Title", "Sense of hearts", Theme.HeadingSize, Theme.Ink).At(0, 30).Size(620, 52);
        UiKit.Label(card.RectTransform, "Hint", "Tap the spots where the top heart has hearts.\nMouse, touch or the keys 1 to 8.", Theme.SmallSize, Theme.Muted)
            .At(0, -28).Size(640, 64);
        var guide = UiKit.Decoration(panel, "Guide", Theme.Gold, Ring.Value);
        guide.RectTransform.Size(AnswerSize * 0.2f + 34, AnswerSize * 0.2f + 34);
        return (panel.GameObject, guide.RectTransform);
    }

    // Painted once per run and shared by every disc of the scene.
    private static readonly Lazy<Sprite> Round = new(() => SpriteFactory.Circle(Color.White, 256, 1f));

    private static readonly Lazy<Sprite> Ring = new(() => UiKit.Paint(128, 128, "guide-ring", p => p.Length() is >= 0.84f and <= 1f ? Color.White : Color.Clear));

    private static Sprite Disc() => Round.Value;
}
