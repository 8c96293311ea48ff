using System.Diagnostics;
using Mrv.Content.Libraries;
using Mrv.Content.Mpeg;
using Mrv.Content.Songs;
using Mrv.Game.Beat;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;

namespace Mrv.Bench;

/// <summary>
/// The rhythm game on a real library song (a 3-minute generated cut, encoded as MPEG and put where a download
/// leaves it), headless with audio following the frames:
/// from the difficulty tap to the ready panel (file decode and chart) in wall time, frames run as fast as they
/// go; a play frame with the note pool full (80 notes) after a second's warm-up; and how far from its note's
/// time each press of a perfect scripted player is judged, at 60 and at 240 frames a second.
/// </summary>
public static class BeatPlayBench
{
    private const string Root = "Canvas/Beat";

    public static void Run()
    {
        Log.AddSink(e => { if (e.Level >= LogLevel.Error) Console.WriteLine(e.Message); });
        var song = BeatLibrary.Songs.OrderByDescending(s => s.Seconds).First();
        var mpeg = Layer2Encoder.Encode(new AudioClip(song.Id, song.RenderSamples(), SongSynth.Channels, SongSynth.SampleRate));
        Console.WriteLine($"BeatPlayBench: song {song.Id} ({song.Seconds} s, {mpeg.Length / 1024} KiB of MPEG), {Environment.ProcessorCount} cores");

        var opens = new List<double>();
        for (int run = 0; run < 3; run++) opens.Add(Session(song.Id, mpeg, 0, (engine, play) => { }, out _));
        Measure.Report("BeatPlayBench: difficulty tap to ready panel (decode + chart)", Measure.Median(opens), "ms", "< 1500 ms");

        Session(song.Id, mpeg, 0, (engine, play) =>
        {
            play.PlayGame();
            engine.Frame(1 / 60f);
            int fewest = int.MaxValue;
            // A second of warm-up runs far more frames than the song lasts: start it again, untimed, every 60 s of music.
            var f = Measure.Steady(() => engine.Frame(1 / 60f), runs: 2000, between: () =>
            {
                if (play.audioSource!.Time > 60 || !play.isPlaying)
                {
                    play.ClickReplay();
                    play.PlayGame();
                }
                fewest = Math.Min(fewest, play.notePool.Count(n => n.GameObject.ActiveSelf));
            });
            Measure.Report($"BeatPlayBench: play frame, at least {fewest} notes shown", f, "< 1 ms");
        }, out _);

        foreach (int fps in new[] { 60, 240 })
            Session(song.Id, mpeg, 2, (engine, play) =>
            {
                var errors = PerfectPlayer(engine, play, 1f / fps);
                Measure.Report($"BeatPlayBench: perfect player at {fps} fps, judged off the note's time (max of {errors.Count})",
                    errors.Max(), "ms", "< 2 ms");
                Console.WriteLine($"{"",-60} median {Measure.Median(errors):0.00} ms, {play.Tally.hits[0]} PERFECT, {play.Tally.missed} missed");
            }, out _);
    }

    private static double Session(string id, byte[] mpeg, int difficulty, Action<Engine, BeatPlay> then, out Engine engine)
    {
        string data = Path.Combine(Path.GetTempPath(), "mrv-bench-beat-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        try
        {
            PlatformSetup.InstallHeadless(engine, data);
            RemoteServices.Install(engine, data);
            Directory.CreateDirectory(Path.Combine(data, BeatMain._FolderName));
            File.WriteAllBytes(Path.Combine(data, BeatMain._FolderName, id + ".mp3"), mpeg);
            engine.GetService<AssetLoader>().AddProvider(new LibraryText(id));
            BeatScene.Register(engine.Scenes);
            engine.Scenes.LoadNow(BeatScene.Name);
            var main = engine.Find(Root)!.GetComponent<BeatMain>()!;
            var play = engine.Find(Root)!.GetComponent<BeatPlay>()!;
            Until(engine, () => main.Ready);
            main.AnItemPicked(main.beatSongs[0], true);
            var clock = Stopwatch.StartNew();
            main.PickAGameMode(difficulty);
            Until(engine, () => play._PN_ReadyToStart!.ActiveSelf);
            double ms = clock.Elapsed.TotalMilliseconds;
            then(engine, play);
            return ms;
        }
        finally
        {
            engine.Release();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Presses each pad on the frame nearest its note; the error is the note's distance at the press in ms of scrolling.</summary>
    private static List<double> PerfectPlayer(Engine engine, BeatPlay play, float step)
    {
        play.PlayGame();
        var errors = new List<double>();
        while (play.isPlaying)
        {
            foreach (var pad in play._PADS)
                if (pad.currentNotes.TryPeek(out var note))
                {
                    float now = pad.DistanceOf(note), next = now - play.noteSpeed * step;
                    if (MathF.Abs(now) <= MathF.Abs(next) && now > -play.noteSpeed * step)
                    {
                        pad.HandleHit();
                        errors.Add(Math.Abs(now) / play.noteSpeed * 1000);
                    }
                }
            engine.Frame(step);
        }
        return errors;
    }

    private static void Until(Engine engine, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!condition() && DateTime.UtcNow < deadline) engine.Frame(1 / 60f);
    }

    private sealed class LibraryText(string id) : IAssetProvider
    {
        public bool CanProvide(string key, AssetKind kind) => kind == AssetKind.Text && key == BeatMain.LibraryKey;

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel) => Task.FromResult<object?>(id + "_SPLIT_Bench song");
    }
}
