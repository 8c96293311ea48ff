using System.Diagnostics;

namespace Mrv.Platform.Audio;

/// <summary>
/// The output when no sound device opens: a background thread mixes and discards blocks at the pace of a
/// stopwatch, so positions, loops and ends run as they would through speakers. Logs one warning when made.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private const int BlockFrames = 441;
    private const double MaxCatchUpSeconds = 0.25;

    private readonly Thread thread;
    private volatile bool running = true;

    public NullAudioOutput(AudioMixer mixer)
    {
        Mixer = mixer;
        Log.Warning("[Audio] No sound device; playing silently.");
        thread = new Thread(Run) { IsBackground = true, Name = "Null audio output" };
        thread.Start();
    }

    public AudioMixer Mixer { get; }

    public void Pump(float realSeconds) { }

    private void Run()
    {
        var block = new float[BlockFrames * 2];
        var clock = Stopwatch.StartNew();
        long done = 0;
        while (running)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * Mixer.OutputRate);
            // After a long stall (a suspended process) the lost time is skipped, not mixed in a burst.
            if (due - done > MaxCatchUpSeconds * Mixer.OutputRate) done = due - BlockFrames;
            while (due - done >= BlockFrames && running)
            {
                Mixer.Render(block);
                done += BlockFrames;
            }
            Mixer.ReportQueued(0);
            Thread.Sleep(4);
        }
    }

    public void Dispose()
    {
        running = false;
        if (Thread.CurrentThread != thread) thread.Join(500);
    }
}
