using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>
/// The offset of a punch: a damped spring that first swings towards the punch vector, oscillates
/// <c>vibrato</c> times while its amplitude falls linearly to zero, and so ends back at the start.
/// <c>elasticity</c> (0..1) is how far each swing goes past the start in the opposite direction,
/// relative to the swing towards the punch: 0 never passes the start, 1 swings equally both ways.
/// </summary>
internal static class PunchCurve
{
    public static Func<float, Vector2> Of(Vector2 punch, int vibrato, float elasticity)
    {
        float turns = System.Math.Max(1, vibrato);
        float back = Mathx.Clamp01(elasticity);
        return progress =>
        {
            float p = Mathx.Clamp01(progress);
            float wave = MathF.Sin(2 * MathF.PI * turns * p);
            if (wave < 0) wave *= back;
            return punch * (wave * (1 - p));
        };
    }
}
