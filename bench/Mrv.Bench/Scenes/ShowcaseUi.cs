/*
 * Builds the showcase canvas as separate panels under one root, each made by its own method. Build
 * must run once per scene load, and the sections do not depend on each other. Button state lives
 * in local variables captured by the click handlers, so each build starts afresh, while the
 * progress bar and the list run on their own once set up.
 */
using System.Globalization;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Bench.Scenes;

/// <summary>
/// The showcase's canvas over the world: a bold title, a rich-text line, three buttons (a punch, a colour
/// change, a counter), a progress bar filled by an endless tween, an input field, and a recycling list of
/// 200 rows, each section on a translucent panel so the moving world stays visible around it.
/// </summary>
public static class ShowcaseUi
{
    public const int ListRows = 200;

    private static readonly Color Panel = Theme.Plum.WithAlpha(0.82f);
    private static readonly Color[] Faces = [Theme.Violet, Theme.Pink, Theme.Sky, Theme.Mint, Theme.Coral];

    public static void Build()
    {
        var canvas = Canvas.Create("Showcase UI");
        var root = canvas.Transform;

        var header = UiKit.Image(root, "Header", Panel).RectTransform.Band(190, 1, -24);
        // With anchors stretched across the parent, a width of -48 means 24 units free on each
        // side, matching the offset of 24 at the top.
        header.SizeDelta = new Vector2(-48, 190);
        var title = UiKit.Label(header, "Title", "MRV toolkit", Theme.TitleSize, Theme.Gold);
        title.Bold = true;
        title.RectTransform.Band(76, 1, -22);
        UiKit.Label(header, "Rich", "<color=#FF4FA3>pink</color>, <color=#FFC93C>gold</color> and <size=40>big</size> words",
            Theme.BodySize).RectTransform.Band(52, 1, -112);

        BuildButtons(root);
        BuildProgress(root);
        BuildField(root);
        BuildList(root);
    }

    private static void BuildButtons(Transform root)
    {
        var row = UiKit.Image(root, "Buttons", Panel).RectTransform.At(0, 330).Size(672, 130);
        // Buttons 196 wide placed 218 apart leave gaps of 22 units.
        var punch = UiKit.Button(row, "Punch", "Punch", Theme.Pink).Size(196, 90).At(-218, 0);
        punch.OnClick.AddListener(() => punch.Transform.PunchScale(new Vector2(0.25f), 0.4f));

        int face = 0;
        var colour = UiKit.Button(row, "Colour", "Colour", Faces[0]).Size(196, 90).At(0, 0);
        var colourImage = colour.GetComponent<Image>()!;
        // The index goes up before it is used, so the first tap moves from Violet to Pink and the
        // fifth returns to Violet.
        colour.OnClick.AddListener(() => colourImage.TweenColor(Faces[++face % Faces.Length], 0.25f));

        int taps = 0;
        var counter = UiKit.Button(row, "Counter", "Taps: 0", Theme.Gold).Size(196, 90).At(218, 0);
        // Relies on the button's text being a child named "Label"; a different name there would
        // break this lookup.
        var counterLabel = counter.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        counterLabel.Color = Theme.Night;
        counterLabel.Bold = true;
        counter.OnClick.AddListener(() =>
        {
            counterLabel.Value = "Taps: " + (++taps).ToString(CultureInfo.InvariantCulture);
            counter.Transform.PunchScale(new Vector2(0.12f), 0.3f);
        });
    }

    private static void BuildProgress(Transform root)
    {
        var panel = UiKit.Image(root, "Progress", Panel).RectTransform.At(0, 200).Size(672, 100);
        UiKit.Label(panel, "Label", "Loading the stage", Theme.SmallSize, Theme.Muted, TextAnchor.MiddleLeft)
            .At(0, 24).Size(600, 32);
        UiKit.Image(panel, "Track", Theme.Night).At(0, -18).Size(600, 24);
        // Same place and size as the track and created after it, so the gold part covers the dark
        // one as it fills.
        var fill = UiKit.Image(panel, "Fill", Theme.Gold).At(0, -18).Size(600, 24);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Only the end value is given, so the bar is emptied first. Minus one loops without end,
        // and Yoyo runs back down: 2.5 seconds each way.
        fill.TweenFill(1, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildField(Transform root)
    {
        var panel = UiKit.Image(root, "Name", Panel).RectTransform.At(0, 90).Size(672, 100);
        var box = UiKit.Image(panel, "Field", Theme.Night).Size(600, 68);
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 24;
        field.TextComponent = UiKit.Label(box.RectTransform, "Text", "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        field.TextComponent.RectTransform.Stretch(16);
        // The hint and the typed text share the same inset and alignment, so both start at the
        // same spot.
        field.Placeholder = UiKit.Label(box.RectTransform, "Hint", "Type your fan name", Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        field.Placeholder.RectTransform.Stretch(16);
    }

    private static void BuildList(Transform root)
    {
        var frame = UiKit.Image(root, "List", Panel).RectTransform.At(0, -322).Size(672, 596);
        var viewport = UiKit.Image(frame, "Viewport", Theme.Night.WithAlpha(0.7f)).RectTransform;
        viewport.Stretch(16);
        // Clips the rows to the viewport, which is 564 units high after the inset of 16 on each
        // edge; at 60 units a row, about nine fit.
        viewport.GameObject.AddComponent<Mask>();
        var content = UiKit.Node(viewport, "Content").Size(0, 0);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        var template = GameObject.CreateTemplate("Row", rect: true);
        template.AddComponent<Image>();
        // FillCell finds this text by the name "Label", so the two must change together.
        UiKit.Label(template.Transform, "Label", "", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft).RectTransform.Stretch(18);
        var list = viewport.GameObject.AddComponent<RecyclingList>();
        list.CellHeight = 56;
        list.Spacing = 4;
        list.CellTemplate = template;
        // A recycled cell may still carry another row's look, so everything that depends on the
        // index is set here, both colour and text. The points are made up but repeatable: index 2
        // shows "Row 3" with 15838 % 10000, or 5838.
        list.FillCell = (i, cell) =>
        {
            cell.GetComponent<Image>()!.Color = i % 2 == 0 ? Theme.Violet : Theme.Violet.WithAlpha(0.45f);
            cell.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value =
                $"Row {i + 1}   <color=#FFC93C>{(i * 7919 % 10000).ToString(CultureInfo.InvariantCulture)} pts</color>";
        };
        // Set last, once the template, sizes and fill function that the rows need are in place.
        list.ItemCount = ListRows;
    }
}
