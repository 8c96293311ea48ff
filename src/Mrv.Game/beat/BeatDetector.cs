using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Jobs;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// Turns a decoded song into a chart of notes on four columns for one of three difficulties (2 the densest).
/// The signal half runs as four jobs (samples; then tempo and spectral flux side by side; then onset picking
/// after the flux, in batches of 64 frames) over buffers the routine owns; the main thread only polls their
/// handle once a frame. The musical half (grid snapping, loudness classes, the difficulty filter, notes and
/// columns) runs on the main thread in the same routine. A run never reports failure through its callback: a
/// song without usable onsets gives an empty chart, and a failed step logs, releases and ends without calling.
/// <para><see cref="refineTiming"/> (on by default) keeps the charts on the beat: the tempo search removes the
/// energies' mean and interpolates its peak, onsets are timed at the middle of the frame's window, the grid's
/// phase and step are fitted to the onsets, and times map back to frames by rounding. Off, every stage runs
/// exactly as first drafted, which the beat bench measures side by side.</para>
/// <para>The jobs' per-sample and per-frame loops are compiled fully optimised from their first call
/// (AggressiveOptimization): a chart is made once per song start, mostly before the JIT's tiers would have caught
/// up: without it a 5-minute song's first chart of a session took 0.54 s and the tenth still 0.1 s; with it the
/// first takes 0.2 s (the rest of the app's first-call compiling) and the third is down to 55-65 ms.</para>
/// </summary>
public sealed partial class BeatDetector : Component
{
    public const float LowPassCutoff = 250f;
    public const float HighPassCutoff = 2500f;
    public const int PeakBatchSize = 64;
    private const float DefaultBpm = 120f;
    private const float ProgressSeconds = 0.2f;

    public int downsampleFactor = 2;
    public int fftSize = 1024;
    public int hopSize = 441;
    public int windowRadius = 5;
    public float trimTime = 0.2f;
    public float minBPM = 80f;
    public float maxBPM = 160f;
    public float[] detectionMultipliers = [0.68f, 0.65f, 0.6f];
    public float[] minNoteIntervals = [0.25f, 0.2f, 0.1f];
    public float[] sameColumnIntervalMultiplier = [2.2f, 2.0f, 1.8f];
    public int[] maxBeatsInGap = [8, 6, 4];
    public bool refineTiming = true;
    public NoteData[]? detectedBeats;
    public Image? _ProgressPreparing;

    /// <summary>The buffers of the latest run, for checking that every way out releases them.</summary>
    internal BeatAnalysisBuffers? LastBuffers { get; private set; }

    /// <summary>The latest run's tempo (after the fallback) and its onset times in ascending order.</summary>
    internal float LastBpm { get; private set; }

    internal float[] LastOnsetTimes { get; private set; } = [];

    /// <summary>Analysis frames in a mono signal: none when it is shorter than one window.</summary>
    public static int FrameCount(int monoLength, int fftSize, int hopSize) =>
        monoLength < fftSize || hopSize < 1 ? 0 : (monoLength - fftSize) / hopSize;

    public Routine DetectBeatsCoroutine(AudioClip clip, int difficultyID, Action<NoteData[]>? onComplete) =>
        StartRoutine(RunDetectBeats(clip, difficultyID, onComplete));

    /// <summary>Seconds from a frame's start to the time its onset is given at.</summary>
    private float OnsetDelay(float decimatedRate) => refineTiming ? fftSize * 0.5f / decimatedRate : 0f;

    private IEnumerator RunDetectBeats(AudioClip clip, int difficultyID, Action<NoteData[]>? onComplete)
    {
        if (_ProgressPreparing != null) _ProgressPreparing.FillAmount = 0;
        if (SettingsProblem() is { } problem)
        {
            Log.Error($"[BeatDetector] Cannot analyse '{clip.Name}': {problem}");
            yield break;
        }
        int difficulty = Math.Clamp(difficultyID, 0, 2);
        if (difficulty != difficultyID) Log.Warning($"[BeatDetector] Difficulty {difficultyID} is not 0, 1 or 2; using {difficulty}.");
        int rate = clip.Frequency / downsampleFactor;
        int monoLength = clip.SampleCount / downsampleFactor;
        int frames = FrameCount(monoLength, fftSize, hopSize);
        var buffers = new BeatAnalysisBuffers(clip.SampleCount * clip.Channels, monoLength, frames);
        LastBuffers = buffers;
        JobHandle running = default;
        try
        {
            CopySamples(clip, buffers.Raw);
            Progress(0.1f);
            yield return Wait.NextFrame;

            running = ScheduleJobs(buffers, clip, rate, frames, difficulty);
            while (!running.IsCompleted) yield return Wait.NextFrame;
            running.Complete();
            if (running.Error is { } error)
            {
                Log.Error($"[BeatDetector] The analysis of '{clip.Name}' failed: {error.Message}");
                yield break;
            }
            Progress(0.8f);

            var energy = buffers.Energy.ToList();
            var lowEnergy = buffers.LowEnergy.ToList();
            var highEnergy = buffers.HighEnergy.ToList();
            var beats = new List<Beat>();
            foreach (float t in buffers.Onsets.AsSpan())
            {
                int frame = FrameOf(t, rate);
                if (frame >= 0 && frame < energy.Count) beats.Add(new Beat(t, energy[frame], lowEnergy[frame], highEnergy[frame]));
            }
            beats = [.. beats.OrderBy(b => b.time)];
            float bpm = buffers.Result[0];
            if (!(bpm > 0) || !float.IsFinite(bpm)) bpm = DefaultBpm;
            LastBpm = bpm;
            LastOnsetTimes = [.. beats.Select(b => b.time)];

            var quantized = QuantizeBeats(beats, bpm, energy, lowEnergy, highEnergy, rate);
            ClassifyBeats_KMeans(quantized);
            var filtered = FilterBeats_Contextual(quantized, difficulty);
            Progress(0.9f);
            yield return Wait.NextFrame;

            detectedBeats = GenerateSingleNotesFromProfile(filtered, quantized, bpm, difficulty);
            Progress(1f);
            yield return Wait.Seconds(ProgressSeconds);
            onComplete?.Invoke(detectedBeats);
        }
        finally
        {
            Release(buffers, running);
        }
    }

    private JobHandle ScheduleJobs(BeatAnalysisBuffers b, AudioClip clip, int rate, int frames, int difficulty)
    {
        var samples = JobSystem.Schedule(new ProcessSamplesJob
        {
            RawSamples = b.Raw,
            Channels = clip.Channels,
            DownsampleFactor = downsampleFactor,
            LowPassCutoff = LowPassCutoff,
            HighPassCutoff = HighPassCutoff,
            SampleRate = clip.Frequency,
            FftSize = fftSize,
            HopSize = hopSize,
            MonoSamples = b.Mono,
            Energy = b.Energy,
            LowEnergy = b.LowEnergy,
            HighEnergy = b.HighEnergy,
        }.Execute);
        Progress(0.3f);
        var tempo = JobSystem.Schedule(new AutocorrelationBpmJob
        {
            Energy = b.Energy,
            SampleRate = rate,
            HopSize = hopSize,
            MinBPM = minBPM,
            MaxBPM = maxBPM,
            ResultBpm = b.Result,
            Refine = refineTiming,
        }.Execute, samples);
        var flux = JobSystem.Schedule(new SpectralFluxJob
        {
            MonoSamples = b.Mono,
            FftSize = fftSize,
            HopSize = hopSize,
            Flux = b.Flux,
        }.Execute, samples);
        Progress(0.5f);
        var peaks = JobSystem.ScheduleParallelFor(frames, PeakBatchSize, new PeakPickingJob
        {
            Flux = b.Flux,
            WindowRadius = windowRadius,
            DetectionMultiplier = detectionMultipliers[difficulty],
            SampleRate = rate,
            HopSize = hopSize,
            TrimTime = trimTime,
            OnsetTimes = b.Onsets.AsParallelWriter(),
            OnsetDelay = OnsetDelay(rate),
        }.Execute, flux);
        Progress(0.7f);
        return JobHandle.Combine(peaks, tempo);
    }

    /// <summary>The analysis frame of a time: truncated as first drafted, or the frame whose onset time is nearest.</summary>
    private int FrameOf(float time, float decimatedRate) => refineTiming
        ? (int)MathF.Round((time - OnsetDelay(decimatedRate)) * decimatedRate / hopSize)
        : (int)(time * decimatedRate / hopSize);

    // Jobs still running (the routine was stopped) keep the buffers until they are done, then release them.
    private static void Release(BeatAnalysisBuffers buffers, JobHandle running)
    {
        if (running.IsCompleted)
        {
            buffers.Dispose();
            return;
        }
        Task.Run(() =>
        {
            running.Complete();
            buffers.Dispose();
        });
    }

    // A song's samples fill fresh pages of memory; copying in chunks on several workers takes their first-touch
    // cost side by side instead of one after another.
    private static void CopySamples(AudioClip clip, NativeBuffer<float> raw)
    {
        const int Chunk = 1 << 20;
        Parallel.For(0, (raw.Length + Chunk - 1) / Chunk, c =>
        {
            int from = c * Chunk, count = Math.Min(Chunk, raw.Length - from);
            clip.Samples.Slice(from, count).CopyTo(raw.Span.Slice(from, count));
        });
    }

    private void Progress(float fill) => _ProgressPreparing?.TweenFill(fill, ProgressSeconds);

    private string? SettingsProblem()
    {
        if (downsampleFactor < 1) return $"downsampleFactor {downsampleFactor} is below 1.";
        if (fftSize < 2 || (fftSize & (fftSize - 1)) != 0) return $"fftSize {fftSize} is not a power of two.";
        if (hopSize < 1) return $"hopSize {hopSize} is below 1.";
        if (windowRadius < 0) return $"windowRadius {windowRadius} is negative.";
        if (!(minBPM > 0) || !(maxBPM >= minBPM)) return $"the tempo range {minBPM}..{maxBPM} is not usable.";
        if (detectionMultipliers.Length < 3 || minNoteIntervals.Length < 3 || sameColumnIntervalMultiplier.Length < 3 || maxBeatsInGap.Length < 3)
            return "a per-difficulty setting has fewer than three values.";
        return null;
    }
}
