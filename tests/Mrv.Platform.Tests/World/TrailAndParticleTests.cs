/*
 * Checks the two effects that change over time: a trail that remembers where its object has been,
 * and a burst of particles that fly on their own. Tests advance the host's clock with Frame or
 * Run, then inspect the stored points or particles and the quads that AddQuads appends to the
 * shared list. A camera is created first because visibility depends on one. The fixed seed makes
 * the random throws repeatable.
 */
using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;
using Mrv.Testing;

namespace Mrv.Platform.Tests.World;

public sealed class TrailAndParticleTests : IDisposable
{
    private readonly TestHost host = new(seed: 7);
    private readonly List<DrawCommand> quads = [];

    public TrailAndParticleTests() => new GameObject("Camera").AddComponent<Camera>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A quad's right edge faces the head of the trail and its left edge the tail, so each width is
    /// the length of one of those edges.
    /// </summary>
    private static float Width(DrawCommand q, bool head) =>
        head ? Vector2.Distance(q.BottomRight, q.TopRight) : Vector2.Distance(q.BottomLeft, q.TopLeft);

    [Fact]
    public void TrailFollowsRecentPositionsTapersAndFadesOut()
    {
        var trail = new GameObject("Comet").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0;
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Red.WithAlpha(0);
        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector2(i * 0.1f - 3, 0);
            host.Frame();
        }

        // Half a second at 6 units per second: about 30 points, the oldest about 3 units behind the head at 2.9.
        Assert.InRange(trail.PositionCount, 29, 32);
        Assert.InRange(trail.GetPosition(0).X, -0.3f, 0.1f);
        Assert.Equal(2.9f, trail.GetPosition(trail.PositionCount - 1).X, 3);
        trail.AddQuads(quads);
        // Each quad joins two neighbouring points, oldest first, so n points give n - 1 quads and
        // the last one touches the head.
        Assert.Equal(trail.PositionCount - 1, quads.Count);
        Assert.Equal(0.4f, Width(quads[^1], head: true), 2);
        Assert.True(Width(quads[0], head: false) < 0.05f);
        Assert.True(quads[^1].Color.A > 0.9f && quads[0].Color.A < 0.1f);
        Assert.True(trail.IsVisible);

        trail.Emitting = false;
        // 0.6 seconds outlast the trail's Time of 0.5, so the points run out once no new ones are
        // added.
        host.Run(0.6f);
        Assert.Equal(0, trail.PositionCount);
        Assert.Null(trail.Bounds);
        Assert.False(trail.IsVisible);
    }

    [Fact]
    public void TrailStaysPutWhileTheObjectRests()
    {
        var trail = new GameObject("Still").AddComponent<TrailRenderer>();
        host.Run(1);
        // A resting object keeps one point instead of gaining one per frame, and a single point
        // has no neighbour to form a quad with.
        Assert.Equal(1, trail.PositionCount);
        trail.AddQuads(quads);
        Assert.Empty(quads);
    }

    [Fact]
    public void BurstFliesFallsFadesAndEnds()
    {
        var burst = new GameObject("Sparks").AddComponent<ParticleBurst>();
        burst.Transform.Position = new Vector2(1, 2);
        // Equal limits take the chance out of the speed, so only direction and lifetime vary
        // between particles.
        burst.MinSpeed = burst.MaxSpeed = 2;
        burst.MinLifetime = 0.5f;
        burst.MaxLifetime = 1f;
        burst.Gravity = new Vector2(0, -10);
        burst.DestroyWhenDone = true;
        host.Frame();

        burst.Emit(50);
        Assert.Equal(50, burst.ParticleCount);
        Assert.All(burst.Particles, p => Assert.Equal(2, p.Velocity.Length(), 3));
        float meanVy = burst.Particles.Average(p => p.Velocity.Y);

        burst.Transform.Position = new Vector2(100, 100); // particles stay where they were thrown
        // 0.3 seconds is below the shortest lifetime, so all 50 must still be there.
        host.Run(0.3f);
        Assert.Equal(50, burst.ParticleCount);
        // Gravity of -10 over 0.3 seconds lowers the mean by about 3; the limit of 2.5 leaves room
        // for frame steps.
        Assert.True(burst.Particles.Average(p => p.Velocity.Y) < meanVy - 2.5f);
        // A particle flies at most about 2 * 0.3 = 0.6 units and falls about 0.45, so 2 is ample,
        // while following the object would put it over 100 away.
        Assert.All(burst.Particles, p => Assert.True(Vector2.Distance(p.Position, new Vector2(1, 2)) < 2));

        burst.AddQuads(quads);
        Assert.Equal(50, quads.Count);
        Assert.All(quads, q => Assert.True(q.Color.A < 1 && q.Color.A > 0));

        // Together 1.05 seconds have passed, more than the longest lifetime of 1.
        host.Run(0.75f);
        Assert.Equal(0, burst.ParticleCount);
        host.Frame();
        Assert.True(burst.GameObject.IsDestroyed);
    }

    [Fact]
    public void BurstOnEnableRepeatsExactlyWithTheSameSeed()
    {
        Vector2[] Throw(int seed)
        {
            using var h = new TestHost(seed);
            var b = new GameObject("B").AddComponent<ParticleBurst>();
            b.BurstOnEnable = 5;
            b.Direction = 90;
            b.Spread = 20;
            h.Frame();
            // Vertical speed above five times the horizontal means within about 11.3 degrees of
            // straight up, which fits a spread of 20 as 10 to either side.
            Assert.All(b.Particles, p => Assert.True(p.Velocity.Y > MathF.Abs(p.Velocity.X) * 5));
            return b.Particles.Select(p => p.Velocity).ToArray();
        }
        Assert.Equal(Throw(3), Throw(3));
        Assert.NotEqual(Throw(3), Throw(4));
        // Each throw made an engine of its own; the fixture's engine has to be current again
        // before the test ends.
        host.Engine.MakeCurrent();
    }
}
