using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Audio;

/// <summary>
/// The heard clock against a device that plays a queue of three 30 ms blocks at an exact rate and is looked at
/// once per 1/60 s frame, as the desktop's streaming voice is: time is simulated, so the truth is known.
/// </summary>
public class HeardTimeTests
{
    private const int Rate = 44100, Block = 1323, Queue = 3;

    private sealed class FrameDrivenDevice
    {
        private readonly float[] block = new float[Block * 2];
        private long submitted;
        private double started = double.NaN;

        public FrameDrivenDevice(AudioMixer mixer) => Mixer = mixer;

        public AudioMixer Mixer { get; }

        public double Now;

        /// <summary>The mixer frame coming out of the speaker now.</summary>
        public double TrueFrame => double.IsNaN(started) ? 0 : Math.Min(submitted, (Now - started) * Rate);

        /// <summary>What the host's pump does once a frame: count the blocks still pending, report, top up.</summary>
        public void Look()
        {
            long pending = double.IsNaN(started) ? 0 : Math.Max(0, (long)Math.Ceiling((submitted - TrueFrame) / Block - 1e-9));
            Mixer.ReportQueued(pending * Block);
            for (; pending < Queue; pending++)
            {
                Mixer.Render(block);
                submitted += Block;
            }
            if (double.IsNaN(started)) started = Now;
        }
    }

    private static (TestHost Host, AudioSource Source, FrameDrivenDevice Device) Setup()
    {
        var host = new TestHost();
        var mixer = new AudioMixer();
        var device = new FrameDrivenDevice(mixer);
        mixer.Clock = () => device.Now;
        AudioSystem.Install(host.Engine, new ManualAudioOutput(new AudioMixer(), followFrames: false));
        host.Engine.SetService(mixer);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Ramp(Rate * 20);
        return (host, source, device);
    }

    [Fact]
    public void Heard_time_follows_the_speaker_within_a_millisecond_while_the_mix_runs_a_queue_ahead()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Play();
        device.Look();
        Assert.Equal(0f, source.HeardTime);

        double worst = 0, lastHeard = 0;
        var rand = new Random(5);
        for (int frame = 1; frame < 300; frame++)
        {
            device.Now = frame / 60.0 + rand.NextDouble() * 0.003;
            device.Look();
            // Game code reads the time somewhere inside the frame, between looks.
            device.Now += rand.NextDouble() * 0.012;
            double heard = source.HeardTime;
            Assert.True(heard >= lastHeard);
            lastHeard = heard;
            if (frame > 60) worst = Math.Max(worst, Math.Abs(heard - device.TrueFrame / Rate));
        }

        Assert.InRange(worst, 0, 0.001);
        Assert.InRange(device.Mixer.Latency, 0.03, 0.09);
        Assert.True(source.Time - source.HeardTime > 0.03f);
    }

    [Fact]
    public void Heard_time_moves_between_mixer_blocks_and_holds_where_a_paused_source_stopped()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Play();
        for (int frame = 0; frame < 120; frame++)
        {
            device.Now = frame / 60.0;
            device.Look();
        }

        // No look for 10 ms: the heard time still moves, by the wall clock.
        float before = source.HeardTime;
        device.Now += 0.010;
        Assert.Equal(0.010, source.HeardTime - before, 0.0002);

        source.Pause();
        float pausedAt = source.Time;
        for (int frame = 120; frame < 150; frame++)
        {
            device.Now = frame / 60.0;
            device.Look();
        }
        Assert.Equal(pausedAt, source.HeardTime, 0.0001f);

        source.Stop();
        Assert.Equal(0f, source.HeardTime);
    }

    [Fact]
    public void With_an_output_that_hears_at_once_heard_time_is_the_play_time()
    {
        using var host = new TestHost();
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Ramp(Rate * 2);
        host.Frame();
        source.Play();
        host.Run(0.5f);

        Assert.Equal(source.Time, source.HeardTime);
        Assert.Equal(0, host.Engine.GetService<AudioMixer>().Latency);
    }
}
