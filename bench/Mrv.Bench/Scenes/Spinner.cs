using Mrv.Platform;

namespace Mrv.Bench.Scenes;

/// <summary>Turns its object at a steady rate and breathes its scale.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 90;
    public float Pulse = 0.1f;

    protected internal override void Update()
    {
        Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
        float s = 1 + Pulse * MathF.Sin(Time.GameTime * 3 + Transform.Position.X);
        Transform.LocalScale = new System.Numerics.Vector2(s);
    }
}
