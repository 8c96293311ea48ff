/*
 * Scores two variants of the beat detector, and aubio when it is installed, against songs whose
 * drum hits are known, then measures speed. Run picks the number of songs and owns a temporary
 * folder for the WAV files the peer reads. Catalog detects songs in parallel for accuracy but
 * times a few of them alone; Speed times long songs, the encoder and the decoder; Library repeats
 * the scoring on songs that went through MPEG. BeatRun does the detecting and BeatTally gathers
 * and prints the scores.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mrv.Content.Libraries;
using Mrv.Content.Mpeg;
using Mrv.Content.Songs;
using Mrv.Platform.Audio;

namespace Mrv.Bench;

/// <summary>
/// Beat detection against the generated songs' true drum hits (kick and snare), three detectors side by side:
/// the detector as first drafted, the refined one (the game's default), and aubio's tools as the peer. Onset
/// F-measure at +-50 ms; the chart notes' distance to the nearest true hit (the peer's onsets stand for its
/// chart); tempo within 4 % and with octave errors (x2, x1/2, x3, x1/3) allowed; time per song. Then the
/// timings: a 5-minute song's chart, a 3-minute MPEG file to its chart, encoding a 3-minute song, and the
/// joins of the decoder's pieces; then the rhythm game's library songs through encoder and decoder.
/// BEAT_SONGS=N limits the catalog songs (all 159 by default).
/// </summary>
public static class BeatBench
{
    /// <summary>
    /// Shared by all detections, so the charts of the variants are compared at the same setting.
    /// </summary>
    private const int Difficulty = 2;
    private const int TimedSongs = 8;

    public static void Run()
    {
        // Printed first because other work on the machine distorts the timings below. Reading
        // /proc ties the bench to Linux.
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} cores");
        var peer = AubioPeer.Find();
        Console.WriteLine(peer is null ? $"peer: aubio-tools not found, skipped (to measure it: {AubioPeer.HowToInstall})" : $"peer: {peer.Onset} and {peer.Track}");
        // Text that is not a number selects the whole catalog; numbers are clamped, so 0 runs one
        // song.
        int songs = int.TryParse(Environment.GetEnvironmentVariable("BEAT_SONGS"), out int n) ? Math.Clamp(n, 1, SongCatalog.Count) : SongCatalog.Count;
        var folder = Directory.CreateTempSubdirectory("mrv-beat-bench").FullName;
        try
        {
            Catalog(peer, songs, folder);
            Speed(peer, folder);
            Library();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Catalog(AubioPeer? peer, int songs, string folder)
    {
        // Keyed by song because the workers finish in any order; the key later finds the matching
        // ground truth.
        var results = new ConcurrentDictionary<int, (BeatRun Drafted, BeatRun Refined, (double[] Onsets, double Bpm, double Ms)? Peer)>();
        Parallel.For(0, songs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, song =>
        {
            var clip = SongSynth.Render(song);
            // The peer reads files, so the clip is written out first; without the tools the entry
            // stays null and is left out of the tally.
            var peerResult = peer is null ? ((double[], double, double)?)null : peer.Analyse(WriteWav(folder, clip));
            results[song] = (BeatRun.Detect(clip, refine: false, Difficulty), BeatRun.Detect(clip, refine: true, Difficulty), peerResult);
        });

        // Times per song are taken one song at a time, apart from the scoring above, which runs songs side by side.
        var times = new ConcurrentDictionary<string, List<double>>();
        WarmUp(() => BeatRun.Detect(SongSynth.Render(0), true, Difficulty));
        for (int i = 0; i < Math.Min(TimedSongs, songs); i++)
        {
            // Spreads the timed songs over the selection: with 159 songs and 8 timed, the indices
            // are 0, 19, 39, 59, 79, 99, 119 and 139. With fewer than 8 songs, each is timed once.
            var clip = SongSynth.Render(i * songs / Math.Min(TimedSongs, songs));
            times.GetOrAdd("drafted", _ => []).Add(BeatRun.Detect(clip, false, Difficulty).Milliseconds);
            times.GetOrAdd("refined", _ => []).Add(BeatRun.Detect(clip, true, Difficulty).Milliseconds);
            if (peer != null) times.GetOrAdd("peer", _ => []).Add(peer.Analyse(WriteWav(folder, clip)).Milliseconds);
        }

        var drafted = new BeatTally("first draft");
        var refined = new BeatTally("refined (default)");
        var peerTally = new BeatTally("peer aubioonset+aubiotrack");
        foreach (var (song, r) in results.OrderBy(p => p.Key))
        {
            var truth = SongSynth.GroundTruth(song);
            drafted.Add(Seconds(r.Drafted.Onsets), r.Drafted.Chart.Select(c => (double)c.time), r.Drafted.Bpm, truth);
            refined.Add(Seconds(r.Refined.Onsets), r.Refined.Chart.Select(c => (double)c.time), r.Refined.Bpm, truth);
            // The peer makes no chart, so its onsets are passed for both arguments.
            if (r.Peer is { } p) peerTally.Add(p.Onsets, p.Onsets, p.Bpm, truth);
        }
        Console.WriteLine($"{songs} catalog songs (about 40 s each), difficulty {Difficulty}; ms/song is the median of {Math.Min(TimedSongs, songs)} songs run alone");
        BeatTally.PrintHeader();
        drafted.Print(times["drafted"]);
        refined.Print(times["refined"]);
        // The "peer" entry exists only when the tools were found, so the lookup needs the same
        // guard.
        if (peer != null) peerTally.Print(times["peer"]);
        var onsets = results.Values.SelectMany(r => r.Drafted.Onsets).ToArray();
        // Since 22050 / 441 is 50, this turns seconds into frames of 20 ms. An onset counts when
        // truncating gives a lower frame than rounding: a product of 28.9999 becomes 28 instead of
        // 29.
        int previousFrame = onsets.Count(t => (int)(t * 22050f / 441) != (int)MathF.Round(t * 22050f / 441));
        double bias = OnsetBias(results.Select(r => (r.Key, r.Value.Drafted.Onsets))), refinedBias = OnsetBias(results.Select(r => (r.Key, r.Value.Refined.Onsets)));
        Console.WriteLine($"first draft: {previousFrame * 100.0 / onsets.Length:0.0} % of onsets take the previous frame's energies; onset bias {bias * 1000:0.0} ms (refined {refinedBias * 1000:0.0} ms)");
    }

    /// <summary>
    /// Clips and files are prepared before the clock starts, so each figure covers just the step it
    /// names.
    /// </summary>
    private static void Speed(AubioPeer? peer, string folder)
    {
        var fiveMinutes = new AudioClip("five minutes", SongSynth.RenderSamples(40, 300), SongSynth.Channels, SongSynth.SampleRate);
        Console.WriteLine($"5-minute stereo 44.1 kHz song ({fiveMinutes.Length:0} s), decoding excluded, {Environment.ProcessorCount} cores, median of 9 runs:");
        foreach (bool refine in new[] { true, false })
        {
            // Warmed up separately for each variant, so the one measured first does not pay for
            // compiling the code.
            WarmUp(() => BeatRun.Detect(fiveMinutes, refine, Difficulty));
            var runs = Enumerable.Range(0, 9).Select(_ => BeatRun.Detect(fiveMinutes, refine, Difficulty)).ToArray();
            // Sorted ascending, which makes the first entry the fastest run and the last the
            // slowest.
            var ms = runs.Select(r => r.Milliseconds).Order().ToArray();
            Measure.Report($"  chart, {(refine ? "refined" : "first draft")}", Measure.Median(ms), "ms", "150 ms on 8 cores");
            Console.WriteLine($"    fastest {ms[0]:0.0} ms, slowest {ms[^1]:0.0} ms, load average {File.ReadAllText("/proc/loadavg").Trim()}");
            Measure.Report("    processor time over all threads", Measure.Median(runs.Select(r => r.CpuMilliseconds)), "ms", "-");
        }
        if (peer != null)
        {
            var wav = WriteWav(folder, fiveMinutes);
            Measure.Report("  peer aubioonset + aubiotrack", Measure.Median(Enumerable.Range(0, 3).Select(_ => peer.Analyse(wav).Milliseconds)), "ms", "slower than ours");
        }

        // The longest library song stands for a full-length track in the encode, decode and
        // file-to-chart figures.
        var longest = BeatLibrary.Songs.MaxBy(s => s.Seconds)!;
        var song = new AudioClip(longest.Id, longest.RenderSamples(), SongSynth.Channels, SongSynth.SampleRate);
        WarmUp(() => Layer2Encoder.Encode(song));
        var encodeMs = Enumerable.Range(0, 3).Select(_ => Time(() => Layer2Encoder.Encode(song))).ToArray();
        var mp3 = Layer2Encoder.Encode(song);
        Measure.Report($"encode {song.Length:0} s as MPEG Layer II, one core", Measure.Median(encodeMs), "ms", "2000 ms");
        WarmUp(() => Decode(mp3));
        Measure.Report($"  decode it (pieces on {Environment.ProcessorCount} cores)", Measure.Median(Enumerable.Range(0, 5).Select(_ => Time(() => Decode(mp3)))), "ms", "-");
        // Timed around both calls, so this covers decoding plus detection, unlike the chart
        // figures above, which start from samples.
        var fromFile = Enumerable.Range(0, 5).Select(_ =>
        {
            long start = Stopwatch.GetTimestamp();
            BeatRun.Detect(Decode(mp3), true, Difficulty);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }).ToArray();
        Measure.Report("  MPEG file to chart, refined", Measure.Median(fromFile), "ms", "1000 ms on 8 cores");
        Console.WriteLine($"  decoder's piece joins: largest sample difference from a run decoded alone {JoinError(mp3, Decode(mp3)):0.######}");
    }

    /// <summary>
    /// Detects each song twice, from the decoded MPEG and from the untouched samples, so a gap
    /// between the two tallies comes from the encoding and not from the song.
    /// </summary>
    private static void Library()
    {
        var tally = new BeatTally("refined, library MPEG files");
        var wavTally = new BeatTally("refined, same songs as WAV");
        var snr = new ConcurrentBag<double>();
        var runs = new ConcurrentDictionary<BeatSongEntry, (BeatRun Mpeg, BeatRun Wav)>();
        Parallel.ForEach(BeatLibrary.Songs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, entry =>
        {
            var clip = new AudioClip(entry.Id, entry.RenderSamples(), SongSynth.Channels, SongSynth.SampleRate);
            var decoded = Decode(Layer2Encoder.Encode(clip));
            snr.Add(Snr(clip, decoded));
            runs[entry] = (BeatRun.Detect(decoded, true, Difficulty), BeatRun.Detect(clip, true, Difficulty));
        });
        foreach (var (entry, r) in runs)
        {
            tally.Add(Seconds(r.Mpeg.Onsets), r.Mpeg.Chart.Select(c => (double)c.time), r.Mpeg.Bpm, entry.GroundTruth);
            wavTally.Add(Seconds(r.Wav.Onsets), r.Wav.Chart.Select(c => (double)c.time), r.Wav.Bpm, entry.GroundTruth);
        }
        Console.WriteLine($"{BeatLibrary.Count} library songs ({BeatLibrary.Songs.Min(s => s.Seconds)} to {BeatLibrary.Songs.Max(s => s.Seconds)} s), decoded MPEG against the original: SNR {snr.Min():0.0} to {snr.Max():0.0} dB");
        BeatTally.PrintHeader();
        // No times are taken here, because songs run side by side; the empty list stands for that.
        tally.Print([]);
        wavTally.Print([]);
    }

    /// <summary>
    /// Turns a failed decode into an exception, so no figure is computed from a missing clip.
    /// </summary>
    private static AudioClip Decode(byte[] mp3) =>
        AudioDecoder.TryDecode(mp3, "bench", out var clip, out var error) ? clip : throw new InvalidDataException(error);

    // Runs of 201 frames across every place the decoder cuts the file, each decoded alone from a frame early.
    private static double JoinError(byte[] mp3, AudioClip whole)
    {
        // A frame holds 1152 samples per channel. The piece count has to match the decoder's own
        // split, or the runs below would miss the joins. At least 256 frames per piece also keeps
        // the 101 frames before and 100 after a join inside the file.
        int frames = whole.SampleCount / 1152, pieces = Math.Min(Environment.ProcessorCount, frames / 256);
        // Byte offset of a frame at 192 kbit/s and 44.1 kHz, about 626.94 bytes each, rounded
        // down: frame 1 starts at 626, frame 2 at 1253. The long cast is needed because the
        // product passes the int range from frame 78 on.
        static int Start(int frame) => (int)((long)frame * 144 * 192_000 / 44_100);
        double worst = 0;
        for (int p = 1; p < pieces; p++)
        {
            int join = p * frames / pieces, first = join - 100;
            // The first frame is decoded without the filter history of the one before it, so its
            // 1152 stereo samples are dropped. For 6890 frames in 8 pieces the first join is 861:
            // frames 760 to 960 are decoded and 761 to 960 compared.
            var run = Decode(mp3[Start(first - 1)..Start(join + 100)]).Samples[(1152 * 2)..];
            var same = whole.Samples.Slice(first * 1152 * 2, run.Length);
            for (int i = 0; i < run.Length; i++) worst = Math.Max(worst, Math.Abs(run[i] - same[i]));
        }
        return worst;
    }

    /// <summary>
    /// Signal power over the power of the difference, in decibels: a ratio of 1000 gives 30 dB, and
    /// identical clips give infinity. Samples are compared by index, so a shift between the clips
    /// counts as noise; b must be at least as long as a.
    /// </summary>
    private static double Snr(AudioClip a, AudioClip b)
    {
        double signal = 0, noise = 0;
        var x = a.Samples;
        var y = b.Samples;
        for (int i = 0; i < x.Length; i++)
        {
            signal += x[i] * x[i];
            noise += (x[i] - y[i]) * (x[i] - y[i]);
        }
        return 10 * Math.Log10(signal / noise);
    }

    /// <summary>
    /// Mean signed distance from each onset to its nearest true hit, in seconds; positive means
    /// detected late. Onsets outside the tolerance are dropped, as false detections would swamp the
    /// average. Average throws on an empty list, so at least one onset has to match.
    /// </summary>
    private static double OnsetBias(IEnumerable<(int Song, float[] Onsets)> runs)
    {
        var offsets = new List<double>();
        foreach (var (song, onsets) in runs)
        {
            var hits = SongSynth.GroundTruth(song).DrumHitTimes;
            offsets.AddRange(onsets.Select(t => t - hits.MinBy(h => Math.Abs(h - t))).Where(d => Math.Abs(d) < BeatScore.OnsetTolerance));
        }
        return offsets.Average();
    }

    private static double[] Seconds(float[] times) => [.. times.Select(t => (double)t)];

    private static string WriteWav(string folder, AudioClip clip)
    {
        // The thread id keeps parallel workers from writing to the same file; a worker may
        // overwrite its own, as the peer has finished reading by then.
        var path = Path.Combine(folder, $"{clip.Name}-{Environment.CurrentManagedThreadId}.wav");
        File.WriteAllBytes(path, WavEncoder.Encode(clip));
        return path;
    }

    private static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Runs the action at least once and repeats it for a second or more, giving the runtime time
    /// to compile and optimise the hot code before anything is measured.
    /// </summary>
    private static void WarmUp(Action action)
    {
        var watch = Stopwatch.StartNew();
        do action();
        while (watch.Elapsed.TotalSeconds < 1);
    }
}
