/*
 * Checks how a camera places its view in the world, converts between world, viewport and screen
 * points, and which camera counts as the main one. Each test makes cameras through MakeCamera,
 * runs a frame on the shared TestHost, then compares results exactly, or through AssertNear where
 * rounding creeps in. Disposing the host ends the engine that the cameras lived in.
 */
using System.Numerics;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Platform.Tests.World;

public sealed class CameraTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name = "Camera", Vector2 position = default)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        return camera;
    }

    [Fact]
    public void ViewIsNineBySixteenAroundThePosition()
    {
        var camera = MakeCamera(position: new Vector2(1, 2));
        host.Frame();
        // The view is centred on the position: 5 units up and down from y = 2 gives -3 to 7, and
        // the width is 10 * 9 / 16 = 5.625.
        Assert.Equal(new Rect(1 - 2.8125f, -3, 5.625f, 10), camera.ViewRect);
        // OrthographicSize is half the height, so 2 gives a height of 4 and a width of 4 * 9 / 16
        // = 2.25. ViewRect follows without another frame.
        camera.OrthographicSize = 2;
        Assert.Equal(4, camera.ViewRect.Height);
        Assert.Equal(2.25f, camera.ViewRect.Width, 4);
    }

    // Window sizes: exact portrait, too wide (bars left and right), too tall (bars above and below).
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1160, 0, 100, 540, 960)]
    public void ScreenPointsFollowTheLetterbox(float w, float h, float x, float y, float vw, float vh)
    {
        var camera = MakeCamera(position: new Vector2(10, -4));
        host.Frame();
        var screen = new Vector2(w, h);
        // For 1000 x 960 the height is the limit: 960 * 9 / 16 = 540 wide, leaving (1000 - 540) /
        // 2 = 230 on each side.
        Assert.Equal(new Rect(x, y, vw, vh), camera.PixelRect(screen));

        var view = camera.ViewRect;
        // Screen y grows downwards, so the view's YMax meets the top of the pixel area.
        AssertNear(new Vector2(x, y), camera.WorldToScreenPoint(new Vector2(view.XMin, view.YMax), screen));
        AssertNear(new Vector2(x + vw, y + vh), camera.WorldToScreenPoint(new Vector2(view.XMax, view.YMin), screen));
        AssertNear(new Vector2(w / 2, h / 2), camera.WorldToScreenPoint(new Vector2(10, -4), screen));

        var world = new Vector2(11.3f, -6.2f);
        AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world, screen), screen));
        AssertNear(new Vector2(0.5f, 0.5f), camera.ScreenToViewportPoint(new Vector2(w / 2, h / 2), screen));
    }

    [Fact]
    public void ScreenSizeDefaultsToTheCanvasAndIsUsedByTheShortForms()
    {
        var camera = MakeCamera();
        host.Frame();
        Assert.Equal(new Vector2(720, 1280), Camera.ScreenSize);
        Camera.ScreenSize = new Vector2(540, 960);
        AssertNear(new Vector2(0, 0), camera.ScreenToWorldPoint(new Vector2(270, 480)));
        // World y = 5 is the top edge of the default view, hence screen y = 0.
        AssertNear(new Vector2(270, 0), camera.WorldToScreenPoint(new Vector2(0, 5)));
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabledOne()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("First");
        var second = MakeCamera("Second");
        host.Frame();
        Assert.Same(first, Camera.Main);

        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        second.GameObject.SetActive(false);
        // The tag only counts while its object is active; otherwise the choice falls back to the
        // first enabled camera.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void ViewportPointsSpanTheView()
    {
        var camera = MakeCamera(position: new Vector2(0, 3));
        host.Frame();
        // Viewport (0, 0) is the bottom left of the view: 0 - 2.8125 and 3 - 5 = -2.
        AssertNear(new Vector2(-2.8125f, -2), camera.ViewportToWorldPoint(Vector2.Zero));
        AssertNear(new Vector2(1, 1), camera.WorldToViewportPoint(new Vector2(2.8125f, 8)));
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
