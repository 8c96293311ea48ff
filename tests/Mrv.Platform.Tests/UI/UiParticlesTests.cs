/*
 * Checks that particles emitted on a UI element are drawn as canvas quads, in canvas units, faded
 * by the opacity group above them and not cut off at the element's rectangle. The burst has a
 * fixed speed, size, colour and lifetime and no gravity, so every distance can be worked out
 * whatever direction a particle takes. DrawFrame advances time as well as drawing, which the
 * distance ranges allow for.
 */
using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class UiParticlesTests
{
    [Fact]
    public void A_burst_on_a_ui_element_draws_in_the_canvas_in_canvas_units_faded_by_its_group_and_past_its_rectangle()
    {
        using var host = new TestHost(seed: 3);
        var canvas = Canvas.Create();
        var panel = UiScene.Rect("Panel", canvas.Transform, new Vector2(100, 200), new Vector2(300, 300));
        panel.GameObject.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var spot = UiScene.Rect("Confetti", panel, new Vector2(0, 50), new Vector2(20, 20));
        var burst = spot.GameObject.AddComponent<ParticleBurst>();
        burst.StartColor = burst.EndColor = Color.Red;
        burst.StartSize = burst.EndSize = 12;
        burst.MinSpeed = burst.MaxSpeed = 400;
        // A life of 2 seconds outlasts the roughly half second simulated, so the count stays at
        // 25.
        burst.MinLifetime = burst.MaxLifetime = 2;
        burst.Gravity = Vector2.Zero;
        spot.GameObject.AddComponent<UiParticles>();
        host.Frame();
        Assert.Empty(host.DrawFrame().Ui);

        burst.Emit(25);
        var quads = host.DrawFrame().Ui;
        Assert.Equal(25, quads.Count);
        // Thrown from the element's canvas point (100, 250); drawing takes a frame, 1/60 s at 400 units a second.
        Assert.All(quads, q => Assert.InRange(Vector2.Distance(Centre(q), new Vector2(100, 250)), 6, 7.5f));
        // The diagonal of a 12-unit square is about 16.97 however the quad is turned.
        Assert.All(quads, q => Assert.Equal(12 * MathF.Sqrt(2), Diagonal(q), 3));
        Assert.All(quads, q => Assert.Equal(new Color(1, 0, 0, 0.5f), q.Color));

        // Half a second later every particle is 200 units out, far outside the 20-unit element, and still drawn.
        host.Run(0.5f);
        quads = host.DrawFrame().Ui;
        Assert.Equal(25, quads.Count);
        // Half a second gives 200 units and the two drawn frames about 6.7 each, so roughly 213.
        Assert.All(quads, q => Assert.InRange(Vector2.Distance(Centre(q), new Vector2(100, 250)), 200, 215));
        Assert.False(spot.GameObject.GetComponent<UiParticles>()!.RaycastTarget);
    }

    /// <summary>
    /// The mean of the four corners is the middle of the quad at any rotation.
    /// </summary>
    private static Vector2 Centre(DrawCommand q) => (q.TopLeft + q.TopRight + q.BottomLeft + q.BottomRight) / 4;

    private static float Diagonal(DrawCommand q) =>
        MathF.Max(Vector2.Distance(q.TopLeft, q.BottomRight), Vector2.Distance(q.TopRight, q.BottomLeft));
}
