namespace Mrv.Platform.Audio;

/// <summary>One MPEG audio frame header (MPEG 1, 2 and 2.5, layers I to III), enough to find where the frame ends.</summary>
internal readonly record struct MpegFrameHeader(int Version, int Layer, int SampleRate, int FrameBytes, int SamplesPerFrame)
{
    // Kilobits per second by bitrate index 1..14, for MPEG-1 layers I, II, III and MPEG-2/2.5 layer I, and II/III.
    private static readonly int[][] Bitrates =
    [
        [32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448],
        [32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384],
        [32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320],
        [32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256],
        [8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160],
    ];

    private static readonly int[] BaseRates = [44100, 48000, 32000];

    /// <summary>Whether another frame continues the same stream (same version, layer and rate).</summary>
    public bool Matches(MpegFrameHeader other) => Version == other.Version && Layer == other.Layer && SampleRate == other.SampleRate;

    /// <summary>Reads a header at the start of <paramref name="d"/>; false when the bytes are not a usable header.</summary>
    public static bool TryRead(ReadOnlySpan<byte> d, out MpegFrameHeader header)
    {
        header = default;
        if (d.Length < 4 || d[0] != 0xFF || (d[1] & 0xE0) != 0xE0) return false;
        int versionBits = (d[1] >> 3) & 3;  // 0: 2.5, 1: reserved, 2: 2, 3: 1
        int layerBits = (d[1] >> 1) & 3;    // 1: III, 2: II, 3: I
        int bitrateIndex = d[2] >> 4;
        int rateIndex = (d[2] >> 2) & 3;
        if (versionBits == 1 || layerBits == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        int version = versionBits switch { 3 => 1, 2 => 2, _ => 25 };
        int layer = 4 - layerBits;
        int table = version == 1 ? layer - 1 : layer == 1 ? 3 : 4;
        int bitrate = Bitrates[table][bitrateIndex - 1] * 1000;
        int sampleRate = BaseRates[rateIndex] / (version == 1 ? 1 : version == 2 ? 2 : 4);
        int padding = (d[2] >> 1) & 1;
        int samples = layer == 1 ? 384 : layer == 2 || version == 1 ? 1152 : 576;
        int bytes = layer == 1 ? (12 * bitrate / sampleRate + padding) * 4 : samples / 8 * bitrate / sampleRate + padding;
        header = new MpegFrameHeader(version, layer, sampleRate, bytes, samples);
        return true;
    }
}
