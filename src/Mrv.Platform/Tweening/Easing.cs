/*
 * Maps a cycle's linear position to an eased one. Tween.Advance passes the fraction of the current
 * cycle, or 1 minus it on a backwards Yoyo cycle, and hands the result to Apply. Evaluate picks
 * the formula, with the power and bounce families sharing the helpers below it. Nothing here keeps
 * state, so calls are independent of each other.
 */
namespace Mrv.Platform.Tweening;

/// <summary>The curves behind <see cref="Ease"/>, computed in double precision on t in [0, 1].</summary>
public static class Easing
{
    /// <summary>
    /// With this factor InBack dips to about -0.1, near t = 0.42, before rising to 1.
    /// </summary>
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    /// <summary>
    /// Radians per unit of 10x, so the sine repeats every 3 units, or 0.3 of t.
    /// </summary>
    private const double ElasticPeriod = 2 * System.Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * System.Math.PI / 4.5;

    /// <summary>
    /// Keep t within [0, 1]: beyond 1, InCirc takes the root of a negative number and returns NaN.
    /// Results may leave that range for the Back and Elastic curves. The Expo and Elastic cases
    /// test the ends explicitly because their powers never reach zero; InExpo at 0 would otherwise
    /// give 2^-10, about 0.001. A value without its own case eases as OutQuad.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        double x = t;
        return (float)(ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - System.Math.Cos(x * System.Math.PI / 2),
            Ease.OutSine => System.Math.Sin(x * System.Math.PI / 2),
            Ease.InOutSine => (1 - System.Math.Cos(System.Math.PI * x)) / 2,
            Ease.InQuad => PowerIn(x, 2),
            Ease.OutQuad => PowerOut(x, 2),
            Ease.InOutQuad => PowerInOut(x, 2),
            Ease.InCubic => PowerIn(x, 3),
            Ease.OutCubic => PowerOut(x, 3),
            Ease.InOutCubic => PowerInOut(x, 3),
            Ease.InQuart => PowerIn(x, 4),
            Ease.OutQuart => PowerOut(x, 4),
            Ease.InOutQuart => PowerInOut(x, 4),
            Ease.InQuint => PowerIn(x, 5),
            Ease.OutQuint => PowerOut(x, 5),
            Ease.InOutQuint => PowerInOut(x, 5),
            Ease.InExpo => x <= 0 ? 0 : System.Math.Pow(2, 10 * x - 10),
            Ease.OutExpo => x >= 1 ? 1 : 1 - System.Math.Pow(2, -10 * x),
            Ease.InOutExpo => x <= 0 ? 0 : x >= 1 ? 1
                : x < 0.5 ? System.Math.Pow(2, 20 * x - 10) / 2 : (2 - System.Math.Pow(2, -20 * x + 10)) / 2,
            Ease.InCirc => 1 - System.Math.Sqrt(1 - x * x),
            Ease.OutCirc => System.Math.Sqrt(1 - (x - 1) * (x - 1)),
            Ease.InOutCirc => x < 0.5
                ? (1 - System.Math.Sqrt(1 - 4 * x * x)) / 2
                : (System.Math.Sqrt(1 - (2 - 2 * x) * (2 - 2 * x)) + 1) / 2,
            Ease.InBack => (BackOvershoot + 1) * x * x * x - BackOvershoot * x * x,
            Ease.OutBack => 1 + (BackOvershoot + 1) * (x - 1) * (x - 1) * (x - 1) + BackOvershoot * (x - 1) * (x - 1),
            Ease.InOutBack => x < 0.5
                ? 4 * x * x * ((BackInOutOvershoot + 1) * 2 * x - BackInOutOvershoot) / 2
                : ((2 * x - 2) * (2 * x - 2) * ((BackInOutOvershoot + 1) * (2 * x - 2) + BackInOutOvershoot) + 2) / 2,
            Ease.InElastic => x <= 0 ? 0 : x >= 1 ? 1
                : -System.Math.Pow(2, 10 * x - 10) * System.Math.Sin((10 * x - 10.75) * ElasticPeriod),
            Ease.OutElastic => x <= 0 ? 0 : x >= 1 ? 1
                : System.Math.Pow(2, -10 * x) * System.Math.Sin((10 * x - 0.75) * ElasticPeriod) + 1,
            Ease.InOutElastic => x <= 0 ? 0 : x >= 1 ? 1 : x < 0.5
                ? -(System.Math.Pow(2, 20 * x - 10) * System.Math.Sin((20 * x - 11.125) * ElasticInOutPeriod)) / 2
                : System.Math.Pow(2, -20 * x + 10) * System.Math.Sin((20 * x - 11.125) * ElasticInOutPeriod) / 2 + 1,
            Ease.InBounce => 1 - BounceOut(1 - x),
            Ease.OutBounce => BounceOut(x),
            Ease.InOutBounce => x < 0.5 ? (1 - BounceOut(1 - 2 * x)) / 2 : (1 + BounceOut(2 * x - 1)) / 2,
            _ => PowerOut(x, 2),
        });
    }

    private static double PowerIn(double x, int n) => System.Math.Pow(x, n);

    /// <summary>
    /// PowerIn mirrored in both axes: x = 0.5 with n = 2 gives 0.75 instead of 0.25.
    /// </summary>
    private static double PowerOut(double x, int n) => 1 - System.Math.Pow(1 - x, n);

    /// <summary>
    /// The 2^(n-1) factor makes the halves meet at 0.5: for n = 3, 4 * 0.125 = 0.5.
    /// </summary>
    private static double PowerInOut(double x, int n) =>
        x < 0.5 ? System.Math.Pow(2, n - 1) * System.Math.Pow(x, n) : 1 - System.Math.Pow(2 - 2 * x, n) / 2;

    /// <summary>
    /// Four parabolas of equal steepness. As n equals d squared, the first reaches exactly 1 at x =
    /// 1/d, and the later ones bottom out at 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static double BounceOut(double x)
    {
        const double n = 7.5625, d = 2.75;
        if (x < 1 / d) return n * x * x;
        // The assignment shifts x to the parabola's centre before the second factor reads it, so
        // operand order matters.
        if (x < 2 / d) return n * (x -= 1.5 / d) * x + 0.75;
        if (x < 2.5 / d) return n * (x -= 2.25 / d) * x + 0.9375;
        return n * (x -= 2.625 / d) * x + 0.984375;
    }
}
