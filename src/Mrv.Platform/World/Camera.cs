using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>
/// An orthographic 2D camera centred on its object's position. It shows a 9:16 portrait view
/// <see cref="OrthographicSize"/> world units above and below its centre, letterboxed into the window the same way
/// as the 720 x 1280 UI canvas. Screen points are window pixels (origin top-left, y down), as pointers report them;
/// viewport points are 0..1 across the view (origin bottom-left, y up).
/// </summary>
public sealed class Camera : Component
{
    public const float Aspect = 9f / 16f;
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => MainOf(Engine.Current);

    public static IReadOnlyList<Camera> AllCameras => CameraSet.Of(Engine.Current).Cameras;

    /// <summary>The window's size in pixels; the host keeps it up to date, tests may set it.</summary>
    public static Vector2 ScreenSize
    {
        get => CameraSet.Of(Engine.Current).ScreenSize;
        set => CameraSet.Of(Engine.Current).ScreenSize = value;
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            float h = OrthographicSize * 2, w = h * Aspect;
            var c = Transform.Position;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    /// <summary>The window area, in pixels, that shows the view.</summary>
    public Rect PixelRect(Vector2 screenSize) => new Letterbox(screenSize, ViewRect).Viewport;

    public Vector2 WorldToScreenPoint(Vector2 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 screenSize) =>
        new Letterbox(screenSize, ViewRect).ToWindow(world);

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(screen, ScreenSize);

    public Vector2 ScreenToWorldPoint(Vector2 screen, Vector2 screenSize) =>
        new Letterbox(screenSize, ViewRect).FromWindow(screen);

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var view = ViewRect;
        return (world - view.Min) / view.Size;
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var view = ViewRect;
        return view.Min + viewport * view.Size;
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen, Vector2 screenSize) =>
        WorldToViewportPoint(ScreenToWorldPoint(screen, screenSize));

    internal static Camera? MainOf(Engine engine)
    {
        var cameras = CameraSet.Of(engine).Cameras;
        foreach (var c in cameras)
            if (c.GameObject.Tag == MainCameraTag) return c;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    protected internal override void OnEnable() => CameraSet.Of(GameObject.Engine).Cameras.Add(this);

    protected internal override void OnDisable() => CameraSet.Of(GameObject.Engine).Cameras.Remove(this);
}
