using System.Collections.Concurrent;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Short builders for scenes made in code, as a scene editor would lay them out:
/// <c>UiKit.Panel("Menu", canvas).Stretch()</c>, <c>UiKit.Label(panel, "Title", "MRV game", 56).At(0, 500).Size(600, 80)</c>.
/// Positions and sizes are canvas units; elements are anchored at their parent's centre unless told otherwise.
/// </summary>
public static class UiKit
{

    /// <summary>A bare UI element under <paramref name="parent"/>.</summary>
    public static RectTransform Node(Transform parent, string name) =>
        new GameObject(name, rect: true, parent: parent).RectTransform;

    /// <summary>A panel that fills its parent, with an optional backdrop colour.</summary>
    public static RectTransform Panel(Transform parent, string name, Color? backdrop = null)
    {
        var rt = Node(parent, name);
        rt.Stretch();
        if (backdrop is { } color) rt.GameObject.AddComponent<Image>().Color = color;
        return rt;
    }

    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Node(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size = Theme.BodySize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Theme.Ink;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a coloured face and a centred label (child "Label").</summary>
    public static Button Button(Transform parent, string name, string label, Color face, Action? onClick = null,
        float labelSize = Theme.BodySize)
    {
        var rt = Node(parent, name);
        rt.SizeDelta = new Vector2(320, 96);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = face;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        Label(rt, "Label", label, labelSize).RectTransform.Stretch(8);
        return button;
    }

    public static T At<T>(this T c, float x, float y) where T : Component
    {
        c.RectTransform.AnchoredPosition = new Vector2(x, y);
        return c;
    }

    public static T Size<T>(this T c, float width, float height) where T : Component
    {
        c.RectTransform.SizeDelta = new Vector2(width, height);
        return c;
    }

    public static RectTransform At(this RectTransform rt, float x, float y)
    {
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static RectTransform Size(this RectTransform rt, float width, float height)
    {
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>Anchors (and pivots) the element to a point of its parent: (0, 1) top-left, (0.5, 0) bottom centre.</summary>
    public static RectTransform AnchorTo(this RectTransform rt, float x, float y)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(x, y);
        return rt;
    }

    public static T AnchorTo<T>(this T c, float x, float y) where T : Component
    {
        c.RectTransform.AnchorTo(x, y);
        return c;
    }

    /// <summary>Stretches across the parent's width at a fixed height, anchored to the top (1) or bottom (0).</summary>
    public static RectTransform Band(this RectTransform rt, float height, float edge, float offset = 0)
    {
        rt.AnchorMin = new Vector2(0, edge);
        rt.AnchorMax = new Vector2(1, edge);
        rt.Pivot = new Vector2(0.5f, edge);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = new Vector2(0, offset);
        return rt;
    }

    /// <summary>
    /// Gives the image rounded corners at its current size (one canvas unit per pixel, so the corners keep their
    /// shape); its colour tints the white shape.
    /// </summary>
    public static Image Rounded(this Image image, int radius)
    {
        var size = image.RectTransform.SizeDelta;
        image.Sprite = RoundedSprite((int)size.X, (int)size.Y, radius);
        return image;
    }

    private static readonly ConcurrentDictionary<(string Shape, int W, int H, int R, Color Tint), Sprite> Shapes = new();

    /// <summary>
    /// A white rounded rectangle of <paramref name="width"/> x <paramref name="height"/> pixels, shared by every caller
    /// asking the same size (tint it with the image colour). At the 720 x 1280 canvas one pixel is one canvas unit.
    /// </summary>
    public static Sprite RoundedSprite(int width, int height, int radius) =>
        Shapes.GetOrAdd(("rounded", width, height, radius, Color.White), k => SpriteFactory.RoundedRect(Color.White, k.W, k.H, k.R));

    /// <summary>A rounded panel of the given size and colour.</summary>
    public static Image RoundedPanel(Transform parent, string name, Color color, float width, float height, int radius = 36)
    {
        var image = Image(parent, name, color, RoundedSprite((int)width, (int)height, radius));
        image.RectTransform.SizeDelta = new Vector2(width, height);
        return image;
    }

    /// <summary>A button whose face is a rounded rectangle of the given size.</summary>
    public static Button RoundedButton(Transform parent, string name, string label, Color face, float width, float height,
        float labelSize = Theme.BodySize)
    {
        var button = Button(parent, name, label, face, null, labelSize);
        button.RectTransform.SizeDelta = new Vector2(width, height);
        ((Image)button.TargetGraphic!).Sprite = RoundedSprite((int)width, (int)height, (int)MathF.Min(height / 2, 36));
        return button;
    }

    /// <summary>A five-pointed star of one colour filling a square of <paramref name="size"/> pixels (shared per size and colour).</summary>
    public static Sprite StarSprite(int size, Color color) =>
        Shapes.GetOrAdd(("star", size, size, 0, color), k => Painted(k.W, k.H, k.Tint, InsideStar));

    /// <summary>A heart of one colour filling a square of <paramref name="size"/> pixels (shared per size and colour).</summary>
    public static Sprite HeartSprite(int size, Color color) =>
        Shapes.GetOrAdd(("heart", size, size, 0, color), k => Painted(k.W, k.H, k.Tint, InsideHeart));

    /// <summary>Paints a shape given in unit coordinates (-1..1, y up), edges smoothed by 4 x 4 samples per pixel.</summary>
    private static Sprite Painted(int width, int height, Color color, Func<float, float, bool> inside)
    {
        var texture = new Texture(width, height, null, "shape");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (inside((x + (sx + 0.5f) / 4) / width * 2 - 1, (y + (sy + 0.5f) / 4) / height * 2 - 1)) hits++;
                if (hits > 0) texture.SetPixel(x, y, color.WithAlpha(color.A * hits / 16f));
            }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>The ten corners of a star with its top point up (outer radius 1, inner 0.45), centred a little low.</summary>
    private static readonly Vector2[] StarCorners = Enumerable.Range(0, 10).Select(i =>
    {
        float angle = MathF.PI / 2 + i * MathF.PI / 5;
        float radius = i % 2 == 0 ? 1f : 0.45f;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle) - 0.05f);
    }).ToArray();

    /// <summary>Even-odd crossing test against the star's outline.</summary>
    private static bool InsideStar(float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = StarCorners.Length - 1; i < StarCorners.Length; j = i++)
        {
            Vector2 a = StarCorners[i], b = StarCorners[j];
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    /// <summary>The classic heart curve (x^2 + y^2 - 1)^3 - x^2 y^3 = 0, scaled to the square.</summary>
    private static bool InsideHeart(float x, float y)
    {
        x *= 1.2f;
        y = y * 1.175f + 0.125f;
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    /// <summary>Rounds the button's face image (see <see cref="Rounded(Image, int)"/>).</summary>
    public static Button Rounded(this Button button, int radius)
    {
        if (button.TargetGraphic is Image face) face.Rounded(radius);
        return button;
    }

    public static GameObject Hidden(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
