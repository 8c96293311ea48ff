using System.Collections.Concurrent;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Tests.ClassicQuiz;

/// <summary>
/// Five-second mono tones for "_SONG_000".."_SONG_158" (a pitch per song), made on request. While
/// <see cref="Hold"/> is set, loads wait until <see cref="Release"/>, as a slow disk or synthesis would.
/// </summary>
internal sealed class ShortSongs : IAssetProvider
{
    public const float Seconds = 5f;
    public const int Rate = 8000;

    private TaskCompletionSource gate = NewGate(open: true);

    public readonly ConcurrentQueue<string> Requested = new();

    public bool CanProvide(string key, AssetKind kind) =>
        kind == AssetKind.Audio && key.StartsWith("_SONG_", StringComparison.Ordinal) && key.Length == 9;

    public async Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
    {
        Requested.Enqueue(key);
        await gate.Task.WaitAsync(cancel);
        int number = int.Parse(key.AsSpan(6));
        var samples = new float[(int)(Seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(2 * MathF.PI * (220 + number) * i / Rate);
        return new AudioClip(key, samples, 1, Rate);
    }

    public void Hold() => gate = NewGate(open: false);

    public void Release() => gate.TrySetResult();

    private static TaskCompletionSource NewGate(bool open)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (open) source.SetResult();
        return source;
    }
}
