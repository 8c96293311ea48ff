/*
 * Checks how a partly filled image turns into draw commands. Linear fills are compared with
 * hand-worked quads and texture areas, radial fills by total area against a separate numeric
 * integration, and the two ends of the range by command count. The helpers at the bottom do that
 * integration without using the platform's fill code, so an error there can't cancel itself out.
 */
using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// At 0.3 the 100 x 50 quad keeps 30 of its width or 15 of its height, and the 200 x 40 texture
    /// 60 or 12. Origin 1 keeps the far end: x starts at 50 - 30 = 20 and the source at 200 - 60 =
    /// 140.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -50, -25, 30, 50, 0, 0, 60, 40)]
    [InlineData(FillMethod.Horizontal, 1, 20, -25, 30, 50, 140, 0, 60, 40)]
    [InlineData(FillMethod.Vertical, 0, -50, -25, 100, 15, 0, 0, 200, 12)]
    [InlineData(FillMethod.Vertical, 1, -50, 10, 100, 15, 0, 28, 200, 12)]
    public void Linear_fills_shrink_the_quad_and_its_texture_area(FillMethod method, int origin,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var image = UiScene.Image("I", canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        image.Sprite = Sprite.Create(new Texture(200, 40));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;

        var quad = Assert.Single(host.DrawFrame().Ui);
        Assert.Equal(new[] { x, y, x + w, y + h, sx, sy, sw, sh },
            new[] { quad.BottomLeft.X, quad.BottomLeft.Y, quad.TopRight.X, quad.TopRight.Y, quad.Source.X, quad.Source.Y, quad.Source.Width, quad.Source.Height },
            new FloatTolerance(0.01f));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.99f)]
    public void Radial_fill_wedges_cover_the_swept_share_of_the_rectangle(float amount)
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var image = UiScene.Image("I", canvas.Transform, Vector2.Zero, new Vector2(100, 60));
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        // Each command is taken as one triangle of three corners. The areas add up to the swept
        // share only if the triangles don't overlap.
        float area = host.DrawFrame().Ui.Sum(q => Triangle(q.BottomLeft, q.TopLeft, q.TopRight));
        // The swept area of a rectangle is not proportional to the angle; integrate it independently.
        Assert.Equal(SweptArea(100, 60, amount), area, 1);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_a_full_one_a_single_quad()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var image = UiScene.Image("I", canvas.Transform, Vector2.Zero, new Vector2(100, 60));
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0;
        Assert.Empty(host.DrawFrame().Ui);
        image.FillAmount = 1;
        Assert.Single(host.DrawFrame().Ui);
    }

    /// <summary>
    /// Half the absolute cross product, so the winding of the corners doesn't matter.
    /// </summary>
    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    /// <summary>
    /// Adds up 20000 thin triangles fanned out from the centre, starting straight down and turning
    /// clockwise. For 100 x 60, a quarter gives 1500, but a tenth gives about 327 and not 600,
    /// because the near side is closer than the corners.
    /// </summary>
    private static float SweptArea(float w, float h, float amount)
    {
        const int steps = 20000;
        double total = 0;
        var r = new Rect(-w / 2, -h / 2, w, h);
        for (int i = 0; i < steps; i++)
        {
            float a0 = -90 - 360f * amount * i / steps, a1 = -90 - 360f * amount * (i + 1) / steps;
            total += Triangle(Vector2.Zero, RadialFillBorder(r, a0), RadialFillBorder(r, a1));
        }
        return (float)total;
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the two side distances; this holds only for a
    /// rectangle centred on the origin. At 45 degrees in 100 x 60 the top is nearer, giving (30,
    /// 30).
    /// </summary>
    private static Vector2 RadialFillBorder(Rect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // A ray parallel to a side never meets it, so that distance becomes the maximum and the
        // other one decides.
        float t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width / 2 / MathF.Abs(d.X),
            MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height / 2 / MathF.Abs(d.Y));
        return d * t;
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Floats within the tolerance count as equal though their bits differ, so they must share
        /// one hash code.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
