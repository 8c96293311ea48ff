/*
 * Builds the objects that UI tests place on a canvas. Image and Text both go through Rect, which
 * creates the object under its parent and sets position and size, and then add their component to
 * it.
 */
using System.Numerics;
using Mrv.Platform.UI;

namespace Mrv.Platform.Tests.UI;

/// <summary>Small builders for UI test scenes.</summary>
internal static class UiScene
{
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, rect: true, parent: parent).RectTransform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a constant; null means white.
    /// </summary>
    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// Text starts at position zero; a caller that wants it elsewhere moves it afterwards.
    /// </summary>
    public static Text Text(string name, Transform parent, Vector2 size, string value, float fontSize = 32)
    {
        var text = Rect(name, parent, Vector2.Zero, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>Top-left corner of a rectangle in canvas units.</summary>
    public static Vector2 TopLeft(RectTransform rt) => rt.GetWorldCorners()[1];
}
