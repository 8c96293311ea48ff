using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.App;

/// <summary>
/// Loads the entry quiz's content when the scene starts: the questions from the text asset
/// <see cref="_LibraryKey"/>, then each song of the song question by its asset key ("_SONG_" + three digits),
/// from which the excerpt is cut (the full song is released right after). Reports once: <see cref="OnLoaded"/>
/// with the questions and the excerpts in the song question's order, or <see cref="OnFailed"/> with the reason
/// (already logged).
/// </summary>
public sealed class UnlockGame_Library : Component
{
    public string _LibraryKey = UnlockQuizLibrary.AssetKey;

    public Action<UnlockQuizQuestion[], AudioClip[]>? OnLoaded;
    public Action<string>? OnFailed;

    private readonly List<AssetHandle<AudioClip>> songs = [];

    protected override void Start() => StartRoutine(RunLoad());

    protected override void OnDestroy() => ReleaseSongs();

    private IEnumerator RunLoad()
    {
        var text = Assets.LoadText(_LibraryKey);
        yield return text;
        string? json = text.Result;
        Assets.Release(text);
        if (json is null)
        {
            Fail($"The entry quiz '{_LibraryKey}' could not be loaded: {text.Error}");
            yield break;
        }
        var questions = UnlockQuizLibrary.Parse(json);
        if (questions is null)
        {
            OnFailed?.Invoke($"The entry quiz '{_LibraryKey}' is malformed.");
            yield break;
        }

        var excerpts = questions[^1].Excerpts;
        foreach (var e in excerpts) songs.Add(Assets.LoadAudio(e.SongKey));
        foreach (var song in songs) yield return song;

        var clips = new AudioClip[excerpts.Length];
        for (int i = 0; i < excerpts.Length; i++)
        {
            var cut = songs[i].Result is { } song ? AudioExcerpt.Cut(song, excerpts[i].StartSeconds, excerpts[i].LengthSeconds) : null;
            if (cut is null)
            {
                string why = songs[i].Error ?? "it lies outside the song";
                ReleaseSongs();
                Fail($"The excerpt of song {excerpts[i].SongNumber} could not be made: {why}");
                yield break;
            }
            clips[i] = cut;
        }
        ReleaseSongs();
        OnLoaded?.Invoke(questions, clips);
    }

    private void Fail(string reason)
    {
        Log.Error("[UnlockGame] " + reason);
        OnFailed?.Invoke(reason);
    }

    private void ReleaseSongs()
    {
        foreach (var song in songs) Assets.Release(song);
        songs.Clear();
    }
}
