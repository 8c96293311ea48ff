using System.Collections.Concurrent;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Tests.ClassicQuiz;

/// <summary>
/// Five-second (or <see cref="Length"/>-second) mono tones for "_SONG_000".."_SONG_158" (a pitch per song), made on request. After
/// <see cref="Hold"/>, loads past the given number of further requests wait until <see cref="Release"/>, as a slow
/// disk or synthesis would.
/// </summary>
internal sealed class ShortSongs : IAssetProvider
{
    public const float Seconds = 5f;
    public const int Rate = 8000;

    private TaskCompletionSource gate = NewGate(open: true);
    private int requests, served, passing = int.MaxValue;

    public readonly ConcurrentQueue<string> Requested = new();

    /// <summary>Seconds of every song made.</summary>
    public readonly float Length;

    public ShortSongs(float length = Seconds) => Length = length;

    /// <summary>How many loads have returned their clip.</summary>
    public int Served => Volatile.Read(ref served);

    public bool CanProvide(string key, AssetKind kind) =>
        kind == AssetKind.Audio && key.StartsWith("_SONG_", StringComparison.Ordinal) && key.Length == 9;

    public async Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
    {
        Requested.Enqueue(key);
        if (Interlocked.Increment(ref requests) > Volatile.Read(ref passing)) await gate.Task.WaitAsync(cancel);
        int number = int.Parse(key.AsSpan(6));
        var samples = new float[(int)(Length * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(2 * MathF.PI * (220 + number) * i / Rate);
        Interlocked.Increment(ref served);
        return new AudioClip(key, samples, 1, Rate);
    }

    /// <summary>Lets <paramref name="pass"/> more requests through, then holds every later one.</summary>
    public void Hold(int pass = 0)
    {
        gate = NewGate(open: false);
        Volatile.Write(ref passing, Volatile.Read(ref requests) + pass);
    }

    public void Release()
    {
        Volatile.Write(ref passing, int.MaxValue);
        gate.TrySetResult();
    }

    private static TaskCompletionSource NewGate(bool open)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (open) source.SetResult();
        return source;
    }
}
