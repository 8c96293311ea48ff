/*
 * Lets a test build a component without loading a scene: Rect makes the object to hold it, and Add
 * attaches the component and runs one frame.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Tricky;

/// <summary>A headless engine with a canvas, for building single tricky components in code.</summary>
internal sealed class TrickyParts : IDisposable
{
    public readonly TestHost Host;
    public readonly Canvas Canvas;

    public TrickyParts(int seed = 3)
    {
        Host = new TestHost(seed).WithPlatform();
        Host.SetWindow(720, 1280);
        Canvas = Canvas.Create();
    }

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas by default), already awake.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, rect: true, parent: parent ?? Canvas.Transform);
        go.RectTransform.SizeDelta = size;
        go.RectTransform.AnchoredPosition = position;
        return go.RectTransform;
    }

    /// <summary>
    /// The setup runs after AddComponent returns and before the frame, so its values are in place
    /// for that frame but not for code that runs inside AddComponent.
    /// </summary>
    public T Add<T>(Transform on, Action<T>? setup = null) where T : Component, new()
    {
        var c = on.GameObject.AddComponent<T>();
        setup?.Invoke(c);
        Host.Frame();
        return c;
    }

    /// <summary>
    /// Press and current position are equal, so the pointer has not left its press point, whatever
    /// the delta says.
    /// </summary>
    public static PointerEventData Pointer(Vector2 canvas, int id = 0, Vector2 delta = default) =>
        new() { PointerId = id, CanvasPosition = canvas, PressCanvasPosition = canvas, CanvasDelta = delta };

    public void Dispose() => Host.Dispose();
}
