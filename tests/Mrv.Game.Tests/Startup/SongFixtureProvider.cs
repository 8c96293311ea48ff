using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Tests.Startup;

/// <summary>
/// Serves "_SONG_nnn" as a short mono clip whose every sample tells the song and the sample index apart
/// (<see cref="SampleAt"/>), so a test can tell which stretch of which song a player holds. Other song keys
/// listed in <see cref="Missing"/> are refused.
/// </summary>
public sealed class SongFixtureProvider : IAssetProvider
{
    public const int Rate = 8000;
    public const float Seconds = 3;

    public HashSet<string> Missing { get; } = [];

    public static float SampleAt(int song, int index) => ((song * 7 + index) % 1000) / 1000f;

    public bool CanProvide(string key, AssetKind kind) =>
        kind == AssetKind.Audio && key.StartsWith("_SONG_", StringComparison.Ordinal) && !Missing.Contains(key);

    public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
    {
        int song = int.Parse(key["_SONG_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var samples = new float[(int)(Rate * Seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = SampleAt(song, i);
        return Task.FromResult<object?>(new AudioClip(key, samples, 1, Rate));
    }
}
