/*
 * Runs shake and punch tweens frame by frame and judges the recorded path, since their motion has
 * no simple closed value to compare with. Record does the shared work: it builds a seeded host,
 * starts one effect on a transform and returns the value after each frame along with the value
 * before the first. The tests then check reach, exact return, repeatability and fading on that
 * path. The punch test drives its own host because it needs the signed offset on each axis.
 */
using System.Numerics;
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Tweening;

public class EffectTests
{
    /// <summary>
    /// Selects both the tween that Record starts and the property it samples, so a new member needs
    /// a look at both switches there.
    /// </summary>
    public enum Effect { ShakePosition, ShakeSnapped, ShakeRotation, ShakeScale, Punch }

    [Theory]
    [InlineData(Effect.ShakePosition, 0.4f)]
    [InlineData(Effect.ShakeSnapped, 3f)]
    [InlineData(Effect.ShakeRotation, 10f)]
    [InlineData(Effect.ShakeScale, 1f)]
    [InlineData(Effect.Punch, 0.5f)]
    public void Effects_move_within_their_strength_and_end_on_the_start(Effect effect, float strength)
    {
        var (path, start) = Record(seed: 7, effect, strength);
        var far = path.Select(p => Vector2.Distance(p, start)).Max();
        // The lower bound proves the effect moved at all and the upper one that it stayed near its
        // strength. For a strength of 0.4 the farthest sample must lie above 0.12 and at most
        // about 0.6.
        Assert.True(far > strength * 0.3f, $"moved only {far}");
        Assert.True(far <= strength * 1.5f + 1e-4f, $"moved {far}");
        // Exact equality: the effect must put the start value back, not merely settle close to it.
        Assert.Equal(start, path[^1]);
        // Snapping applies to the offset, not to the position. The start X is 2.5, so a snapped
        // position such as 3.5 is right although it is not whole.
        if (effect == Effect.ShakeSnapped)
            Assert.All(path, p => Assert.Equal(Vector2.Round(p - start), p - start));
    }

    [Fact]
    public void Shakes_repeat_with_the_same_seed_and_differ_with_another()
    {
        // Each call creates its own host, so the random sequence begins anew and equal seeds can
        // be compared sample by sample.
        var a = Record(seed: 3, Effect.ShakePosition, 1).path;
        var b = Record(seed: 3, Effect.ShakePosition, 1).path;
        var c = Record(seed: 4, Effect.ShakePosition, 1).path;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_punch_swings_towards_the_punch_first_and_springs_back_past_the_start_by_its_elasticity()
    {
        using var host = new TestHost();
        var t = new GameObject("Pop").Transform;
        // Punches X alone, which lets the loop check that Y stays at exactly 1 throughout.
        t.PunchScale(new Vector2(0.5f, 0), 1, vibrato: 2, elasticity: 0.5f);
        var xs = new List<float>();
        for (int i = 0; i < 64; i++)
        {
            host.Frame();
            xs.Add(t.LocalScale.X - 1);
            Assert.Equal(1f, t.LocalScale.Y);
        }
        Assert.True(xs.Take(10).Max() > 0.3f);
        Assert.True(xs.Take(10).Min() >= 0);
        // The lowest offset must be a real swing below the start, yet well short of the 0.5 punch,
        // because elasticity is only 0.5.
        Assert.InRange(xs.Min(), -0.2f, -0.05f);
        Assert.Equal(Vector2.One, t.LocalScale);
    }

    [Fact]
    public void Fading_out_shrinks_the_jolts_over_time()
    {
        var (path, start) = Record(seed: 11, Effect.ShakePosition, 1, vibrato: 20);
        // Of 40 samples this takes the first 13, and the next line the last 14. The higher vibrato
        // puts more jolts into each third, so the maxima do not hang on a single one.
        float early = path.Take(path.Count / 3).Max(p => Vector2.Distance(p, start));
        float late = path.Skip(2 * path.Count / 3).Max(p => Vector2.Distance(p, start));
        Assert.True(late < early * 0.6f, $"early {early}, late {late}");
    }

    private static (List<Vector2> path, Vector2 start) Record(int seed, Effect effect, float strength, int vibrato = 10)
    {
        using var host = new TestHost(seed);
        var t = new GameObject("Camera").Transform;
        // None of the start values is a default, so an effect that returned to zero or one instead
        // of its start would be caught.
        t.LocalPosition = new Vector2(2.5f, -1);
        t.LocalRotation = 30;
        t.LocalScale = new Vector2(2, 2);
        // Rotation goes into X with Y at zero, so one distance measure serves all effects.
        Func<Vector2> read = effect switch
        {
            Effect.ShakeRotation => () => new Vector2(t.LocalRotation, 0),
            Effect.ShakeScale or Effect.Punch => () => t.LocalScale,
            _ => () => t.LocalPosition,
        };
        var start = read();
        // The punch vector is divided by the square root of 2 so that its length, not each axis,
        // equals the strength: 0.5 gives about (0.354, 0.354).
        _ = effect switch
        {
            Effect.ShakePosition => t.ShakePosition(0.5f, strength, vibrato),
            Effect.ShakeSnapped => t.ShakePosition(0.5f, strength, vibrato, snapping: true),
            Effect.ShakeRotation => t.ShakeRotation(0.5f, strength, vibrato),
            Effect.ShakeScale => t.ShakeScale(0.5f, strength, vibrato),
            _ => t.PunchScale(new Vector2(strength, strength) / MathF.Sqrt(2), 0.5f, vibrato),
        };
        var path = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            path.Add(read());
        }
        return (path, start);
    }
}
