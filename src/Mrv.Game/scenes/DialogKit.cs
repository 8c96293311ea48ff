using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// The dialog look of the global UI, for any scene's own dialogs: a full-screen shade with a rounded card in a
/// violet frame, a bold heading and a body text placed from the card's top, buttons placed from its bottom.
/// <c>var (panel, card) = DialogKit.Dialog(canvas, "Quit", 400); DialogKit.Heading(card, "Title", "Leave?", Theme.Gold);</c>
/// </summary>
public static class DialogKit
{
    public const float CardWidth = 600;
    public static readonly Color CardFace = Theme.Plum;
    public static readonly Color CardEdge = Theme.Violet;
    public static readonly Color Backdrop = new(0.05f, 0.02f, 0.12f, 0.78f);

    /// <summary>A full-screen shade that keeps taps off the scene, with a card of <paramref name="height"/> at its centre.</summary>
    public static (RectTransform Panel, RectTransform Card) Dialog(Transform parent, string name, float height)
    {
        var panel = UiKit.Panel(parent, name, Backdrop);
        return (panel, Card(panel, height, 0));
    }

    /// <summary>A rounded card in its frame, <paramref name="y"/> above the panel's centre.</summary>
    public static RectTransform Card(RectTransform panel, float height, float y)
    {
        var frame = UiKit.RoundedPanel(panel, "Frame", CardEdge, CardWidth + 12, height + 12, 42);
        frame.RaycastTarget = false;
        frame.RectTransform.At(0, y);
        var card = UiKit.RoundedPanel(panel, "Card", CardFace, CardWidth, height, 36);
        card.RectTransform.At(0, y);
        return card.RectTransform;
    }

    /// <summary>A bold heading across the card, <paramref name="y"/> below its top edge.</summary>
    public static Text Heading(RectTransform card, string name, string value, Color color, float size = Theme.HeadingSize, float y = -40)
    {
        var text = UiKit.BoldLabel(card, name, value, size, color);
        text.RectTransform.AnchorTo(0.5f, 1).Size(CardWidth - 60, 80).At(0, y);
        return text;
    }

    /// <summary>Body text from the top of a box of <paramref name="height"/>, <paramref name="y"/> below the card's top edge.</summary>
    public static Text Body(RectTransform card, string name, string value, float height, float y = -130)
    {
        var text = UiKit.Label(card, name, value, Theme.BodySize, Theme.Ink, TextAnchor.UpperCenter);
        text.RectTransform.AnchorTo(0.5f, 1).Size(CardWidth - 80, height).At(0, y);
        return text;
    }

    /// <summary>Places a button by its bottom edge: <paramref name="x"/> from the card's centre, <paramref name="y"/> above its bottom.</summary>
    public static Button Bottom(Button button, float x, float y)
    {
        button.RectTransform.AnchorTo(0.5f, 0).At(x, y);
        return button;
    }

    /// <summary>The button hides <paramref name="panel"/> (a persistent binding, so clones close their own panel).</summary>
    public static Button Closes(Button button, GameObject panel)
    {
        button.OnClick.AddBinding(new PersistentBinding(panel, nameof(GameObject), nameof(GameObject.SetActive), BindingArgument.Of(false)));
        return button;
    }
}
