using System.Numerics;

namespace Mrv.Content.Mpeg;

/// <summary>
/// The Layer II analysis filter bank: 32 new samples in, one sample of each of the 32 subbands out. Subband k is
/// the prototype low-pass window modulated by cos((2k + 1)(n - 16) pi / 64) over the 512 most
/// recent samples, which is the time reverse of the decoder's synthesis filter, so analysis and synthesis
/// together give back the signal (after <see cref="Delay"/> samples) apart from a small ripple.
/// </summary>
internal sealed class PolyphaseAnalysis
{
    public const int Taps = 512;

    /// <summary>Samples by which decoded audio trails the analysed signal: the encoder looks this far ahead to cancel it.</summary>
    public const int Delay = 481;

    /// <summary>
    /// The synthesis window of the standard filter bank, taps 0 to 256; it is symmetric (tap n equals tap
    /// 512 - n). The values were read back from the decoder's impulse responses, one subband at a time.
    /// </summary>
    private static readonly float[] HalfWindow =
    [
        0.000000000f, -0.000015259f, -0.000015259f, -0.000015259f, -0.000015259f, -0.000015259f, -0.000015259f, -0.000030518f,
        -0.000030518f, -0.000030518f, -0.000030518f, -0.000045776f, -0.000045776f, -0.000061035f, -0.000061035f, -0.000076294f,
        -0.000076294f, -0.000091553f, -0.000106812f, -0.000106812f, -0.000122070f, -0.000137329f, -0.000152588f, -0.000167847f,
        -0.000198364f, -0.000213623f, -0.000244141f, -0.000259399f, -0.000289917f, -0.000320435f, -0.000366211f, -0.000396729f,
        -0.000442505f, -0.000473022f, -0.000534058f, -0.000579834f, -0.000625610f, -0.000686646f, -0.000747681f, -0.000808716f,
        -0.000885010f, -0.000961304f, -0.001037598f, -0.001113892f, -0.001205444f, -0.001296997f, -0.001388550f, -0.001480103f,
        -0.001586914f, -0.001693726f, -0.001785278f, -0.001907349f, -0.002014160f, -0.002120972f, -0.002243042f, -0.002349854f,
        -0.002456665f, -0.002578735f, -0.002685547f, -0.002792358f, -0.002899170f, -0.002990723f, -0.003082275f, -0.003173828f,
        -0.003250122f, -0.003326416f, -0.003387451f, -0.003433228f, -0.003463745f, -0.003479004f, -0.003479004f, -0.003463745f,
        -0.003417969f, -0.003372192f, -0.003280640f, -0.003173828f, -0.003051758f, -0.002883911f, -0.002700806f, -0.002487183f,
        -0.002227783f, -0.001937866f, -0.001617432f, -0.001266479f, -0.000869751f, -0.000442505f, 0.000030518f, 0.000549316f,
        0.001098633f, 0.001693726f, 0.002334595f, 0.003005981f, 0.003723145f, 0.004486084f, 0.005294800f, 0.006118774f,
        0.007003785f, 0.007919313f, 0.008865357f, 0.009841919f, 0.010849000f, 0.011886597f, 0.012939454f, 0.014022827f,
        0.015121460f, 0.016235350f, 0.017349242f, 0.018463136f, 0.019577027f, 0.020690917f, 0.021789550f, 0.022857667f,
        0.023910522f, 0.024932862f, 0.025909424f, 0.026840209f, 0.027725220f, 0.028533938f, 0.029281615f, 0.029937742f,
        0.030532837f, 0.031005859f, 0.031387332f, 0.031661988f, 0.031814577f, 0.031845094f, 0.031738283f, 0.031478883f,
        0.031082152f, 0.030517577f, 0.029785155f, 0.028884886f, 0.027801511f, 0.026535035f, 0.025085450f, 0.023422241f,
        0.021575929f, 0.019531250f, 0.017257691f, 0.014801025f, 0.012115480f, 0.009231568f, 0.006134033f, 0.002822876f,
        -0.000686646f, -0.004394531f, -0.008316040f, -0.012420655f, -0.016708375f, -0.021179199f, -0.025817872f, -0.030609130f,
        -0.035552980f, -0.040634156f, -0.045837403f, -0.051132204f, -0.056533809f, -0.061996457f, -0.067520139f, -0.073059078f,
        -0.078628538f, -0.084182744f, -0.089706424f, -0.095169073f, -0.100540171f, -0.105819706f, -0.110946666f, -0.115921016f,
        -0.120697017f, -0.125259392f, -0.129562370f, -0.133590705f, -0.137298584f, -0.140670773f, -0.143676756f, -0.146255496f,
        -0.148422245f, -0.150115966f, -0.151306150f, -0.151962273f, -0.152069092f, -0.151596082f, -0.150497430f, -0.148773187f,
        -0.146362303f, -0.143264767f, -0.139450087f, -0.134887701f, -0.129577649f, -0.123474130f, -0.116577155f, -0.108856207f,
        -0.100311283f, -0.090927119f, -0.080688476f, -0.069595334f, -0.057617184f, -0.044784546f, -0.031082154f, -0.016510010f,
        -0.001068115f, 0.015228270f, 0.032379152f, 0.050354005f, 0.069168090f, 0.088775638f, 0.109161379f, 0.130310056f,
        0.152206423f, 0.174789426f, 0.198059088f, 0.221984870f, 0.246505744f, 0.271591188f, 0.297210705f, 0.323318476f,
        0.349868800f, 0.376800542f, 0.404083251f, 0.431655892f, 0.459472618f, 0.487472510f, 0.515609734f, 0.543823212f,
        0.572036718f, 0.600219759f, 0.628295942f, 0.656219526f, 0.683914276f, 0.711319004f, 0.738372871f, 0.765029895f,
        0.791214035f, 0.816863976f, 0.841949435f, 0.866363579f, 0.890090942f, 0.913055385f, 0.935195915f, 0.956481942f,
        0.976852406f, 0.996246350f, 1.014617912f, 1.031936596f, 1.048156753f, 1.063217227f, 1.077117876f, 1.089782645f,
        1.101211567f, 1.111373873f, 1.120224117f, 1.127746613f, 1.133926432f, 1.138763502f, 1.142211937f, 1.144287162f,
        1.144988955f,
    ];

    /// <summary>Zero samples the signal needs before its start and after its end for every window to lie inside it.</summary>
    public const int Margin = Taps + Delay;

    // The window taps in the order of the samples they weigh (oldest first), each with the sign that folding
    // taps 64 apart onto one another needs: cos((2k + 1)(n - 16) pi / 64) changes sign every 64 taps.
    private static readonly float[] Weights = BuildWeights();

    // Row k holds cos((2k + 1)(i - 16) pi / 64) for the folded sums, oldest tap's position first.
    private static readonly float[] Matrix = BuildMatrix();

    private readonly float[] folded = new float[64];

    /// <summary>
    /// The 32 subband samples for the window of samples ending at <paramref name="newest"/> (inclusive); the
    /// 511 samples before it must lie inside <paramref name="signal"/> (see <see cref="Margin"/>).
    /// </summary>
    public void Analyse(ReadOnlySpan<float> signal, int newest, Span<float> subbands)
    {
        var window = signal.Slice(newest - (Taps - 1), Taps);
        int lanes = Vector<float>.Count;
        for (int r = 0; r < 64; r += lanes)
        {
            var acc = Vector<float>.Zero;
            for (int j = 0; j < Taps; j += 64) acc += new Vector<float>(Weights, j + r) * new Vector<float>(window[(j + r)..]);
            acc.CopyTo(folded, r);
        }
        var y = new ReadOnlySpan<float>(folded);
        for (int k = 0; k < Layer2Tables.Subbands; k++) subbands[k] = Dot(Matrix.AsSpan(k * 64, 64), y);
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var acc = Vector<float>.Zero;
        int i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count) acc += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        float sum = Vector.Sum(acc);
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    private static float[] BuildWeights()
    {
        var w = new float[Taps];
        for (int m = 0; m < Taps; m++)
        {
            int n = Taps - 1 - m;
            // The synthesis window sums 32 subbands back together, so analysis takes 1/32 of it.
            float tap = HalfWindow[n <= 256 ? n : Taps - n] / 32f;
            w[m] = (n & 64) == 0 ? tap : -tap;
        }
        return w;
    }

    private static float[] BuildMatrix()
    {
        var m = new float[Layer2Tables.Subbands * 64];
        for (int k = 0; k < Layer2Tables.Subbands; k++)
            for (int r = 0; r < 64; r++) m[k * 64 + r] = (float)Math.Cos((2 * k + 1) * (63 - r - 16) * Math.PI / 64);
        return m;
    }
}
