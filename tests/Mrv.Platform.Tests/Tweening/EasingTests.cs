/*
 * Pins the shape of each easing curve that Easing.Evaluate offers, so a change to a formula shows
 * up as a numeric difference. Three layers work together: exact end values for each enum member, a
 * few hand-checkable fractions, and a table of five samples per curve. Two theories draw their
 * cases from static properties, one built from the enum and one written by hand. A last fact
 * compares the handwritten table with the enum, so an ease cannot be added without reference
 * numbers.
 */
using Mrv.Platform.Tweening;

namespace Mrv.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a new member gets the end-point test without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Five decimals are tight enough to reject an exponential curve that starts at 2^-10,
        // about 0.00098, instead of at zero.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The inputs give results that can be checked by hand. OutQuint at 0.5 is 1 - 0.5^5 = 0.96875,
    /// InExpo is 2^-5 = 0.03125, and OutSine at 1/3 is the sine of 30 degrees. InBounce mirrors
    /// OutBounce: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Midpoints_follow_the_named_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Guards against clamping the result to 0..1, which would flatten these curves while still
    /// passing the end-point test.
    /// </summary>
    [Fact]
    public void Back_and_elastic_overshoot_their_ends()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1);
        // Scans only interior points, because both ends are fixed at 0 and 1. One hit is enough;
        // the reference table puts the first peak near t = 0.1 with 1.25.
        Assert.Contains(Enumerable.Range(1, 99), i => Easing.Evaluate(Ease.OutElastic, i / 100f) > 1.05f);
    }

    /// <summary>
    /// The position in this array ties each point to a column of ReferenceValues, so reordering or
    /// inserting a point means changing each row the same way.
    /// </summary>
    private static readonly float[] ReferencePoints = [0.1f, 0.25f, 0.5f, 0.75f, 0.9f];

    // The usual easing curves, worked out apart from this code (in double precision, to six places) at the points above.
    public static TheoryData<Ease, float[]> ReferenceValues => new()
    {
        { Ease.Linear, new[] { 0.100000f, 0.250000f, 0.500000f, 0.750000f, 0.900000f } },
        { Ease.InSine, new[] { 0.012312f, 0.076120f, 0.292893f, 0.617317f, 0.843566f } },
        { Ease.OutSine, new[] { 0.156434f, 0.382683f, 0.707107f, 0.923880f, 0.987688f } },
        { Ease.InOutSine, new[] { 0.024472f, 0.146447f, 0.500000f, 0.853553f, 0.975528f } },
        { Ease.InQuad, new[] { 0.010000f, 0.062500f, 0.250000f, 0.562500f, 0.810000f } },
        { Ease.OutQuad, new[] { 0.190000f, 0.437500f, 0.750000f, 0.937500f, 0.990000f } },
        { Ease.InOutQuad, new[] { 0.020000f, 0.125000f, 0.500000f, 0.875000f, 0.980000f } },
        { Ease.InCubic, new[] { 0.001000f, 0.015625f, 0.125000f, 0.421875f, 0.729000f } },
        { Ease.OutCubic, new[] { 0.271000f, 0.578125f, 0.875000f, 0.984375f, 0.999000f } },
        { Ease.InOutCubic, new[] { 0.004000f, 0.062500f, 0.500000f, 0.937500f, 0.996000f } },
        { Ease.InQuart, new[] { 0.000100f, 0.003906f, 0.062500f, 0.316406f, 0.656100f } },
        { Ease.OutQuart, new[] { 0.343900f, 0.683594f, 0.937500f, 0.996094f, 0.999900f } },
        { Ease.InOutQuart, new[] { 0.000800f, 0.031250f, 0.500000f, 0.968750f, 0.999200f } },
        { Ease.InQuint, new[] { 0.000010f, 0.000977f, 0.031250f, 0.237305f, 0.590490f } },
        { Ease.OutQuint, new[] { 0.409510f, 0.762695f, 0.968750f, 0.999023f, 0.999990f } },
        { Ease.InOutQuint, new[] { 0.000160f, 0.015625f, 0.500000f, 0.984375f, 0.999840f } },
        { Ease.InExpo, new[] { 0.001953f, 0.005524f, 0.031250f, 0.176777f, 0.500000f } },
        { Ease.OutExpo, new[] { 0.500000f, 0.823223f, 0.968750f, 0.994476f, 0.998047f } },
        { Ease.InOutExpo, new[] { 0.001953f, 0.015625f, 0.500000f, 0.984375f, 0.998047f } },
        { Ease.InCirc, new[] { 0.005013f, 0.031754f, 0.133975f, 0.338562f, 0.564110f } },
        { Ease.OutCirc, new[] { 0.435890f, 0.661438f, 0.866025f, 0.968246f, 0.994987f } },
        { Ease.InOutCirc, new[] { 0.010102f, 0.066987f, 0.500000f, 0.933013f, 0.989898f } },
        { Ease.InBack, new[] { -0.014314f, -0.064137f, -0.087698f, 0.182590f, 0.591172f } },
        { Ease.OutBack, new[] { 0.408828f, 0.817410f, 1.087697f, 1.064137f, 1.014314f } },
        { Ease.InOutBack, new[] { -0.037519f, -0.099682f, 0.500000f, 1.099682f, 1.037519f } },
        { Ease.InElastic, new[] { 0.001953f, -0.005524f, -0.015625f, 0.088388f, -0.250000f } },
        { Ease.OutElastic, new[] { 1.250000f, 0.911612f, 1.015625f, 1.005524f, 0.998047f } },
        { Ease.InOutElastic, new[] { 0.000339f, 0.011969f, 0.500000f, 0.988031f, 0.999661f } },
        { Ease.InBounce, new[] { 0.011875f, 0.027344f, 0.234375f, 0.527344f, 0.924375f } },
        { Ease.OutBounce, new[] { 0.075625f, 0.472656f, 0.765625f, 0.972656f, 0.988125f } },
        { Ease.InOutBounce, new[] { 0.030000f, 0.117188f, 0.500000f, 0.882812f, 0.970000f } },
    };

    /// <summary>
    /// The tolerance of 2e-5 leaves room for the table's six-place rounding and for
    /// single-precision arithmetic, yet is far below the gap between neighbouring curves at most
    /// points. The message recomputes the value so a failure names the ease, the point and both
    /// numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceValues))]
    public void Every_ease_matches_its_reference_values(Ease ease, float[] expected)
    {
        // Walks the points, not the row, so a row must hold at least as many values as there are
        // points.
        for (int i = 0; i < ReferencePoints.Length; i++)
            Assert.True(System.Math.Abs(expected[i] - Easing.Evaluate(ease, ReferencePoints[i])) < 2e-5f,
                $"{ease} at {ReferencePoints[i]}: {Easing.Evaluate(ease, ReferencePoints[i])}, expected {expected[i]}.");
    }

    /// <summary>
    /// Compares two sequences in order, so a missing, duplicate or misplaced row fails.
    /// Enum.GetValues sorts by numeric value, which means the rows must follow that order too.
    /// </summary>
    [Fact]
    public void The_reference_table_covers_every_ease() =>
        Assert.Equal(Enum.GetValues<Ease>(), ReferenceValues.Select(row => (Ease)row[0]));
}
