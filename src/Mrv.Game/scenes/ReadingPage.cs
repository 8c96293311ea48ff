using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// A page of the game's own drawn above the scene and the global UI: a long text in a scrolling card (the privacy
/// policy), or a link that could not be opened, shown in a field the player can select and copy from, with a COPY
/// button. One page shows at a time; it closes with its button and goes with the scene.
/// Paths: "ReadingPage/Page/Card/{Title,Close}", "ReadingPage/Page/Card/Body/Content/Text", "ReadingPage/Page/Card/{Link,Copy,Status}".
/// </summary>
public static class ReadingPage
{
    public const string Name = "ReadingPage";
    public const string LinkTitle = "Open this link";
    public const string LinkHelp = "The link could not be opened here. Copy it and open it in your browser.";
    public const string Copied = "Copied to the clipboard.";
    public const string NotCopied = "No clipboard here: write the link down or copy it by hand.";

    /// <summary>Above the global UI (100), under the platform's own screens.</summary>
    public const int SortOrder = 200;

    private const float Width = DialogKit.CardWidth, Height = 1100;

    /// <summary>Shows <paramref name="body"/> in a scrolling card titled <paramref name="title"/>.</summary>
    public static void Show(string title, string body)
    {
        var card = Card(title, Height);
        var view = UiKit.Node(card, "Body").AnchorTo(0.5f, 1).Size(Width - 60, Height - 160).At(0, -130);
        view.GameObject.AddComponent<Mask>();
        var content = UiKit.Node(view, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.Padding = new RectOffset(0, 12, 0, 24);
        content.GameObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        UiKit.Label(content, "Text", body, Theme.SmallSize + 2, Theme.Ink, TextAnchor.UpperLeft);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    /// <summary>Shows a link that could not be opened, ready to copy.</summary>
    public static void ShowLink(string url)
    {
        var card = Card(LinkTitle, 560);
        UiKit.Label(card, "Help", LinkHelp, Theme.BodySize, Theme.Muted).AnchorTo(0.5f, 1).Size(Width - 80, 100).At(0, -120);
        var field = UiKit.RoundedPanel(card, "Link", Theme.Night, Width - 60, 110, 24).AnchorTo(0.5f, 1).At(0, -250);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.SmallSize, Theme.Sky);
        input.TextComponent.RectTransform.Stretch(16);
        input.Text = url;
        var status = UiKit.Label(card, "Status", "", Theme.SmallSize, Theme.Muted).AnchorTo(0.5f, 0).Size(Width - 40, 70).At(0, 145);
        var copy = UiKit.RoundedButton(card, "Copy", "COPY", Theme.Pink, 300, 92);
        copy.RectTransform.AnchorTo(0.5f, 0).At(0, 44);
        copy.OnClick.AddListener(() => status.Value = Engine.Current.TryGetService<IClipboard>()?.SetText(url) == true ? Copied : NotCopied);
    }

    /// <summary>Closes the open page (the back key's step); false when none is open.</summary>
    public static bool CloseIfOpen()
    {
        if (!Engine.HasCurrent || Engine.Current.Find(Name) is not { IsDestroyed: false } open) return false;
        EngineObject.Destroy(open);
        return true;
    }

    /// <summary>The page's canvas with the dialogs' shade and card, its title and close button; an open page is replaced.</summary>
    private static RectTransform Card(string title, float height)
    {
        if (Engine.Current.Find(Name) is { } open) EngineObject.Destroy(open);
        var canvas = Canvas.Create(Name, SortOrder);
        var (_, card) = DialogKit.Dialog(canvas.Transform, "Page", height);
        var heading = UiKit.BoldLabel(card, "Title", title, Theme.HeadingSize, Theme.Gold);
        heading.Alignment = TextAnchor.MiddleLeft;
        heading.RectTransform.AnchorTo(0.5f, 1).Size(Width - 160, 80).At(-50, -30);
        var close = UiKit.RoundedButton(card, "Close", "×", Theme.Violet, 88, 88, 56);
        close.RectTransform.AnchorTo(1, 1).At(-20, -26);
        close.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
        return card;
    }
}
