using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Audio;

/// <summary>Playback through the mixer, rendered by exact sample counts.</summary>
public class AudioMixerTests
{
    private static (TestHost Host, AudioSource Source, AudioMixer Mixer) Player(AudioClip clip)
    {
        var host = new TestHost();
        var output = new ManualAudioOutput(new AudioMixer(), followFrames: false);
        var mixer = AudioSystem.Install(host.Engine, output);
        var source = new GameObject("Player").AddComponent<AudioSource>();
        source.Clip = clip;
        return (host, source, mixer);
    }

    private static float[] Render(AudioMixer mixer, int frames)
    {
        var block = new float[frames * 2];
        mixer.Render(block);
        return block;
    }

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
        if (clipRate == 44100 && pitch == 3f) Assert.Equal(0.009f, output[2 * 3], 1e-6f);
    }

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

    [Fact]
    public void Voices_sum_stereo_clips_keep_their_sides_and_the_sum_is_clamped()
    {
        var (host, left, mixer) = Player(new AudioClip("lr", [0.5f, -0.25f, 0.5f, -0.25f], 2, 44100));
        using var _ = host;
        var loud = new GameObject("Loud").AddComponent<AudioSource>();
        loud.Clip = new AudioClip("loud", [0.75f], 1, 44100);
        left.Play();
        loud.Play();

        var output = Render(mixer, 2);

        Assert.Equal([1f, 0.5f, 0.5f, -0.25f], output);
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
        Assert.Equal(1f, sources[1].Time, 3);
    }
}
