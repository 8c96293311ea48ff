/*
 * Checks how sprite renderers become quads in the draw list: their size and corners, their order,
 * and which ones a camera sees. The constructor sets up a camera and installs the world's draw
 * source on the host's engine, without which a frame would have no world to collect. Tests then
 * build renderers with Make and read the quads through Draw, which runs a whole frame each time.
 */
using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;
using Mrv.Testing;
using static Mrv.Platform.Tests.World.CameraTests;

namespace Mrv.Platform.Tests.World;

public sealed class SpriteRendererTests : IDisposable
{
    private readonly TestHost host = new();
    private DrawList list = new();

    public SpriteRendererTests()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Blue;
        WorldDrawSource.Install(host.Engine);
    }

    public void Dispose() => host.Dispose();

    private static SpriteRenderer Make(string name, Sprite? sprite = null, int order = 0, Transform? parent = null)
    {
        var r = new GameObject(name, parent: parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private List<DrawCommand> Draw()
    {
        // The whole list is kept in the field so that a test can also read the background and
        // camera view of the same frame.
        list = host.DrawFrame();
        return list.World;
    }

    [Fact]
    public void SizeIsPixelsOverPixelsPerUnitTimesScale()
    {
        var sprite = new Sprite(new Texture(200, 100), pixelsPerUnit: 50);
        var r = Make("S", sprite);
        r.Transform.LocalScale = new Vector2(2, -3);
        // 200 / 50 * 2 = 8 and 100 / 50 * 3 = 6: a negative scale mirrors but the size stays
        // positive.
        Assert.Equal(new Vector2(8, 6), r.Size);

        // Without a sprite the renderer still has a size, one unit square, and draws as a plain
        // coloured quad with no texture.
        var plain = Make("Plain");
        Assert.Equal(Vector2.One, plain.Size);
    }

    [Fact]
    public void QuadCornersFollowPivotRotationAndFlip()
    {
        // With the pivot at the bottom left, the position is that corner. The 100 x 200 pixels
        // measure 1 x 2 units at the default pixels per unit.
        var sprite = new Sprite(new Texture(100, 200), pivot: new Vector2(0, 0));
        var r = Make("S", sprite);
        r.Transform.Position = new Vector2(1, 1);

        var q = Assert.Single(Draw());
        Assert.Same(sprite.Texture, q.Texture);
        Assert.Equal(new Rect(0, 0, 100, 200), q.Source);
        AssertNear(new Vector2(1, 1), q.BottomLeft);
        AssertNear(new Vector2(2, 3), q.TopRight);

        r.FlipX = true;
        q = Assert.Single(Draw());
        // Flipping mirrors around the pivot, so the picture now runs from x = 1 to x = 0. Corner
        // names follow the picture, not the world: BottomLeft stays at the pivot and TopRight
        // lands left of it.
        AssertNear(new Vector2(1, 1), q.BottomLeft);
        AssertNear(new Vector2(0, 3), q.TopRight);

        r.FlipX = false;
        r.Transform.Rotation = 90;
        q = Assert.Single(Draw());
        // A quarter turn anticlockwise takes the offset (1, 2) to (-2, 1), which added to (1, 1)
        // gives (-1, 2).
        AssertNear(new Vector2(-1, 2), q.TopRight);
    }

    [Fact]
    public void DrawsBySortingOrderThenHierarchyWithCameraViewAndBackground()
    {
        var parent = Make("Parent", order: 1);
        Make("Child", order: 0, parent: parent.Transform).Color = Color.Red;
        Make("Front", order: 5);
        Make("Later", order: 1).Color = Color.Green;
        Make("Hidden").GameObject.SetActive(false);
        Make("Off").Enabled = false;
        Make("Clear").Color = Color.Clear;

        var world = Draw();
        // The child comes first because its order 0 beats its parent's 1. Parent and Later tie at
        // 1 and keep hierarchy order; Front comes last. The inactive, disabled and fully
        // transparent renderers add no quad.
        Assert.Equal(
            [Color.Red, Color.White, Color.Green, Color.White],
            world.Select(c => c.Color));
        AssertNear(new Vector2(0, 0), world[3].BottomLeft + new Vector2(0.5f));
        Assert.Equal(Color.Blue, list.Background);
        Assert.Equal(new Rect(-2.8125f, -5, 5.625f, 10), list.CameraView);
        Assert.Null(world[0].Texture);
    }

    [Fact]
    public void OnlyWhatACameraSeesIsVisibleAndDrawn()
    {
        var near = Make("Near");
        var far = Make("Far");
        far.Transform.Position = new Vector2(0, 20);
        near.Transform.Position = new Vector2(3.2f, 0); // overlaps the view's right edge at 2.8125 by 0.1

        Assert.Single(Draw());
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);

        var camera = Camera.Main!;
        camera.Transform.Position = new Vector2(0, 18);
        // Visibility from a given camera is worked out on request, with no frame in between: at y
        // = 18 the view spans 13 to 23, which holds 20 but not 0.
        Assert.True(far.IsVisibleFrom(camera));
        Assert.False(near.IsVisibleFrom(camera));

        camera.Enabled = false;
        Assert.False(far.IsVisible);
        // With no enabled camera there is no view, so even renderers that are switched on draw
        // nothing.
        Assert.Empty(Draw());
    }
}
