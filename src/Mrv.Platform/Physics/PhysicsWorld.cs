using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>
/// The engine's 2D physics service, on Aether.Physics2D. <see cref="Install"/> registers it and adds its step
/// to <see cref="FramePhase.Physics"/>, which the engine runs once per fixed step (0.02 s) after the
/// components' FixedUpdate; the first body or collider installs it on its engine if the host has not.
///
/// Between steps, bodies with <see cref="Rigidbody2D.Interpolate"/> on are drawn between their last two poses
/// (see <see cref="PhysicsBody"/>); the simulation itself never sees the drawn placement.
///
/// Two spaces that never meet: bodies on world objects live in world units (1 unit = 1 metre); bodies on UI
/// rectangles live in canvas units, simulated at <see cref="CanvasUnitsPerMetre"/> canvas units per metre so the
/// library stays in its comfortable range. The game sees its own units in both: in canvas units too a force F
/// on mass m changes the velocity by F x step / m canvas units per second in one step.
/// <see cref="Gravity"/> is an acceleration in metres per second squared and acts in both spaces alike, so a UI
/// body falls at gravity x <see cref="CanvasUnitsPerMetre"/> canvas units per second squared.
///
/// Events: components receive them by implementing <see cref="ITriggerEnter2D"/>, <see cref="ITriggerStay2D"/>,
/// <see cref="ITriggerExit2D"/>, <see cref="ICollisionEnter2D"/> and <see cref="ICollisionExit2D"/>; the engine
/// calls every such component of BOTH objects (also disabled ones, which usually gate on their own flags), each
/// with the other side's collider. They are delivered after the step that found them, in a stable order: pairs
/// ordered by the colliders' creation, enters and stays before exits. Deactivating, destroying or disabling a
/// collider (or its object) ends its pairs at once with exits, delivered at the start of the next fixed step;
/// Simulated = false ends them in the next step. Reactivation puts the bodies back; the next step reports enters.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCanvasUnitsPerMetre = 100f;

    private readonly Engine engine;
    private readonly PhysicsEvents events = new();
    private int colliderIds;

    private PhysicsWorld(Engine engine, float canvasUnitsPerMetre)
    {
        this.engine = engine;
        WorldSpace = new PhysicsSpace(1f, events);
        UiSpace = new PhysicsSpace(canvasUnitsPerMetre, events);
    }

    /// <summary>Registers the physics service and its step on an engine; returns the one already there, if any.</summary>
    public static PhysicsWorld Install(Engine engine, float canvasUnitsPerMetre = DefaultCanvasUnitsPerMetre)
    {
        if (engine.TryGetService<PhysicsWorld>() is { } existing) return existing;
        if (!(canvasUnitsPerMetre > 0f))
        {
            Log.Error($"[PhysicsWorld] Canvas units per metre must be positive, not {canvasUnitsPerMetre}; using {DefaultCanvasUnitsPerMetre}.");
            canvasUnitsPerMetre = DefaultCanvasUnitsPerMetre;
        }
        var world = new PhysicsWorld(engine, canvasUnitsPerMetre);
        engine.SetService(world);
        engine.AddSystem(FramePhase.BeforeFixedSteps, world.Restore);
        engine.AddSystem(FramePhase.Physics, world.Step);
        engine.AddSystem(FramePhase.AfterFixedSteps, world.Interpolate);
        return world;
    }

    /// <summary>The physics of the engine running on this thread.</summary>
    public static PhysicsWorld Current => For(Engine.Current);

    internal static PhysicsWorld For(Engine engine) => engine.TryGetService<PhysicsWorld>() ?? Install(engine);

    /// <summary>Metres per second squared; may change at any time and applies from the next step.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public float CanvasUnitsPerMetre => UiSpace.Scale;

    internal PhysicsSpace WorldSpace { get; }

    internal PhysicsSpace UiSpace { get; }

    internal PhysicsSpace SpaceFor(GameObject go) => go.Transform is RectTransform ? UiSpace : WorldSpace;

    internal int NextColliderId() => ++colliderIds;

    /// <summary>Puts interpolated objects back on their bodies' poses before the fixed steps.</summary>
    internal void Restore()
    {
        WorldSpace.Restore();
        UiSpace.Restore();
    }

    /// <summary>Draws interpolated objects between their last two poses, by how far the clock is into the next step.</summary>
    internal void Interpolate()
    {
        float fraction = engine.Clock.FixedStepFraction;
        WorldSpace.Interpolate(fraction);
        UiSpace.Interpolate(fraction);
    }

    internal void Step()
    {
        events.Deliver();
        float step = engine.Clock.FixedStep;
        WorldSpace.Step(step, Gravity);
        UiSpace.Step(step, Gravity);
        events.Deliver();
    }
}
