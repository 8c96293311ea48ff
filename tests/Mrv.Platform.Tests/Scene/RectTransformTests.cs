/*
 * Checks the layout arithmetic of RectTransform against hand-computed numbers. The parents are
 * centred on the origin with y pointing up, so a 720 by 1280 canvas spans -360 to 360 and -640 to
 * 640. One test reads size and centre from given anchors; the other goes from a world position
 * back to the anchored one. Comparisons go through SceneTests.AssertClose.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Scene;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta: stretched over the whole
    /// canvas with -20, it is 720 - 20 = 700 by 1280 - 20 = 1260. The pivot lies at the anchor
    /// point plus the offset. In the third row that is (-360 + 5, 640 - 5), and the centre is half
    /// the size right and down, at (-305, 585).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected size, expected world centre
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(100, 50), new(10, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(700, 1260), Vector2.Zero },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(100, 100), new(100, 100), new(-360 + 5 + 50, 640 - 5 - 50) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(40, 60), new(40, 60), new(360 - 20, -640 + 30) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 200), new(720, 200), new(0, -640 + 10 + 100) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle_inside_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 size, Vector2 centre)
    {
        using var host = new TestHost();
        var canvas = new GameObject("Canvas", rect: true).RectTransform;
        canvas.SizeDelta = new Vector2(720, 1280);
        var rt = new GameObject("R", rect: true, parent: canvas).RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchored;
        rt.SizeDelta = sizeDelta;

        SceneTests.AssertClose(size, rt.Size);
        var corners = rt.GetWorldCorners();
        // Corners 0 and 2 are diagonally opposite, so their average is the centre whatever the
        // pivot.
        SceneTests.AssertClose(centre, (corners[0] + corners[2]) / 2);
    }

    [Fact]
    public void Setting_the_world_position_moves_the_anchored_position_and_resizing_the_parent_moves_children()
    {
        using var host = new TestHost();
        var parent = new GameObject("P", rect: true).RectTransform;
        parent.SizeDelta = new Vector2(200, 200);
        var child = new GameObject("C", rect: true, parent: parent).RectTransform;
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);

        child.Position = new Vector2(50, 50);
        // The anchor is the parent's top right corner, (100, 100) for a 200-unit square, so world
        // (50, 50) is an offset of (-50, -50).
        SceneTests.AssertClose(new Vector2(-50, -50), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(400, 400);
        // The offset stays fixed while the anchor moves to (200, 200), which puts the child at
        // (150, 150).
        SceneTests.AssertClose(new Vector2(150, 150), child.Position);
    }
}
