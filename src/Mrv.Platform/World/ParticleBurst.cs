using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>
/// Short bursts of small squares (or sprites) thrown out from the object's position: sparkles, confetti,
/// explosions. Each particle flies at a random speed within <see cref="Spread"/> degrees around
/// <see cref="Direction"/>, falls with <see cref="Gravity"/>, shrinks from <see cref="StartSize"/> to
/// <see cref="EndSize"/> and shades from <see cref="StartColor"/> to <see cref="EndColor"/> over its lifetime, then
/// goes. Particles live in world space: moving the object later does not drag them along. Chance comes from the
/// engine's random source, so seeded runs repeat exactly.
/// </summary>
public sealed class ParticleBurst : WorldRenderer
{
    private readonly List<Particle> particles = [];

    public Sprite? Sprite { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>World units per second squared added to every particle's velocity.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; }

    /// <summary>Centre of the throwing direction, in degrees counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the throwing cone in degrees; 360 throws all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float MaxSpin { get; set; } = 180f;

    /// <summary>Particles emitted each time the component is enabled (0: only by <see cref="Emit"/>).</summary>
    public int BurstOnEnable { get; set; }

    /// <summary>Destroys the object once a burst has run out.</summary>
    public bool DestroyWhenDone { get; set; }

    public int ParticleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Throws out <paramref name="count"/> particles from the object's current position.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + Rand.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
            float speed = Rand.Range(MinSpeed, MaxSpeed);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(1e-3f, Rand.Range(MinLifetime, MaxLifetime)),
                Rotation = Rand.Range(0f, 360f),
                Spin = Rand.Range(-MaxSpin, MaxSpin),
            });
        }
    }

    public void Clear() => particles.Clear();

    protected internal override void OnEnable()
    {
        if (BurstOnEnable > 0) Emit(BurstOnEnable);
    }

    protected internal override void Update()
    {
        if (particles.Count == 0) return;
        float dt = Platform.Time.DeltaTime;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(particles);
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            p.Age += dt;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        particles.RemoveAll(static p => p.Age >= p.Lifetime);
        if (particles.Count == 0 && DestroyWhenDone) Destroy(GameObject);
    }

    public override Rect? Bounds
    {
        get
        {
            if (particles.Count == 0) return null;
            var min = particles[0].Position;
            var max = min;
            foreach (var p in particles)
            {
                min = Vector2.Min(min, p.Position);
                max = Vector2.Max(max, p.Position);
            }
            // A rotated square reaches sqrt(2)/2 of its side from its centre.
            var pad = new Vector2(MathF.Max(StartSize, EndSize) * 0.7072f);
            return Rect.FromMinMax(min - pad, max + pad);
        }
    }

    internal override void AddQuads(List<DrawCommand> world) => AddQuads(world, Color.White);

    /// <summary>The particles' quads in the coordinates they fly in, each colour multiplied by <paramref name="tint"/>.</summary>
    internal void AddQuads(List<DrawCommand> into, Color tint)
    {
        var source = Sprite?.Rect ?? default;
        foreach (var p in particles)
        {
            float t = p.Age / p.Lifetime;
            var color = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
            float half = Mathx.LerpUnclamped(StartSize, EndSize, t) / 2;
            if (color.A <= 0 || half <= 0) continue;
            float r = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            into.Add(DrawList.Quad(Sprite?.Texture, source,
                p.Position - ax - ay, p.Position - ax + ay, p.Position + ax + ay, p.Position + ax - ay, color));
        }
    }
}
