using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Testing;

/// <summary>
/// Drives the UI of a <see cref="TestHost"/> as a player would: taps, presses, drags, wheel turns and typing on
/// elements found by path ("Canvas/Panel/Button"), aimed at the centre of the element's rectangle converted
/// through the canvas letterbox to window pixels, each step followed by a frame. Whatever is on top at that
/// point receives the input, exactly as on screen. Reads back what a player sees.
/// The mouse is pointer 0; pass another id to act as a finger.
/// </summary>
public static class UiDriver
{
    public static InputSystem Input(this TestHost host) => InputSystem.Install(host.Engine);

    public static UiSystem Ui(this TestHost host) => UiSystem.Of(host.Engine);

    /// <summary>Sets the window size in pixels (applied at the next frame).</summary>
    public static void SetWindow(this TestHost host, int width, int height)
    {
        host.Input().SetScreenSize(width, height);
        host.Frame();
    }

    /// <summary>The window pixel at the centre of the element's rectangle (layouts brought up to date first).</summary>
    public static Vector2 ScreenPointOf(this TestHost host, string path)
    {
        host.Ui().UpdateLayout();
        var rt = host.Find(path).RectTransform;
        return host.Ui().CanvasToScreen(rt.TransformPoint(rt.Rect.Center));
    }

    public static Vector2 ScreenPointOf(this TestHost host, Vector2 canvasPoint) => host.Ui().CanvasToScreen(canvasPoint);

    public static void Tap(this TestHost host, string path, int pointer = 0) => host.TapAtPixel(host.ScreenPointOf(path), pointer);

    /// <summary>A tap at a canvas point (canvas units, y up, origin at the centre).</summary>
    public static void TapAt(this TestHost host, Vector2 canvasPoint, int pointer = 0) =>
        host.TapAtPixel(host.ScreenPointOf(canvasPoint), pointer);

    public static void TapAtPixel(this TestHost host, Vector2 pixel, int pointer = 0)
    {
        host.PressAtPixel(pixel, pointer);
        host.ReleaseAtPixel(pixel, pointer);
    }

    public static void Press(this TestHost host, string path, int pointer = 0) => host.PressAtPixel(host.ScreenPointOf(path), pointer);

    public static void PressAtPixel(this TestHost host, Vector2 pixel, int pointer = 0)
    {
        host.Input().PointerMove(pointer, pixel);
        host.Input().PointerDown(pointer, pixel);
        host.Frame();
    }

    public static void Release(this TestHost host, string path, int pointer = 0) => host.ReleaseAtPixel(host.ScreenPointOf(path), pointer);

    public static void ReleaseAtPixel(this TestHost host, Vector2 pixel, int pointer = 0)
    {
        host.Input().PointerUp(pointer, pixel);
        host.Frame();
    }

    /// <summary>Moves a pointer (held or not) to a pixel over <paramref name="steps"/> frames.</summary>
    public static void MoveToPixel(this TestHost host, Vector2 from, Vector2 to, int steps = 8, int pointer = 0)
    {
        for (int i = 1; i <= steps; i++)
        {
            host.Input().PointerMove(pointer, Vector2.Lerp(from, to, i / (float)steps));
            host.Frame();
        }
    }

    /// <summary>Press on one element, move to another in <paramref name="steps"/> frames, release there.</summary>
    public static void Drag(this TestHost host, string fromPath, string toPath, int steps = 8, int pointer = 0) =>
        host.DragPixels(host.ScreenPointOf(fromPath), host.ScreenPointOf(toPath), steps, pointer);

    /// <summary>Press on an element and drag by a distance in canvas units (y up), then release.</summary>
    public static void DragBy(this TestHost host, string path, Vector2 canvasDelta, int steps = 8, int pointer = 0)
    {
        var from = host.ScreenPointOf(path);
        var to = host.Ui().CanvasToScreen(host.Ui().ScreenToCanvas(from) + canvasDelta);
        host.DragPixels(from, to, steps, pointer);
    }

    public static void DragPixels(this TestHost host, Vector2 from, Vector2 to, int steps = 8, int pointer = 0)
    {
        host.PressAtPixel(from, pointer);
        host.MoveToPixel(from, to, steps, pointer);
        host.ReleaseAtPixel(to, pointer);
    }

    /// <summary>Turns the wheel over an element (positive notches scroll up).</summary>
    public static void Scroll(this TestHost host, string path, float notches)
    {
        host.Input().PointerMove(0, host.ScreenPointOf(path));
        host.Input().Wheel(new Vector2(0, notches));
        host.Frame();
    }

    /// <summary>Types text into whatever input field has focus (tap the field first).</summary>
    public static void Type(this TestHost host, string text)
    {
        host.Input().TypeText(text);
        host.Frame();
    }

    /// <summary>A key pressed for one frame and released the next.</summary>
    public static void PressKey(this TestHost host, Key key)
    {
        host.Input().KeyDown(key);
        host.Frame();
        host.Input().KeyUp(key);
        host.Frame();
    }

    /// <summary>The text a player reads on the element (its Text, or the first one below it).</summary>
    public static string TextOf(this TestHost host, string path) =>
        UiQuery.VisibleText(host.Find(path)) ?? throw new InvalidOperationException($"No text at '{path}'.");

    public static bool IsVisible(this TestHost host, string path) => host.Engine.Find(path) is { } go && UiQuery.IsVisible(go);
}
