using System.Numerics;

namespace Mrv.Platform.World;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
}
