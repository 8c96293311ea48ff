/*
 * Renders short blocks through an AudioMixer and checks both the samples and the state the
 * AudioSource reports afterwards. Player wires a host, a mixer and one source together, a test
 * sets position, pitch, loop or region and calls Play, and Render then moves playback on by an
 * exact number of output frames. No test here steps the host's frames, so positions depend only on
 * the rendered counts. Many tests play a ramp whose sample i reads (i mod 1000) / 1000, which lets
 * an output value tell which clip frame was read. Successive Render calls continue from the same
 * mixer state, so their order and sizes matter.
 */
using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Audio;

/// <summary>Playback through the mixer, rendered by exact sample counts.</summary>
public class AudioMixerTests
{
    /// <summary>
    /// Returns the mixer that Install hands back, which is the one to render. The output is created
    /// with followFrames off, so the mix moves only when a test calls Render. The caller owns the
    /// host and disposes it, hence the "using var _ = host" in the tests.
    /// </summary>
    private static (TestHost Host, AudioSource Source, AudioMixer Mixer) Player(AudioClip clip)
    {
        var host = new TestHost();
        var output = new ManualAudioOutput(new AudioMixer(), followFrames: false);
        var mixer = AudioSystem.Install(host.Engine, output);
        var source = new GameObject("Player").AddComponent<AudioSource>();
        source.Clip = clip;
        return (host, source, mixer);
    }

    /// <summary>
    /// The block is interleaved stereo, two floats per frame: frame k has its left sample at 2 * k
    /// and its right at 2 * k + 1. Mono clips appear equally on both sides, so most checks read
    /// only the left.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Render(block);
        return block;
    }

    /// <summary>
    /// Output frame k reads clip frame 900 - k, so frames 0 to 900 carry 901 samples, down to and
    /// including clip frame 0. Output frame 901 is the first silent one.
    /// </summary>
    [Fact]
    public void Negative_pitch_plays_backwards_from_the_position_and_stops_at_the_start()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(44100));
        using var _ = host;
        source.TimeSamples = 900;
        source.Pitch = -1;
        source.Play();

        var out1 = Render(mixer, 1000);

        for (int k = 0; k <= 900; k++)
        {
            Assert.Equal((900 - k) / 1000f, out1[2 * k], 1e-6f);
            Assert.Equal(out1[2 * k], out1[2 * k + 1]);
        }
        Assert.Equal(0f, out1[2 * 901]);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The step per output frame is pitch times clip rate over output rate. A 22050 Hz clip at
    /// pitch 1 moves 0.5 clip frames each time, so 44100 output frames cover 22050 clip frames, one
    /// second. The clip lasts ten seconds so that no case reaches its end.
    /// </summary>
    [Theory]
    [InlineData(3f, 44100, 3.0)]
    [InlineData(1f, 22050, 1.0)]
    [InlineData(0.5f, 44100, 0.5)]
    public void A_second_of_output_covers_pitch_times_a_second_of_clip(float pitch, int clipRate, double expectedSeconds)
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(clipRate * 10, clipRate));
        using var _ = host;
        source.Pitch = pitch;
        source.Play();

        var output = Render(mixer, 44100);

        Assert.Equal(expectedSeconds, source.Time, 4);
        Assert.True(source.IsPlaying);
        // At a step of 3, output frame 3 reads clip frame 9, whose value is 0.009.
        if (clipRate == 44100 && pitch == 3f) Assert.Equal(0.009f, output[2 * 3], 1e-6f);
    }

    /// <summary>
    /// The end position is taken modulo the 1000-frame clip: 800 + 300 = 1100 gives 100, and 100 -
    /// 300 = -200 gives 800.
    /// </summary>
    [Theory]
    [InlineData(1f, 800, 300, 100)]
    [InlineData(-1f, 100, 300, 800)]
    public void Looping_wraps_around_either_end(float pitch, int startFrame, int renderFrames, int expectedFrame)
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(1000));
        using var _ = host;
        source.Loop = true;
        source.Pitch = pitch;
        source.TimeSamples = startFrame;
        source.Play();

        Render(mixer, renderFrames);

        Assert.True(source.IsPlaying);
        Assert.Equal(expectedFrame, source.TimeSamples);
    }

    /// <summary>
    /// With no position set, backwards playback has to start at the last frame, 999, and not at 0,
    /// where it would end at once. The 1000 clip frames are followed by 100 silent ones, which
    /// begin at index 2000 of the interleaved block.
    /// </summary>
    [Fact]
    public void A_stopped_source_at_pitch_minus_one_plays_the_whole_clip_backwards_from_its_end()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(1000));
        using var _ = host;
        source.Pitch = -1;
        source.Play();

        var output = Render(mixer, 1100);

        for (int k = 0; k < 1000; k++) Assert.Equal((999 - k) / 1000f, output[2 * k], 1e-6f);
        Assert.All(output[2000..], v => Assert.Equal(0f, v));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    /// <summary>
    /// The source's own ten-frame clip is never started, so the output is the one-shot alone, read
    /// at the source's pitch from frame 999. At pitch -2 it reads 999, 997 and so on down to 1,
    /// which makes 500 audible frames before the voice is released.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(-2f)]
    public void One_shots_of_a_source_at_a_negative_pitch_play_backwards_from_their_end(float pitch)
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(10));
        using var _ = host;
        source.Pitch = pitch;
        source.PlayOneShot(AudioFixtures.Ramp(1000));

        var output = Render(mixer, 1100);

        int heard = (int)(1000 / -pitch);
        for (int k = 0; k < heard; k++) Assert.Equal((999 + pitch * k) / 1000f, output[2 * k], 1e-6f);
        Assert.All(output[(2 * heard)..], v => Assert.Equal(0f, v));
        Assert.Equal(0, mixer.PlayingVoiceCount);
    }

    [Theory]
    [InlineData(0.75f, 900, 200)]   // reaches 1000.5 and goes on from 0.5: the fraction carries over the wrap
    [InlineData(-0.75f, 100, 200)]
    [InlineData(2.5f, 990, 40)]
    public void A_looping_clip_at_a_fractional_pitch_reads_between_the_right_frames_across_the_wrap(float pitch, int start, int frames)
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(1000));
        using var _ = host;
        source.Loop = true;
        source.Pitch = pitch;
        source.TimeSamples = start;
        source.Play();

        var output = Render(mixer, frames);

        // The C# remainder keeps the sign of its left operand, so 1000 is added before the second
        // remainder to bring negative positions into 0..1000.
        static double Wrapped(double p) => (p % 1000 + 1000) % 1000;
        for (int k = 0; k < frames; k++)
        {
            double p = Wrapped(start + (double)pitch * k);
            // The neighbour of frame 999 is frame 0. At pitch -0.75 from 100, output frame 134
            // lies at -0.5, which wraps to 999.5, so the expected value is halfway between 0.999
            // and 0, or 0.4995.
            int i0 = (int)p, i1 = (i0 + 1) % 1000;
            float expected = i0 / 1000f + (i1 / 1000f - i0 / 1000f) * (float)(p - i0);
            Assert.Equal(expected, output[2 * k], 1e-5f);
        }
        Assert.True(source.IsPlaying);
        Assert.Equal((int)Wrapped(start + (double)pitch * frames), source.TimeSamples);
    }

    /// <summary>
    /// The first render stops 100 frames short of the end and the second runs 100 past it. A clip
    /// that ends by itself leaves Time at its length, unlike Stop, which rewinds to 0. The next
    /// Play still begins at frame 0, as the position of 100 after 100 frames shows.
    /// </summary>
    [Fact]
    public void A_clip_that_ends_reads_not_playing_at_its_length_and_plays_again_from_the_start()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(44100));
        using var _ = host;
        source.Play();

        Render(mixer, 44000);
        Assert.True(source.IsPlaying);
        Render(mixer, 200);

        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Time, 5);
        Assert.Equal(0, mixer.PlayingVoiceCount);

        source.Play();
        Render(mixer, 100);
        Assert.Equal(100, source.TimeSamples);
    }

    /// <summary>
    /// The first frame sums to 0.5 + 0.75 = 1.25 on the left and -0.25 + 0.75 = 0.5 on the right.
    /// The one-sample clip is over by the second frame, leaving 0.5 and -0.25 at a gain only just
    /// rising from 0.8, hence the narrow ranges above 0.4 and 0.2 in size.
    /// </summary>
    [Fact]
    public void Voices_sum_stereo_clips_keep_their_sides_and_a_loud_sum_is_turned_down_not_clamped()
    {
        var (host, left, mixer) = Player(new AudioClip("lr", [0.5f, -0.25f, 0.5f, -0.25f], 2, 44100));
        using var _ = host;
        var loud = new GameObject("Loud").AddComponent<AudioSource>();
        loud.Clip = new AudioClip("loud", [0.75f], 1, 44100);
        left.Play();
        loud.Play();

        var output = Render(mixer, 2);

        // 1.25 fits the ceiling with a gain of 0.8, which both sides take and which is still held a frame later.
        Assert.Equal([1f, 0.5f * 0.8f], output[..2]);
        Assert.InRange(output[2], 0.4f, 0.41f);
        Assert.InRange(output[3], -0.205f, -0.2f);
    }

    /// <summary>
    /// Two full-scale sines and one at half amplitude run in phase, giving the 2.5 x input. The
    /// loud clips last 22050 frames, so they still play through the 22000 rendered here, while the
    /// quiet one lasts 88200 and is left alone later.
    /// </summary>
    [Fact]
    public void The_limiter_keeps_a_loud_sine_under_the_ceiling_without_flattening_it_and_lets_go_when_quiet()
    {
        var (host, first, mixer) = Player(AudioFixtures.Sine(440, 0.5));
        using var _ = host;
        var second = new GameObject("Second").AddComponent<AudioSource>();
        second.Clip = first.Clip;
        var quiet = new GameObject("Quiet").AddComponent<AudioSource>();
        quiet.Clip = AudioFixtures.Sine(440, 2, amplitude: 0.5f);
        first.Play();
        second.Play();
        quiet.Play();

        var loud = Render(mixer, 22000);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        // A clamp would flatten the top of this 2.5 x full-scale sine; the limiter scales it, so output over input
        // stays nearly the same across each cycle, and the loudest samples still reach close to the ceiling.
        int end = first.TimeSamples;
        var ratios = new List<float>();
        for (int k = 0; k < 1000; k++)
        {
            float input = 2.5f * first.Clip!.Samples[end - 1000 + k];
            // Samples near the zero crossings are skipped, since dividing by a tiny input would
            // make the ratio meaningless.
            if (MathF.Abs(input) > 0.25f) ratios.Add(loud[2 * (22000 - 1000 + k)] / input);
        }
        Assert.InRange(ratios.Max() / ratios.Min(), 1f, 1.05f);
        Assert.True(loud[^200..].Max() > 0.95f);

        // The loud clips end 50 frames into this render, and the rest of the second lets the gain
        // recover. The last output sample must then equal the quiet clip's own sample, so the gain
        // is back at 1.
        Render(mixer, 44100);
        var after = Render(mixer, 100);
        Assert.Equal(quiet.Clip!.Samples[quiet.TimeSamples - 1], after[^2], 1e-6f);
    }

    [Fact]
    public void Master_volume_scales_the_mix_before_the_limiter()
    {
        var (host, source, mixer) = Player(new AudioClip("hot", [1f, 1f, 1f, 1f], 1, 44100));
        using var _ = host;
        var second = new GameObject("Second").AddComponent<AudioSource>();
        second.Clip = source.Clip;
        source.Play();
        second.Play();
        mixer.MasterVolume = 0.4f;

        var output = Render(mixer, 2);

        // 2 x 0.4 = 0.8 is under the ceiling and passes as it is; limiting first would give 1 x 0.4.
        Assert.Equal(0.8f, output[0], 1e-6f);
    }

    /// <summary>
    /// The region's end is exclusive, so its frames are 200 to 499 and a wrap moves the position by
    /// 300. Starting at 1000 backwards, playback enters at 499, and 350 frames later 499 - 350 =
    /// 149 wraps to 449.
    /// </summary>
    [Theory]
    // clip of 1000 frames (sample i reads i / 1000), region 200..500
    [InlineData(1f, 450, 100, 250)]     // forwards past 500 wraps to 200
    [InlineData(-1f, 250, 100, 450)]    // backwards below 200 wraps to 500
    [InlineData(-1f, 1000, 350, 449)]   // from the clip's end backwards: starts at the region's last frame, loops inside it
    [InlineData(0.5f, 480, 100, 230)]   // fractional pitch wraps by the fraction
    public void A_loop_region_wraps_inside_itself_in_either_direction(float pitch, int startFrame, int renderFrames, int expectedFrame)
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(1000));
        using var _ = host;
        // SetLoopRegion takes seconds, so frame numbers are divided by the clip's rate.
        source.SetLoopRegion(200 / 44100f, 500 / 44100f);
        source.Loop = true;
        source.Pitch = pitch;
        source.TimeSamples = startFrame;
        source.Play();

        var output = Render(mixer, renderFrames);

        Assert.True(source.IsPlaying);
        Assert.Equal(expectedFrame, source.TimeSamples);
        for (int i = 0; i < renderFrames; i++) Assert.InRange(output[2 * i], 0.199f, 0.5f);
    }

    /// <summary>
    /// Play on a stopped source begins at the region's near edge for its direction: frame 200
    /// forwards, frame 499 backwards. Forwards, 300 frames are heard and the position rests at 500;
    /// backwards, 100 frames lead from 499 to 399.
    /// </summary>
    [Fact]
    public void Without_loop_a_region_ends_playback_at_its_edge_and_play_starts_again_inside_it()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(1000));
        using var _ = host;
        source.SetLoopRegion(200 / 44100f, 500 / 44100f);
        source.Play();

        var first = Render(mixer, 400);

        Assert.Equal(0.2f, first[0], 1e-6f);
        Assert.Equal(0.499f, first[2 * 299], 1e-6f);
        Assert.Equal(0f, first[2 * 300]);
        Assert.False(source.IsPlaying);
        Assert.Equal(500, source.TimeSamples);

        source.Pitch = -1;
        source.Play();
        Render(mixer, 100);
        Assert.Equal(399, source.TimeSamples);

        // A start after the end is reported as an empty region. Once the region is cleared,
        // playing from 0 to 900 crosses both old edges, which shows that it no longer limits
        // playback.
        source.SetLoopRegion(0.5f, 0.2f);
        Assert.True(host.Logged(LogLevel.Warning, "is empty"));
        source.ClearLoopRegion();
        source.Stop();
        source.Pitch = 1;
        source.Play();
        Render(mixer, 900);
        Assert.Equal(900, source.TimeSamples);
    }

    [Fact]
    public void Pause_keeps_the_position_and_unpause_continues_from_it()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(44100));
        using var _ = host;
        source.Play();
        Render(mixer, 300);
        source.Pause();

        var silent = Render(mixer, 500);
        Assert.False(source.IsPlaying);
        Assert.Equal(300, source.TimeSamples);
        Assert.All(silent, s => Assert.Equal(0f, s));

        source.UnPause();
        var resumed = Render(mixer, 10);
        Assert.Equal(0.3f, resumed[0], 1e-6f);
        Assert.Equal(310, source.TimeSamples);
    }

    /// <summary>
    /// 2.5 s is frame 110250, and 110250 mod 1000 = 250, so the first sample reads 0.25.
    /// </summary>
    [Fact]
    public void Time_set_while_stopped_is_where_play_starts_and_stop_rewinds()
    {
        var (host, source, mixer) = Player(AudioFixtures.Ramp(44100 * 10));
        using var _ = host;
        source.Time = 2.5f;
        Assert.Equal(2.5f, source.Time);
        source.Play();
        var output = Render(mixer, 4);
        Assert.Equal((2.5f * 44100 % 1000) / 1000f, output[0], 1e-6f);

        // Play keeps a position set since the last render, but on a source that has simply been
        // running it restarts from 0. A time beyond the clip is held to its length, 10 s.
        Render(mixer, 1000);
        source.Time = 5f;
        source.Play();
        Assert.Equal(5f, source.Time);
        Render(mixer, 1000);
        source.Play();
        Assert.Equal(0f, source.Time);

        source.Time = 99f;
        Assert.Equal(10f, source.Time, 4);
        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The source's volume multiplies its one-shots too: the bed gives 0.1 x 0.5 = 0.05, the first
    /// blip 0.4 x 0.5 x 0.5 = 0.1 and the second 0.4 x 0.5 = 0.2. By frame 150 both 100-frame blips
    /// are over.
    /// </summary>
    [Fact]
    public void One_shots_play_alongside_the_source_and_stop_with_it()
    {
        var (host, source, mixer) = Player(new AudioClip("bed", Enumerable.Repeat(0.1f, 44100).ToArray(), 1, 44100));
        using var _ = host;
        var blip = new AudioClip("blip", Enumerable.Repeat(0.4f, 100).ToArray(), 1, 44100);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip);

        var output = Render(mixer, 200);

        Assert.Equal(0.05f + 0.1f + 0.2f, output[0], 1e-5f);
        Assert.Equal(0.05f, output[2 * 150], 1e-5f);
        Assert.Equal(1, mixer.PlayingVoiceCount);

        // The new blip would have 90 frames left after this render, so a count of 0 shows that
        // Stop ended it as well.
        source.PlayOneShot(blip);
        source.Stop();
        Render(mixer, 10);
        Assert.Equal(0, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Sixteen_voices_at_mixed_pitches_render_finite_bounded_output()
    {
        var (host, first, mixer) = Player(AudioFixtures.Sine(440, 2));
        using var _ = host;
        var sources = new List<AudioSource> { first };
        for (int i = 1; i < 16; i++) sources.Add(new GameObject("S" + i).AddComponent<AudioSource>());
        float[] pitches = [1, 3, -1, 0.5f, 2, -1, 3, 1.5f];
        for (int i = 0; i < 16; i++)
        {
            sources[i].Clip = first.Clip;
            sources[i].Loop = true;
            sources[i].Pitch = pitches[i % pitches.Length];
            sources[i].Play();
        }

        var output = Render(mixer, 44100);

        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(16, mixer.PlayingVoiceCount);
        // This source runs at pitch 3, so one second of output covers 3 s of its looping 2 s clip
        // and leaves it at 1 s.
        Assert.Equal(1f, sources[1].Time, 3);
    }
}
