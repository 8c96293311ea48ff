using System.Diagnostics;

namespace Mrv.Platform.Audio;

/// <summary>
/// The one managed mixer: sums every playing voice into interleaved stereo float at <see cref="OutputRate"/>.
/// Outputs call <see cref="Render"/> from their own thread; players change voices from the game thread. Both go
/// through one lock, held for a block's mixing (well under a millisecond), so a voice never changes mid-sample.
///
/// What is heard lags what is mixed by the output's queue. Outputs say how much mixed audio they still hold
/// (<see cref="ReportQueued"/>) whenever they look; each report bounds when the frames before it were heard, and
/// the earliest of the recent bounds fixes a steady heard clock, <see cref="HeardFrame"/>, read between reports
/// from <see cref="Clock"/>. Reports come late (an output that looks once a frame sees a finished buffer up to a
/// frame after it finished), never early, which is why the earliest bound is the best one.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultOutputRate = 44100;

    /// <summary>The loudest sample the limiter lets out.</summary>
    public const float Ceiling = 1f;

    // The limiter's gain returns to 1 with this time constant once the mix is quiet again.
    private const double ReleaseSeconds = 0.08;

    // Reports kept for the heard clock: four seconds of an output that looks once a frame. A longer memory finds a
    // tighter bound; a shorter one forgets sooner when the device's clock drifts from the wall clock (tens of
    // parts per million, a fraction of a millisecond over this memory).
    private const int ReportMemory = 240;

    private static readonly Stopwatch Wall = Stopwatch.StartNew();

    private readonly List<AudioVoice> playing = [];
    private readonly double[] origins = new double[ReportMemory];
    private int originCount, nextOrigin;
    private double heardOrigin, heardFloor;
    private bool reported;
    private readonly double releaseStep;
    private float masterVolume = 1f;
    // In doubles: the last steps of the release are smaller than a float's resolution near 1.
    private double limiterGain = 1;
    private long framesRendered;

    public AudioMixer(int outputRate = DefaultOutputRate)
    {
        if (outputRate < 1) throw new ArgumentOutOfRangeException(nameof(outputRate));
        OutputRate = outputRate;
        releaseStep = 1 - System.Math.Exp(-1 / (ReleaseSeconds * outputRate));
    }

    /// <summary>Sample frames per second of the mixed output.</summary>
    public int OutputRate { get; }

    internal object Gate { get; } = new();

    /// <summary>
    /// Seconds on the clock the heard position is interpolated by: the wall clock, unless an output keeps time
    /// of its own (one advanced by hand hears each frame as soon as it is mixed).
    /// </summary>
    public Func<double> Clock { get; set; } = static () => Wall.Elapsed.TotalSeconds;

    /// <summary>Applied to the mix before the limiter, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = System.Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Sample frames mixed since the mixer was made: the output's clock.</summary>
    public long FramesRendered
    {
        get { lock (Gate) return framesRendered; }
    }

    public int PlayingVoiceCount
    {
        get { lock (Gate) return playing.Count; }
    }

    /// <summary>Seconds between a frame being mixed and being heard, as the heard clock reads now.</summary>
    public double Latency
    {
        get
        {
            lock (Gate) return (framesRendered - HeardFrameLocked()) / OutputRate;
        }
    }

    /// <summary>The mixer frame being heard now (fractional), never ahead of the mix and never going back.</summary>
    public double HeardFrame
    {
        get { lock (Gate) return HeardFrameLocked(); }
    }

    /// <summary>
    /// Fills <paramref name="stereoInterleaved"/> (left, right, left, ...) with the next block of the mix, times the
    /// master volume, through a limiter: a frame that would go over <see cref="Ceiling"/> turns the gain of both
    /// sides down at once to just fit, and the gain comes back up smoothly (about 80 ms) once the mix is quieter.
    /// So a loud sum keeps its shape, quieter instead of flattened as a hard clamp would leave it, and a mix that
    /// stays under the ceiling passes unchanged. Voices that stopped, paused or ended leave the mix here.
    /// </summary>
    public void Render(Span<float> stereoInterleaved)
    {
        var output = stereoInterleaved[..(stereoInterleaved.Length & ~1)];
        output.Clear();
        float master;
        lock (Gate)
        {
            for (int i = playing.Count - 1; i >= 0; i--)
            {
                var voice = playing[i];
                if (voice.State == VoiceState.Playing) voice.Render(output, OutputRate, framesRendered);
                if (voice.State == VoiceState.Playing) continue;
                voice.InMixer = false;
                playing[i] = playing[^1];
                playing.RemoveAt(playing.Count - 1);
            }
            framesRendered += output.Length / 2;
            master = masterVolume;
        }
        Limit(output, master);
    }

    private void Limit(Span<float> output, float master)
    {
        double gain = limiterGain;
        for (int i = 0; i < output.Length; i += 2)
        {
            float l = output[i] * master, r = output[i + 1] * master;
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = System.Math.Max(MathF.Abs(l), MathF.Abs(r));
            double fits = peak > Ceiling ? Ceiling / peak : 1;
            gain = System.Math.Min(gain + (1 - gain) * releaseStep, fits);
            if (gain > 0.999999) gain = 1;
            output[i] = (float)(l * gain);
            output[i + 1] = (float)(r * gain);
        }
        limiterGain = gain;
    }

    /// <summary>
    /// An output says it still holds <paramref name="framesQueued"/> mixed frames not yet fully played, so every
    /// frame before those has been heard by now. An output that ran dry (nothing queued) restarts the heard clock,
    /// as playback resumes later than the old bounds say.
    /// </summary>
    public void ReportQueued(long framesQueued)
    {
        lock (Gate)
        {
            long played = System.Math.Max(0, framesRendered - System.Math.Max(0, framesQueued));
            reported = true;
            if (framesQueued <= 0) originCount = 0;
            // Nothing played yet says nothing about when playback starts.
            if (played == 0) return;
            double origin = Clock() - (double)played / OutputRate;
            origins[nextOrigin] = origin;
            nextOrigin = (nextOrigin + 1) % ReportMemory;
            if (originCount < ReportMemory) originCount++;
            double earliest = double.MaxValue;
            for (int i = 0; i < originCount; i++) earliest = System.Math.Min(earliest, origins[(nextOrigin - 1 - i + ReportMemory * 2) % ReportMemory]);
            heardOrigin = earliest;
        }
    }

    /// <summary>Puts a voice that was just set playing into the mix. Call under <see cref="Gate"/>.</summary>
    internal void Admit(AudioVoice voice)
    {
        if (voice.InMixer) return;
        voice.InMixer = true;
        playing.Add(voice);
    }

    /// <summary>
    /// Under <see cref="Gate"/>: the heard frame. Before any report, what was mixed (an output that never reports
    /// hears at once); after reports that nothing has played yet, where the heard clock last stood.
    /// </summary>
    internal double HeardFrameLocked()
    {
        double heard = !reported ? framesRendered : originCount == 0 ? heardFloor : (Clock() - heardOrigin) * OutputRate;
        heard = System.Math.Clamp(heard, heardFloor, framesRendered);
        heardFloor = heard;
        return heard;
    }
}
