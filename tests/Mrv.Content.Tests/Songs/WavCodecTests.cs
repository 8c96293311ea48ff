/*
 * Checks the WAV codec by a round trip and by feeding it damaged files. The damaged files are made
 * by encoding valid audio and then cutting or patching its bytes, so each has one known defect,
 * except for a three-byte array that is no WAV at all. Decoding those must return null and log the
 * reason.
 */
using Mrv.Content.Songs;
using Mrv.Platform;

namespace Mrv.Content.Tests.Songs;

public class WavCodecTests
{
    [Fact]
    public void Encoding_then_decoding_keeps_format_and_samples_within_16_bit_steps_and_clamps_overs()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 1.7f, 0.25f, -0.125f];
        // Eight interleaved stereo values make four frames, and the out-of-range 1.7 must come
        // back as 1.
        var clip = WavCodec.Decode(WavCodec.Encode(samples, 2, 22050), "x")!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(4, clip.SampleCount);
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 1f, 0.25f, -0.125f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 1f / 32000f);
    }

    public static readonly TheoryData<string, byte[]> Broken = new()
    {
        { "RIFF/WAVE", [1, 2, 3] },
        { "runs past", Truncated() },
        { "no data chunk", Header(dataTag: "list") },
        { "unsupported", Header(bits: 8) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Malformed_files_are_logged_and_give_no_clip(string reason, byte[] bytes)
    {
        using var log = new LogCapture();
        Assert.Null(WavCodec.Decode(bytes, "broken.wav"));
        Assert.True(log.Has(LogLevel.Error, "[WavCodec] 'broken.wav'"));
        Assert.True(log.Has(LogLevel.Error, reason));
    }

    /// <summary>
    /// 100 mono samples need 200 data bytes, so keeping 100 bytes leaves the header promising more
    /// than follows.
    /// </summary>
    private static byte[] Truncated() => WavCodec.Encode(new float[100], 1, 8000)[..100];

    private static byte[] Header(int bits = 16, string dataTag = "data")
    {
        var bytes = WavCodec.Encode(new float[8], 1, 8000);
        // In the canonical 44-byte header, bits per sample start at byte 34 and the data tag at
        // byte 36.
        bytes[34] = (byte)bits;
        for (int i = 0; i < 4; i++) bytes[36 + i] = (byte)dataTag[i];
        return bytes;
    }
}
