using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Games.Music;

/// <summary>
/// The songs a music game loads by asset key, one question at a time: a load started for the next question
/// replaces (and gives back) one still running, and a song that starts playing gives back the one it replaces,
/// so a long run holds at most the clip on the player, the one loading and the one fetched ahead, never every song
/// asked. Fetching the next question's song while the current one plays lets its load find it made.
/// </summary>
public sealed class MusicGameLifecycleSongs
{
    private readonly string game;
    private AssetHandle<AudioClip>? loading, playing, upcoming;

    public MusicGameLifecycleSongs(string game) => this.game = game;

    /// <summary>Starts loading the clip under <paramref name="key"/>; null (logged) when there is no asset loader.</summary>
    public AssetHandle<AudioClip>? Load(string key)
    {
        Give(ref loading);
        if (Engine.Current.TryGetService<AssetLoader>() is not { } loader)
        {
            Log.Error($"[{game}] No asset loader is installed; the song '{key}' cannot load.");
            return null;
        }
        loading = loader.LoadAudio(key);
        // Given back after the new claim, so a song fetched ahead under the same key stays made.
        Give(ref upcoming);
        return loading;
    }

    /// <summary>Starts making the song under <paramref name="key"/> ahead of its question; the next <see cref="Load"/> gives it back.</summary>
    public void FetchAhead(string key)
    {
        Give(ref upcoming);
        upcoming = Engine.Current.TryGetService<AssetLoader>()?.LoadAudio(key);
    }

    /// <summary>The finished load <paramref name="handle"/> now plays: the clip it replaced is given back.</summary>
    public void Playing(AssetHandle<AudioClip> handle)
    {
        if (ReferenceEquals(loading, handle)) loading = null;
        if (!ReferenceEquals(playing, handle)) Give(ref playing);
        playing = handle;
    }

    /// <summary>Drops a load still running (the question it was for is over).</summary>
    public void CancelLoad() => Give(ref loading);

    public void ReleaseAll()
    {
        Give(ref loading);
        Give(ref playing);
        Give(ref upcoming);
    }

    private static void Give(ref AssetHandle<AudioClip>? handle)
    {
        if (handle is not null && Engine.HasCurrent) Engine.Current.TryGetService<AssetLoader>()?.Release(handle);
        handle = null;
    }
}
