/*
 * Runs AudioSource components inside a TestHost and checks what game code sees as frames pass:
 * position, fades, activation, cloning, spectrum data and logged messages. Each test creates the
 * host first, attaches sources to game objects, and moves time with Frame, Frames or Run instead
 * of rendering blocks itself. Only the last test installs audio explicitly; the others use what
 * the host offers without it, including the mixer fetched from the engine's services.
 */
using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Audio;

/// <summary>Players inside the running engine, where audio advances with the frames (735 sample frames per 1/60 s).</summary>
public class AudioSourceTests
{
    private static AudioSource Source(AudioClip clip, string name = "Player")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The clip lasts 1 s, so it is halfway after 0.5 s and over after 1.1 s. Its time then stays
    /// near the end and does not rewind to 0.
    /// </summary>
    [Fact]
    public void Without_installed_audio_playback_follows_the_frame_clock_and_music_ends()
    {
        using var host = new TestHost();
        var music = Source(AudioFixtures.Ramp(44100));
        host.Frame();
        music.Play();

        host.Run(0.5f);
        Assert.Equal(0.5f, music.Time, 3);
        Assert.True(music.IsPlaying);

        host.Run(0.6f);
        Assert.False(music.IsPlaying);
        Assert.True(music.Time > music.Clip!.Length - 0.1f);
    }

    /// <summary>
    /// The fade starts from the current volume, 1, so halfway to 0.2 it reads 1 - 0.8 x 0.5 = 0.6.
    /// </summary>
    [Fact]
    public void Volume_fade_moves_linearly_on_the_game_clock_and_stops_at_its_target()
    {
        using var host = new TestHost();
        var source = Source(AudioFixtures.Ramp(44100));
        host.Frame();
        source.FadeVolume(0.2f, 1f);

        host.Run(0.5f);
        Assert.Equal(0.6f, source.Volume, 2);
        Assert.True(source.IsFading);
        host.Run(0.6f);
        Assert.Equal(0.2f, source.Volume, 5);
        Assert.False(source.IsFading);

        source.FadeVolume(1f, 1f);
        host.Run(0.25f);
        // Assigning Volume during a fade cancels it; otherwise the remaining second would carry
        // the volume on to 1.
        source.Volume = 0.5f;
        host.Run(1f);
        Assert.Equal(0.5f, source.Volume);
    }

    /// <summary>
    /// PlayOnAwake is set on b before its first frame, so that frame starts it. Both clips last 5
    /// s, so neither can have stopped by running out.
    /// </summary>
    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_play_on_awake_restarts_it()
    {
        using var host = new TestHost();
        var a = Source(AudioFixtures.Ramp(44100 * 5), "A");
        var b = Source(AudioFixtures.Ramp(44100 * 5), "B");
        b.PlayOnAwake = true;
        host.Frame();
        Assert.True(b.IsPlaying);
        a.Play();

        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        host.Frame();

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.Equal(0, host.Engine.GetService<AudioMixer>().PlayingVoiceCount);

        // Reactivating the object starts playback at once, with no frame in between.
        a.PlayOnAwake = true;
        a.GameObject.SetActive(true);
        Assert.True(a.IsPlaying);
    }

    /// <summary>
    /// Clones take over the template's settings, such as Loop, but each has its own position and
    /// playing state. Six frames of 1/60 s move the first from 2 s to 2.1 s while the second stays
    /// at 0.
    /// </summary>
    [Fact]
    public void Clones_of_a_template_player_play_independently()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Block");
        var original = template.AddComponent<AudioSource>();
        original.Clip = AudioFixtures.Ramp(44100 * 5);
        original.Loop = true;
        var one = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        var two = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        host.Frame();

        one.Time = 2f;
        one.Play();
        host.Frames(6);

        Assert.True(one.Loop && two.Loop);
        Assert.True(one.IsPlaying);
        Assert.False(two.IsPlaying);
        Assert.Equal(0f, two.Time);
        Assert.Equal(2.1f, one.Time, 3);
    }

    /// <summary>
    /// The bins split 0 to 22050 Hz evenly, so the sine is placed exactly on a bin: bin 20 of 256
    /// is 20 x 44100 / 512, about 1722.7 Hz. A full-scale sine should read about 1 there and almost
    /// nothing 20 bins higher.
    /// </summary>
    [Theory]
    [InlineData(256, 20, FftWindow.BlackmanHarris, 0)]
    [InlineData(1024, 100, FftWindow.Hann, 1)]
    [InlineData(8192, 700, FftWindow.Rectangular, 0)]
    public void A_sines_spectrum_peaks_at_its_bin_near_full_scale(int binCount, int bin, FftWindow window, int channel)
    {
        using var host = new TestHost();
        double hz = bin * 44100.0 / (2 * binCount);
        var source = Source(AudioFixtures.Sine(hz, 2));
        source.Loop = true;
        host.Frame();
        source.Play();
        var bins = new float[binCount];
        source.GetSpectrumData(bins, channel, window);
        // 0.4 s is 17640 sample frames, more than the 16384 (2 x 8192) that the largest case
        // spans. Only the request after it is checked.
        host.Run(0.4f);

        source.GetSpectrumData(bins, channel, window);

        int peak = Array.IndexOf(bins, bins.Max());
        Assert.Equal(bin, peak);
        Assert.InRange(bins[peak], 0.9f, 1.05f);
        Assert.True(bins[bin + 20] < 0.01f);
    }

    /// <summary>
    /// The buffers are filled with 9 first, so zeros prove that the call wrote silence and did not
    /// just return. A bin count of 100 and channel 2 log errors, while a source that is not playing
    /// reads zeros.
    /// </summary>
    [Fact]
    public void Spectrum_requests_that_cannot_be_served_log_and_read_silence()
    {
        using var host = new TestHost();
        var source = Source(AudioFixtures.Sine(1000, 1));
        host.Frame();
        var bins = Enumerable.Repeat(9f, 100).ToArray();
        source.GetSpectrumData(bins, 0, FftWindow.BlackmanHarris);
        Assert.True(host.Logged(LogLevel.Error, "[AudioSource] Spectrum bin count 100"));
        Assert.All(bins, b => Assert.Equal(0f, b));

        var stopped = Enumerable.Repeat(9f, 64).ToArray();
        source.GetSpectrumData(stopped, 0, FftWindow.BlackmanHarris);
        Assert.All(stopped, b => Assert.Equal(0f, b));
        source.GetSpectrumData(stopped, 2, FftWindow.BlackmanHarris);
        Assert.True(host.Logged(LogLevel.Error, "[AudioSource] Spectrum channel 2"));
    }

    [Fact]
    public void Play_without_a_clip_warns_and_does_nothing()
    {
        using var host = new TestHost();
        var source = new GameObject("Empty").AddComponent<AudioSource>();
        host.Frame();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        Assert.True(host.Logged(LogLevel.Warning, "[AudioSource] Play on 'Empty' has no clip."));
        Assert.True(host.Logged(LogLevel.Warning, "[AudioSource] PlayOneShot on 'Empty' has no clip."));
    }

    /// <summary>
    /// Passing null for the output registers a NullAudioOutput as the service, and Single fails if
    /// the warning is missing or repeated. The output is declared after the host, so it is disposed
    /// before it.
    /// </summary>
    [Fact]
    public void Installing_without_an_output_plays_silently_and_warns_once()
    {
        using var host = new TestHost();
        var mixer = AudioSystem.Install(host.Engine, null);
        using var output = host.Engine.GetService<IAudioOutput>();

        Assert.IsType<NullAudioOutput>(output);
        Assert.Same(mixer, host.Engine.GetService<AudioMixer>());
        Assert.Single(host.Logs, l => l.Level == LogLevel.Warning && l.Message == "[Audio] No sound device; playing silently.");
    }
}
