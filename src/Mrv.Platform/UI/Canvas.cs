using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.UI;

/// <summary>
/// The root of a UI tree: a 720 x 1280 rectangle (portrait reference resolution) centred on the origin, y up,
/// letterboxed into the window. Canvases draw in ascending <see cref="SortOrder"/> (ties in the order they were
/// enabled), so a global UI canvas with a higher order draws over a scene's canvas and takes pointers first.
/// A canvas nested inside another canvas's tree draws as part of its parent.
/// Build one with <see cref="Create"/> so its size is right before its first frame.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = Letterbox.Reference;

    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled) UiSystem.Of(GameObject.Engine).CanvasesChanged();
        }
    }

    /// <summary>A root object with a sized canvas.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        canvas.Fit();
        return canvas;
    }

    /// <summary>Whether no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void Awake() => Fit();

    protected internal override void OnEnable() => UiSystem.Of(GameObject.Engine).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(GameObject.Engine).Unregister(this);

    private void Fit()
    {
        var rt = RectTransform;
        if (!IsRoot) return;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = ReferenceSize;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
