using Mrv.Content.Mpeg;
using Mrv.Content.Songs;
using Mrv.Platform.Audio;

namespace Mrv.Content.Tests.Mpeg;

/// <summary>Encoded audio read back by the platform's MPEG decoder.</summary>
public class Layer2EncoderTests
{
    private static AudioClip Sine(double hz, float amplitude, double seconds, int channels = 2)
    {
        int n = (int)(seconds * 44100);
        var s = new float[n * channels];
        for (int i = 0; i < n; i++)
            for (int c = 0; c < channels; c++) s[channels * i + c] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / 44100 + c);
        return new AudioClip("sine", s, channels, 44100);
    }

    private static AudioClip RoundTrip(AudioClip clip)
    {
        var mp3 = Layer2Encoder.Encode(clip);
        Assert.True(AudioDecoder.TryDecode(mp3, "round trip", out var decoded, out var error), error);
        Assert.Equal((2, 44100), (decoded!.Channels, decoded.Frequency));
        int frames = Math.Max(2, (clip.SampleCount + 1151) / 1152);
        Assert.Equal(frames * 1152, decoded.SampleCount);
        Assert.Equal(frames * 144 * 192_000L / 44_100, mp3.Length);
        return decoded;
    }

    /// <summary>Signal-to-noise ratio of the decoded audio against the original, sample for sample (no delay allowed).</summary>
    private static double SnrDb(AudioClip original, AudioClip decoded, int channel) => SnrDb(original, channel, decoded, channel);

    private static double SnrDb(AudioClip original, int channel, AudioClip decoded, int decodedChannel)
    {
        var a = original.Samples;
        var b = decoded.Samples;
        double signal = 0, noise = 0;
        // The first frame's start has no earlier slots to overlap with, so it is left out.
        for (int i = 1152; i < original.SampleCount; i++)
        {
            double x = a[i * original.Channels + channel], d = x - b[i * 2 + decodedChannel];
            signal += x * x;
            noise += d * d;
        }
        return 10 * Math.Log10(signal / Math.Max(noise, 1e-30));
    }

    [Theory]
    [InlineData(440.0, 0.5f)]
    [InlineData(3000.0, 0.8f)]
    [InlineData(9000.0, 0.05f)]
    public void ADecodedSineStaysAbove40DbOnTheOriginalsTimeline(double hz, float amplitude)
    {
        var clip = Sine(hz, amplitude, 1.5);
        var decoded = RoundTrip(clip);
        for (int ch = 0; ch < 2; ch++) Assert.True(SnrDb(clip, decoded, ch) > 40, $"{hz} Hz channel {ch}: {SnrDb(clip, decoded, ch):0.0} dB");
    }

    // The songs' hats and snares are noise across the whole band, which 192 kbit/s can only carry at about 13 dB
    // of waveform accuracy; the masking model spends the bits where the noise would be heard.
    [Fact]
    public void ADecodedSongStaysAbove12Db()
    {
        var song = SongSynth.Render(12);
        var decoded = RoundTrip(song);
        for (int ch = 0; ch < 2; ch++) Assert.True(SnrDb(song, decoded, ch) > 12, $"channel {ch}: {SnrDb(song, decoded, ch):0.0} dB");
    }

    [Fact]
    public void AMonoClipIsSentOnBothChannelsAndSilenceStaysSilent()
    {
        var mono = Sine(1000, 0.3f, 0.5, channels: 1);
        var decoded = RoundTrip(mono);
        for (int ch = 0; ch < 2; ch++) Assert.True(SnrDb(mono, 0, decoded, ch) > 35, $"channel {ch}: {SnrDb(mono, 0, decoded, ch):0.0} dB");
        var quiet = RoundTrip(new AudioClip("quiet", new float[2000], 2, 44100));
        Assert.All(quiet.Samples.ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void CutOrDamagedFilesAreRejectedWithAClearError()
    {
        var mp3 = Layer2Encoder.Encode(Sine(500, 0.5f, 1));
        var damaged = (byte[])mp3.Clone();
        damaged[5 * 144 * 192_000 / 44_100 + 1] = 0; // the sync of the sixth frame
        foreach (var (bad, fragment) in new[] { (mp3[..(mp3.Length - 300)], "truncated"), (mp3[..(mp3.Length - 626 * 10 - 2)], "truncated"), (damaged, "damaged") })
        {
            Assert.False(AudioDecoder.TryDecode(bad, "song.mp3", out var clip, out var error), fragment + " " + bad.Length);
            Assert.Null(clip);
            Assert.Contains("'song.mp3'", error);
            Assert.Contains(fragment, error);
        }
    }

    [Fact]
    public void OnlyCdRateAudioOfOneOrTwoChannelsIsTaken()
    {
        Assert.Throws<ArgumentException>(() => Layer2Encoder.Encode(new AudioClip("48k", new float[100], 1, 48000)));
        Assert.Throws<ArgumentException>(() => Layer2Encoder.Encode(new AudioClip("surround", new float[600], 6, 44100)));
    }

    [Fact]
    public void ALongFileDecodedInPiecesMatchesItsRunsDecodedAlone()
    {
        // 1200 frames: enough for the decoder to split the file over its workers.
        var song = Sine(700, 0.4f, 1200 * 1152 / 44100.0);
        var mp3 = Layer2Encoder.Encode(song);
        Assert.True(AudioDecoder.TryDecode(mp3, "whole", out var whole, out var error), error);
        static int Start(int frame) => (int)((long)frame * 144 * 192_000 / 44_100);
        // Runs of 400 frames, under the size the decoder splits, overlapping by 100, each from one frame early.
        for (int first = 0; first < 1200; first += 300)
        {
            int end = Math.Min(1200, first + 400), lead = first == 0 ? 0 : 1;
            Assert.True(AudioDecoder.TryDecode(mp3[Start(first - lead)..Start(end)], "run", out var run, out error), error);
            var expected = run!.Samples[(lead * 1152 * 2)..];
            var actual = whole!.Samples.Slice(first * 1152 * 2, expected.Length);
            Assert.True(expected.SequenceEqual(actual), $"frames {first}..{end} differ");
        }
    }
}
