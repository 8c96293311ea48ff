/*
 * Compares simulated body motion with values worked out by hand from force, mass, drag, gravity
 * and inertia. Each test builds a host, sets up bodies, advances it in frames of one fixed step
 * and then reads velocity and position. Several set gravity to zero on the current world first, so
 * that only the effect under test moves the body; this must follow the creation of the host.
 * Canvas bodies (rect: true) run through the same checks as world bodies.
 */
using System.Numerics;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// Passing this length to a frame advances physics by exactly one step, so counts of frames and
    /// steps agree.
    /// </summary>
    private const float Step = 0.02f;

    private static void Steps(TestHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(Step);
    }

    /// <summary>
    /// The tolerance is absolute up to an expected size of 1 and relative above it: expecting 75
    /// allows 0.075 off, expecting 0.2 allows 0.001.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance * MathF.Max(1f, MathF.Abs(expected)),
            $"expected {expected}, got {actual}");

    [Theory]
    // space, force, mass, drag, steps
    [InlineData(false, 100f, 2f, 0f, 10)]
    [InlineData(false, 100f, 2f, 1.5f, 25)]
    [InlineData(true, 250f, 1f, 0f, 10)]
    [InlineData(true, 250f, 0.5f, 2f, 25)]
    public void Continuous_force_changes_velocity_by_force_times_step_over_mass_every_step(
        bool onCanvas, float force, float mass, float drag, int steps)
    {
        using var host = new TestHost();
        PhysicsWorld.Current.Gravity = Vector2.Zero;
        var go = new GameObject("Ball", rect: onCanvas);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.LinearDrag = drag;
        go.AddComponent<CircleCollider2D>().Radius = onCanvas ? 40f : 0.2f;
        go.AddComponent<Pusher>().Force = new Vector2(force, 0);

        Steps(host, steps);

        float v = 0, x = 0;
        // This repeats the integration order: force first, then drag, then position from the new
        // velocity. In the first case each step adds 100 * 0.02 / 2 = 1, so ten steps give v = 10
        // and x = 0.02 * 55 = 1.1. Moving by the old velocity would give 0.9 instead. The Max
        // stops strong drag from reversing the motion.
        for (int i = 0; i < steps; i++)
        {
            v = (v + force * Step / mass) * MathF.Max(0f, 1f - drag * Step);
            x += v * Step;
        }
        Near(v, body.Velocity.X);
        Near(x, body.Position.X);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Impulse_changes_velocity_at_once_by_impulse_over_mass(bool onCanvas)
    {
        using var host = new TestHost();
        PhysicsWorld.Current.Gravity = Vector2.Zero;
        var go = new GameObject("Ball", rect: onCanvas);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 4f;
        body.AddForce(new Vector2(0, 300), ForceMode.Impulse);
        // Read before any step has run: 300 / 4 = 75 is applied in the call itself, not at the
        // next step.
        Assert.Equal(75f, body.Velocity.Y);

        Steps(host, 5);

        Near(75f, body.Velocity.Y);
        Near(75f * 5 * Step, body.Position.Y);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_but_move_by_velocity_until_made_dynamic()
    {
        using var host = new TestHost();
        var go = new GameObject("Mover");
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(1f, 0);
        go.AddComponent<Pusher>().Force = new Vector2(0, 50);

        Steps(host, 10);

        // Ten steps at 1 unit per second cover 0.2. Y is compared exactly, as neither the default
        // gravity nor the upward push may leave a trace.
        Near(0.2f, go.Transform.Position.X);
        Assert.Equal(0f, go.Transform.Position.Y);
        Assert.Equal(new Vector2(1f, 0), body.Velocity);

        // The pusher is switched off first, so the single dynamic step shows gravity alone: -9.81
        // * 0.02 = -0.1962.
        go.GetComponent<Pusher>()!.Enabled = false;
        body.BodyType = RigidbodyType2D.Dynamic;
        Steps(host, 1);
        Near(-9.81f * Step, body.Velocity.Y);
    }

    [Fact]
    public void Gravity_set_at_run_time_applies_from_the_next_step_scaled_per_body()
    {
        using var host = new TestHost();
        var world = PhysicsWorld.Current;
        world.Gravity = Vector2.Zero;
        var plain = new GameObject("Plain").AddComponent<Rigidbody2D>();
        var heavy = new GameObject("Heavy").AddComponent<Rigidbody2D>();
        heavy.GravityScale = 2f;
        var ui = new GameObject("Ui", rect: true).AddComponent<Rigidbody2D>();

        // The bodies first spend some steps at rest, which shows that the later change of gravity
        // also reaches bodies that have been standing still.
        Steps(host, 5);
        Assert.Equal(Vector2.Zero, plain.Velocity);

        world.Gravity = new Vector2(0, -9.81f);
        Steps(host, 5);

        Near(-9.81f * 5 * Step, plain.Velocity.Y);
        Near(-2 * 9.81f * 5 * Step, heavy.Velocity.Y);
        // Gravity is given in metres, so a canvas body speeds up by that value times the canvas
        // units in a metre.
        Near(-9.81f * 5 * Step * world.CanvasUnitsPerMetre, ui.Velocity.Y);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.25f)]
    [InlineData(40f)]
    public void Gravity_accelerates_a_body_of_any_mass_alike(float mass)
    {
        using var host = new TestHost();
        PhysicsWorld.Current.Gravity = new Vector2(0, -9.81f);
        var reference = new GameObject("One").AddComponent<Rigidbody2D>();
        var body = new GameObject("Other").AddComponent<Rigidbody2D>();
        body.Mass = mass;
        // Set apart sideways from the reference body; only the heights are compared.
        body.Transform.Position = new Vector2(5, 0);

        Steps(host, 10);

        Near(-9.81f * 10 * Step, body.Velocity.Y);
        Near(reference.Velocity.Y, body.Velocity.Y, 1e-5f);
        Near(reference.Transform.Position.Y, body.Transform.Position.Y, 1e-5f);
        // Guards against both bodies agreeing because neither moved. Ten steps should drop them
        // about 0.196 * 0.02 * 55 = 0.216.
        Assert.True(body.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void Settings_given_before_the_body_exists_are_kept_and_moving_the_object_teleports_the_body()
    {
        using var host = new TestHost();
        PhysicsWorld.Current.Gravity = Vector2.Zero;
        var go = new GameObject("Late");
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.Velocity = new Vector2(0, 3f);
        body.AddForce(new Vector2(0, 4f), ForceMode.Impulse);
        // While the object is inactive nothing moves, but velocity and impulse are kept: 3 + 4 / 2
        // = 5 once it is activated.
        Steps(host, 3);
        Assert.Equal(Vector2.Zero, go.Transform.Position);

        go.SetActive(true);
        Steps(host, 1);
        Near(5f, body.Velocity.Y);
        Near(5f * Step, body.Position.Y);

        // Writing the transform replaces the body's position, Y included, yet keeps its velocity.
        // Y therefore restarts at 0 and one step brings it to 5 * 0.02 = 0.1.
        go.Transform.Position = new Vector2(10f, 0);
        Steps(host, 1);
        Near(10f, body.Position.X);
        Near(5f * Step, body.Position.Y);
        Near(5f, body.Velocity.Y);
    }

    [Fact]
    public void Torque_turns_a_body_by_torque_times_step_over_inertia_in_degrees()
    {
        using var host = new TestHost();
        var go = new GameObject("Ring", rect: true);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.AngularDrag = 0f;
        body.Inertia = 5000f;
        body.AddTorque(1000f);

        Steps(host, 1);

        // 1000 * 0.02 / 5000 = 0.004 radians per second, or about 0.229 degrees per second; the
        // body reports angles in degrees.
        float expected = 1000f * Step / 5000f * 180f / MathF.PI;
        Near(expected, body.AngularVelocity);
        Near(expected * Step, body.Rotation);
    }

    [Fact]
    public void A_body_with_a_set_inertia_turns_about_its_pivot_whatever_its_colliders_offset()
    {
        using var host = new TestHost();
        PhysicsWorld.Current.Gravity = Vector2.Zero;
        var go = new GameObject("Hand", rect: true);
        go.RectTransform.AnchoredPosition = new Vector2(0, -100);
        var body = go.AddComponent<Rigidbody2D>();
        body.AngularDrag = 0f;
        body.Inertia = 2f;
        var tip = go.AddComponent<BoxCollider2D>();
        tip.IsTrigger = true;
        // The collider sits 225 units from the pivot. If it shifted the centre of mass, the body
        // would swing around that point and its position would drift.
        tip.Offset = new Vector2(0, 225);
        tip.Size = new Vector2(14, 60);
        body.AddTorque(90f);

        Steps(host, 10);

        // The torque acts for one step only, so the speed stays at 0.9 radians per second, about
        // 51.6 degrees, through all ten steps and the turn reaches about 10.3 degrees.
        float expected = 90f * Step / 2f * 180f / MathF.PI;
        Near(expected, body.AngularVelocity);
        Near(expected * Step * 10, body.Rotation);
        Assert.True(Vector2.Distance(new Vector2(0, -100), body.Position) < 1e-3f, $"The pivot moved to {body.Position}.");
    }
}
