using System.Diagnostics;
using Mrv.Platform.Audio;

namespace Mrv.Bench;

/// <summary>
/// The audio hot paths: mixing sixteen voices (some at pitch 3 and -1) as a fraction of one core, and decoding a
/// three-minute MPEG file; and the accuracy of a player's heard time against a frame-driven output. The MPEG file is encoded at run time with the `lame` tool from a synthetic WAV written
/// to the temp folder; without `lame` the decode figure is skipped.
/// </summary>
public static class AudioBench
{
    private const int Rate = 44100;

    public static void Run()
    {
        Console.WriteLine("Audio");
        MixerLoad();
        HeardTime();
        MpegDecode();
    }

    private static void MixerLoad()
    {
        var stereo = Synth(30, 2, Rate);
        var mono = new AudioClip("mono", Enumerable.Range(0, 22050 * 30).Select(i => MathF.Sin(i * 0.05f) * 0.3f).ToArray(), 1, 22050);
        var mixer = new AudioMixer();
        float[] pitches = [1, 3, -1, 1, 0.5f, 3, -1, 1.5f];
        var voices = new List<AudioVoice>();
        lock (mixer.Gate)
        {
            for (int i = 0; i < 16; i++)
            {
                var v = new AudioVoice
                {
                    Clip = i % 4 == 3 ? mono : stereo,
                    Pitch = pitches[i % pitches.Length],
                    Loop = true,
                    Volume = 0.2f,
                    Position = 1000 * i + 500,
                    History = new SampleHistory(2048),
                };
                v.Begin();
                mixer.Admit(v);
                voices.Add(v);
            }
        }
        var block = new float[1024 * 2];
        const int seconds = 10;
        int blocks = seconds * Rate / 1024;
        Measure.WarmUp(() => mixer.Render(block));
        var fractions = new List<double>();
        for (int run = 0; run < 9; run++)
        {
            var sw = Stopwatch.StartNew();
            for (int b = 0; b < blocks; b++) mixer.Render(block);
            fractions.Add(sw.Elapsed.TotalSeconds / (blocks * 1024.0 / Rate));
        }
        Console.WriteLine($"  mixer, 16 voices (4 at pitch 3, 4 at -1), 44.1 kHz stereo: {Measure.Median(fractions) * 100:0.00} % of one core (target <= 5 %), {mixer.PlayingVoiceCount} voices still playing");
    }

    /// <summary>
    /// A simulated sound device in the desktop output's shape: three 30 ms blocks queued, played at an exact rate,
    /// looked at (pending count reported, queue topped up) once per game frame. Frames are 1/60 s with up to 4 ms
    /// of jitter and a 45 ms stall every three seconds; game code reads the heard time at a random point inside the
    /// frame. Sixty simulated seconds; the first is warm-up. The error is heard time minus the true position.
    /// </summary>
    private static void HeardTime()
    {
        const int block = 1323, queue = 3;
        double now = 0, started = double.NaN;
        long submitted = 0;
        var mixer = new AudioMixer { Clock = () => now };
        double TrueFrame() => double.IsNaN(started) ? 0 : Math.Min(submitted, (now - started) * Rate);
        var clip = Synth(70, 2, Rate);
        var voice = new AudioVoice { Clip = clip };
        lock (mixer.Gate)
        {
            voice.Begin();
            mixer.Admit(voice);
        }
        var buffer = new float[block * 2];
        var rand = new Random(7);
        var errors = new List<double>();
        double frameStart = 0;
        for (int frame = 0; frameStart < 60; frame++)
        {
            frameStart += frame % 180 == 179 ? 0.045 : 1 / 60.0 + (rand.NextDouble() - 0.5) * 0.004;
            now = frameStart;
            long pending = double.IsNaN(started) ? 0 : Math.Max(0, (long)Math.Ceiling((submitted - TrueFrame()) / block - 1e-9));
            mixer.ReportQueued(pending * block);
            for (; pending < queue; pending++)
            {
                mixer.Render(buffer);
                submitted += block;
            }
            if (double.IsNaN(started)) started = now;
            now += rand.NextDouble() * 0.012;
            double heard;
            lock (mixer.Gate) heard = voice.PositionAtMixFrame(mixer.HeardFrameLocked()) / Rate;
            if (now > 1) errors.Add((heard - TrueFrame() / Rate) * 1000);
        }
        var abs = errors.Select(Math.Abs).Order().ToArray();
        Console.WriteLine($"  heard time vs true playback, frame-driven output (3 x 30 ms queued, 60 Hz looks, jitter and stalls), {errors.Count} reads:");
        Console.WriteLine($"    mean {errors.Average():0.000} ms, median |error| {abs[abs.Length / 2]:0.000} ms, p99 {abs[(int)(abs.Length * 0.99)]:0.000} ms, max {abs[^1]:0.000} ms (target <= 2 ms); mix runs {mixer.Latency * 1000:0.0} ms ahead");
    }

    private static void MpegDecode()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mrv-audio-bench");
        Directory.CreateDirectory(dir);
        string wav = Path.Combine(dir, "three-minutes.wav"), mp3 = Path.Combine(dir, "three-minutes.mp3");
        try
        {
            File.WriteAllBytes(wav, WavEncoder.Encode(Synth(180, 2, Rate)));
            if (!Encode(wav, mp3, out var why))
            {
                Console.WriteLine($"  MPEG decode of 3 minutes: skipped ({why})");
                return;
            }
            var bytes = File.ReadAllBytes(mp3);
            Measure.WarmUp(() => AudioDecoder.TryDecode(bytes, "three-minutes", out _, out _));
            var times = new List<double>();
            AudioClip? clip = null;
            for (int run = 0; run < 5; run++)
            {
                var sw = Stopwatch.StartNew();
                if (!AudioDecoder.TryDecode(bytes, "three-minutes", out clip, out var error))
                {
                    Console.WriteLine($"  MPEG decode failed: {error}");
                    return;
                }
                times.Add(sw.Elapsed.TotalSeconds);
            }
            Console.WriteLine($"  MPEG decode, 3 min stereo 192 kbit/s ({bytes.Length / 1024} KiB -> {clip!.Length:0.0} s): median {Measure.Median(times):0.000} s (target <= 1.5 s)");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool Encode(string wav, string mp3, out string why)
    {
        try
        {
            using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "192", wav, mp3]) { UseShellExecute = false });
            if (lame is null) { why = "lame did not start"; return false; }
            lame.WaitForExit();
            why = lame.ExitCode == 0 ? "" : $"lame exited with {lame.ExitCode}";
            return lame.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = $"no lame encoder: {e.Message}";
            return false;
        }
    }

    /// <summary>A chord with a pulse, so the encoder has real content to work on.</summary>
    private static AudioClip Synth(int seconds, int channels, int rate)
    {
        var s = new float[seconds * rate * channels];
        for (int i = 0; i < seconds * rate; i++)
        {
            double t = (double)i / rate;
            double beat = Math.Exp(-8 * (t % 0.5));
            double v = 0.2 * Math.Sin(2 * Math.PI * 220 * t) + 0.15 * Math.Sin(2 * Math.PI * 277.2 * t)
                + 0.1 * Math.Sin(2 * Math.PI * 329.6 * t) + 0.3 * beat * Math.Sin(2 * Math.PI * 60 * t);
            for (int c = 0; c < channels; c++) s[i * channels + c] = (float)(v * (c == 0 ? 1 : 0.8));
        }
        return new AudioClip("synth", s, channels, rate);
    }
}
