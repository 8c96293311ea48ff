using System.Numerics;
using Mrv.Platform;

namespace Mrv.Bench.Scenes;

/// <summary>Moves its object along a looping figure around a centre (a comet for trails to follow).</summary>
public sealed class Orbiter : Component
{
    public Vector2 Centre;
    public Vector2 Radii = new(2, 3);
    public float Speed = 1.5f;
    public float Phase;

    protected internal override void Update()
    {
        float t = Time.GameTime * Speed + Phase;
        Transform.Position = Centre + new Vector2(MathF.Sin(t) * Radii.X, MathF.Sin(t * 2) * Radii.Y / 2);
    }
}
