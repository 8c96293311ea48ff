/*
 * Checks that a body's drawn position advances evenly between fixed steps while its simulation
 * stays untouched by that smoothing. Each test opens a TestHost, builds its objects, advances
 * whole frames and compares Transform.Position, what is drawn, from one frame to the next. The
 * host has to exist before Mover is called, because Mover changes the gravity of the current
 * physics world. Spring records what code inside a fixed step sees, so that two whole runs can be
 * compared as text.
 */
using System.Numerics;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Physics;

public class InterpolationTests
{
    /// <summary>A spring towards x = 0 that reads the object's placement in every fixed step, and logs what it saw.</summary>
    private sealed class Spring : Component, ICollisionEnter2D
    {
        public readonly List<string> Journal = [];

        /// <summary>
        /// The entry is written before the force is added, so it shows the state at the start of
        /// the step. The R format keeps every digit needed to restore a float, so even a tiny drift
        /// between two runs changes the text.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            Journal.Add($"{Transform.Position.X:R},{Transform.Position.Y:R},{body.Velocity.X:R},{body.Velocity.Y:R},{Transform.Rotation:R}");
            body.AddForce(new Vector2(-20f * Transform.Position.X, 0));
        }

        public void OnCollisionEnter2D(Collision2D collision) => Journal.Add($"hit at {Transform.Position.Y:R}");
    }

    /// <summary>
    /// Gravity is switched off so that the given velocity stays constant and a frame's expected
    /// travel is simply speed / 60.
    /// </summary>
    private static (GameObject Go, Rigidbody2D Body) Mover(bool onCanvas, Vector2 velocity)
    {
        PhysicsWorld.Current.Gravity = Vector2.Zero;
        var go = new GameObject("Mover", rect: onCanvas);
        var body = go.AddComponent<Rigidbody2D>();
        body.Velocity = velocity;
        return (go, body);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 400f)]
    public void At_sixty_frames_a_second_a_body_at_constant_speed_moves_the_same_distance_every_frame(bool onCanvas, float speed)
    {
        using var host = new TestHost();
        var (go, _) = Mover(onCanvas, new Vector2(speed, 0));
        host.Frames(3);

        for (int frame = 0; frame < 60; frame++)
        {
            float before = go.Transform.Position.X;
            host.Frame();
            float moved = go.Transform.Position.X - before;
            // The tolerance is 5 percent of one frame's travel: at speed 3 that is 0.05 give or
            // take 0.0025, at 400 about 6.67 give or take 0.33.
            Assert.True(MathF.Abs(moved - speed / 60f) <= 0.05f * speed / 60f, $"frame {frame}: moved {moved}, expected {speed / 60f}");
        }
    }

    [Fact]
    public void A_body_without_interpolation_moves_in_steps_and_kinematic_bodies_are_not_interpolated_unless_asked()
    {
        using var host = new TestHost();
        var (go, body) = Mover(false, new Vector2(3f, 0));
        body.Interpolate = false;
        var kinematic = new GameObject("Kinematic").AddComponent<Rigidbody2D>();
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        Assert.False(kinematic.Interpolate);
        Assert.True(new GameObject("Dynamic").AddComponent<Rigidbody2D>().Interpolate);
        host.Frames(3);

        var moves = new List<float>();
        for (int frame = 0; frame < 12; frame++)
        {
            float before = go.Transform.Position.X;
            host.Frame();
            moves.Add(go.Transform.Position.X - before);
        }
        // At speed 3 the average is 0.05 a frame. Without interpolation a frame with no fixed step
        // moves nothing, and one with a step must move more than the average to make up for it.
        Assert.Contains(moves, m => m == 0f);
        Assert.Contains(moves, m => m > 0.05f);
    }

    [Fact]
    public void The_simulation_and_what_fixed_steps_see_are_the_same_with_interpolation_on_and_off()
    {
        // Each run builds the scene in its own host, so interpolation is the one thing that
        // differs between the two journals.
        string Run(bool interpolate)
        {
            using var host = new TestHost();
            PhysicsWorld.Current.Gravity = new Vector2(0, -9.81f);
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector2(1.3f, 3f);
            var body = ball.AddComponent<Rigidbody2D>();
            body.Interpolate = interpolate;
            body.AngularVelocity = 45f;
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var spring = ball.AddComponent<Spring>();
            var floor = new GameObject("Floor");
            floor.Transform.LocalScale = new Vector2(20f, 1f);
            floor.AddComponent<BoxCollider2D>();
            host.Run(3f);
            return string.Join("\n", spring.Journal) + $"\nend {body.Position.X:R},{body.Position.Y:R}";
        }

        var on = Run(true);
        // Proves that the ball reached the floor; otherwise equal journals would say nothing about
        // collisions.
        Assert.Contains("hit at", on);
        Assert.Equal(Run(false), on);
    }

    [Theory]
    [InlineData(10)]   // the next frame takes a fixed step
    [InlineData(12)]   // the next frame takes none
    public void Moving_the_object_between_steps_teleports_it_without_a_sweep_and_interpolation_goes_on_from_there(int framesBefore)
    {
        using var host = new TestHost();
        var (go, body) = Mover(false, new Vector2(3f, 0));
        host.Frames(framesBefore);

        // Placed through the transform while the body is moving, so both the drawn and the
        // simulated position have to follow.
        go.Transform.Position = new Vector2(-20f, 5f);
        host.Frame();
        Assert.True(Vector2.Distance(new Vector2(-20f, 5f), go.Transform.Position) < 0.06f, $"drawn at {go.Transform.Position}");
        host.Frames(2);
        // Three frames at speed 3 carry the body about 0.15 from the new place, which is within
        // 0.2.
        Assert.True(Vector2.Distance(new Vector2(-20f, 5f), body.Position) < 0.2f, $"simulated at {body.Position}");

        for (int frame = 0; frame < 12; frame++)
        {
            float before = go.Transform.Position.X;
            host.Frame();
            Assert.InRange(go.Transform.Position.X - before, 0.95f * 3f / 60f, 1.05f * 3f / 60f);
            Assert.Equal(5f, go.Transform.Position.Y);
        }
    }
}
