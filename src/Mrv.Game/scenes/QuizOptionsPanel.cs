using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds an answer panel for scenes made in code: options "OPTION_0".. stacked from the top, each a plum button
/// with a letter badge, its answer text ("TEXT"), and a mint "CORRECT" and a coral "WRONG" marker that recolour
/// the whole button with a tick or a cross. Sized for the 720 x 1280 canvas; the panel's height follows the count.
/// </summary>
public static class QuizOptionsPanel
{
    public const float OptionWidth = 640;
    public const float OptionHeight = 112;
    public const float Gap = 20;

    private static readonly Color CorrectFace = Color.Lerp(Theme.Mint, Theme.Night, 0.35f);
    private static readonly Color WrongFace = Color.Lerp(Theme.Coral, Theme.Night, 0.25f);

    /// <summary>A panel of <paramref name="options"/> answers under <paramref name="parent"/>, centred on it.</summary>
    public static QuizOptions Create(Transform parent, string name = "QuizOptions", int options = 4)
    {
        var panel = UiKit.Node(parent, name).Size(OptionWidth, options * OptionHeight + (options - 1) * Gap);
        for (int k = 0; k < options; k++) Option(panel, k);
        return panel.GameObject.AddComponent<QuizOptions>();
    }

    private static void Option(RectTransform panel, int index)
    {
        var face = UiKit.Image(panel, "OPTION_" + index, Theme.Plum);
        face.RectTransform.AnchorTo(0.5f, 1).Size(OptionWidth, OptionHeight).At(0, -index * (OptionHeight + Gap));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;

        // Markers first, so the badge and the answer text draw over them.
        Marker(face.RectTransform, "CORRECT", CorrectFace, "\u2713");
        Marker(face.RectTransform, "WRONG", WrongFace, "\u2717");

        var badge = UiKit.Image(face.RectTransform, "Badge", Theme.Violet);
        badge.RaycastTarget = false;
        badge.RectTransform.AnchorTo(0, 0.5f).Size(72, 72).At(20, 0);
        var letter = UiKit.Label(badge.RectTransform, "Letter", ((char)('A' + index % 26)).ToString(), Theme.BodySize, Theme.Ink);
        letter.Bold = true;
        letter.RectTransform.Stretch();

        var text = UiKit.Label(face.RectTransform, "TEXT", "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        text.Bold = true;
        text.TruncateVertically = true;
        var rt = text.RectTransform;
        rt.Stretch();
        // Clear of the badge on the left (112) and of the marker's glyph on the right (96).
        rt.SizeDelta = new(-(112 + 96), -16);
        rt.AnchoredPosition = new((112 - 96) / 2f, 0);
    }

    private static void Marker(RectTransform option, string name, Color color, string glyph)
    {
        var marker = UiKit.Image(option, name, color);
        marker.RaycastTarget = false;
        marker.RectTransform.Stretch();
        var mark = UiKit.Label(marker.RectTransform, "Mark", glyph, Theme.HeadingSize, Theme.Ink);
        mark.Bold = true;
        mark.RectTransform.AnchorTo(1, 0.5f).Size(64, 64).At(-20, 0);
        marker.GameObject.SetActive(false);
    }
}
