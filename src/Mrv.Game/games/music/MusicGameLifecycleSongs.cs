using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Games.Music;

/// <summary>
/// The songs a music game loads by asset key, one question at a time, in three slots: a load started for the
/// next question replaces (and gives back) one still running, and a song that starts playing gives back the one it
/// replaces, so a long run holds at most the clip on the player, the one loading and the one fetched ahead, never
/// every song asked. Fetching the next question's song while the current one plays lets its load find it made.
/// </summary>
public sealed class MusicGameLifecycleSongs
{
    private readonly string game;
    private readonly AssetSlot<AudioClip> loading = new(), playing = new(), upcoming = new();

    public MusicGameLifecycleSongs(string game) => this.game = game;

    /// <summary>Starts loading the clip under <paramref name="key"/>; null (logged) when there is no asset loader.</summary>
    public AssetHandle<AudioClip>? Load(string key)
    {
        var handle = loading.Load(loader => loader.LoadAudio(key));
        if (handle is null) Log.Error($"[{game}] No asset loader is installed; the song '{key}' cannot load.");
        // Given back after the new claim, so a song fetched ahead under the same key stays made.
        upcoming.Release();
        return handle;
    }

    /// <summary>Starts making the song under <paramref name="key"/> ahead of its question; the next <see cref="Load"/> gives it back.</summary>
    public void FetchAhead(string key) => upcoming.Load(loader => loader.LoadAudio(key));

    /// <summary>The finished load <paramref name="handle"/> now plays: the clip it replaced is given back.</summary>
    public void Playing(AssetHandle<AudioClip> handle)
    {
        if (ReferenceEquals(loading.Handle, handle)) playing.TakeFrom(loading);
    }

    /// <summary>Drops a load still running (the question it was for is over).</summary>
    public void CancelLoad() => loading.Release();

    public void ReleaseAll()
    {
        loading.Release();
        playing.Release();
        upcoming.Release();
    }
}
