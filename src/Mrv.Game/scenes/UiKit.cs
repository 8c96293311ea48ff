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
/// The painted sprites (rounded rectangles, stars, hearts, anything drawn from a shape) are in UiKit.Sprites.cs,
/// dialogs in <see cref="DialogKit"/>.
/// </summary>
public static partial class UiKit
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

    /// <summary>A picture that only decorates: it never takes a tap from what lies under it.</summary>
    public static Image Decoration(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Image(parent, name, color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text BoldLabel(Transform parent, string name, string value, float size = Theme.BodySize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, value, size, color, alignment);
        text.Bold = true;
        return text;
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

    /// <summary>The centred label (child "Label") of a button made here.</summary>
    public static Text LabelOf(Button button) =>
        button.GameObject.Transform.Children.First(c => c.GameObject.Name == "Label").GameObject.GetComponent<Text>()!;

    /// <summary>Dark bold label for the light faces (mint, gold), which white text does not read well on.</summary>
    public static Button Bright(Button button)
    {
        var label = LabelOf(button);
        label.Color = Theme.Night;
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// The way home from a game's pre-game panel: "HOME" in the top-left corner, the look and place of the
    /// global UI's home button. Every pre-game panel has one, so no game opens on a screen that only leads into play.
    /// </summary>
    public static Button PregameHomeButton(Transform pregame)
    {
        var home = RoundedButton(pregame, "Home", "HOME", Theme.Violet, 150, 72);
        home.RectTransform.AnchorTo(0, 1).At(24, -36);
        home.OnClick.AddListener(UTIL_Scene.BackToHome);
        return home;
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
