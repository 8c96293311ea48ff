using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Platform.Device;

/// <summary>
/// Builders and colours of the providers' own screens (consent form, house adverts, leaderboard). Each screen is
/// a canvas above every scene and global canvas that survives scene changes; its scrim takes every pointer, so
/// nothing under it can be tapped while it shows. Figures are canvas units (720 x 1280, origin at the centre).
/// </summary>
internal static class Overlay
{
    public const int SortOrder = 30000;

    // The game's own palette (night, plum, violet, pink, gold), so these screens read as part of the app.
    public static readonly Color Scrim = new(0.05f, 0.02f, 0.12f, 0.86f);
    public static readonly Color Paper = Color.FromHex("#2E1A5C");
    public static readonly Color Frame = Color.FromHex("#6C3BD1");
    public static readonly Color Ink = Color.FromHex("#F7F3FF");
    public static readonly Color Title = Color.FromHex("#FFC93C");
    public static readonly Color Muted = Color.FromHex("#B9A9E0");
    public static readonly Color Accent = Color.FromHex("#FF4FA3");
    public static readonly Color Quiet = Color.FromHex("#6C3BD1");
    public static readonly Color Rule = Color.FromHex("#6C3BD1").WithAlpha(0.6f);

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

    public static Image Box(Transform parent, string name, Color color, float x, float y, float width, float height, int radius = 0)
    {
        var image = Node(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Color = color;
        if (radius > 0) image.Sprite = Rounded((int)width, (int)height, radius);
        return image;
    }

    /// <summary>A rounded plum card in a violet frame, as the game's dialogs are; its content goes below the card.</summary>
    public static Transform Card(Transform parent, float x, float y, float width, float height)
    {
        Box(parent, "Frame", Frame, x, y, width + 12, height + 12, 42).RaycastTarget = false;
        return Box(parent, "Card", Paper, x, y, width, height, 36).Transform;
    }

    private static readonly Dictionary<(int W, int H, int R), Sprite> RoundedShapes = new();

    /// <summary>A white rounded rectangle (tinted by the image colour), one per size; one pixel is one canvas unit.</summary>
    private static Sprite Rounded(int width, int height, int radius)
    {
        lock (RoundedShapes)
        {
            if (!RoundedShapes.TryGetValue((width, height, radius), out var sprite))
                RoundedShapes[(width, height, radius)] = sprite = SpriteFactory.RoundedRect(Color.White, width, height, radius);
            return sprite;
        }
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
        var image = Box(parent, name, face, x, y, width, height, (int)System.Math.Min(height / 2, 36));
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
