using System.Numerics;
using Mrv.Platform.UI;

namespace Mrv.Platform.Device;

/// <summary>
/// Builders and colours of the providers' own screens (consent form, house adverts, leaderboard). Each screen is
/// a canvas above every scene and global canvas that survives scene changes; its scrim takes every pointer, so
/// nothing under it can be tapped while it shows. Figures are canvas units (720 x 1280, origin at the centre).
/// </summary>
internal static class Overlay
{
    public const int SortOrder = 30000;

    public static readonly Color Scrim = new(0.04f, 0.05f, 0.09f, 0.86f);
    public static readonly Color Paper = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.19f);
    public static readonly Color Muted = new(0.42f, 0.44f, 0.52f);
    public static readonly Color Accent = new(0.15f, 0.45f, 0.74f);
    public static readonly Color Quiet = new(0.84f, 0.85f, 0.88f);
    public static readonly Color Rule = new(0.88f, 0.87f, 0.84f);

    public static Canvas Create(string name, Color scrim)
    {
        var canvas = Canvas.Create(name, SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var backdrop = Node(canvas.Transform, "Backdrop", 0, 0, 0, 0);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Color = scrim;
        return canvas;
    }

    /// <summary>The stretched backdrop of a screen made by <see cref="Create"/>: its content goes below it.</summary>
    public static Transform Root(Canvas canvas) => canvas.Transform.GetChild(0);

    public static RectTransform Node(Transform parent, string name, float x, float y, float width, float height)
    {
        var rt = new GameObject(name, rect: true, parent: parent).RectTransform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    public static Image Box(Transform parent, string name, Color color, float x, float y, float width, float height)
    {
        var image = Node(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment,
        float x, float y, float width, float height)
    {
        var text = Node(parent, name, x, y, width, height).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RichText = false;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Color face, Color ink, Action onClick,
        float x, float y, float width, float height, float labelSize = 36)
    {
        var image = Box(parent, name, face, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var text = Label(image.Transform, "Label", label, labelSize, ink, TextAnchor.MiddleCenter, 0, 0, 0, 0);
        text.RectTransform.Stretch(6);
        return button;
    }

    /// <summary>The "×" button of a screen's top-right corner.</summary>
    public static Button CloseButton(Transform parent, Color face, Color ink, Action onClick, float x, float y) =>
        Button(parent, "Close", "×", face, ink, onClick, x, y, 88, 88, 56);
}
