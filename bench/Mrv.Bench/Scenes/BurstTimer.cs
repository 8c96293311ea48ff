/*
 * Moves its object and fires the ParticleBurst on that same object at intervals of game time, with
 * one random colour for each burst.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.World;

namespace Mrv.Bench.Scenes;

/// <summary>Every <see cref="Interval"/> seconds moves to a random point of <see cref="Area"/> and fires its burst.</summary>
public sealed class BurstTimer : Component
{
    public float Interval = 0.6f;
    public int Count = 40;
    public Rect Area = new(-2, -3, 4, 6);
    public Color[] Colors = [Color.White];
    private float nextBurst;

    protected internal override void Update()
    {
        if (Time.GameTime < nextBurst) return;
        // Counted from the current time, so a long frame yields one burst and no catching up. The
        // first update fires at once, as nextBurst starts at zero.
        nextBurst = Time.GameTime + Interval;
        if (GetComponent<ParticleBurst>() is not { } burst) return;
        Transform.Position = Area.Min + new Vector2(Rand.Value, Rand.Value) * Area.Size;
        var colour = Colors[Rand.Range(0, Colors.Length)];
        burst.StartColor = colour;
        burst.EndColor = colour.WithAlpha(0);
        burst.Emit(Count);
    }
}
