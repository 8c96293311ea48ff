using System.Numerics;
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
    /// Gives the image a white rounded-rectangle sprite drawn at the image's current size (set it first), so its
    /// colour tints the face and the corners stay round instead of being stretched.
    /// </summary>
    public static Image Rounded(this Image image, int radius)
    {
        var size = image.RectTransform.SizeDelta;
        image.Sprite = SpriteFactory.RoundedRect(Color.White, System.Math.Max(1, (int)size.X), System.Math.Max(1, (int)size.Y), radius);
        return image;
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
