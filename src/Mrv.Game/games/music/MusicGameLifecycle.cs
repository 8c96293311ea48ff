using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.Games.Music;

/// <summary>
/// The layer a music game derives from (on <see cref="GameLifecycle"/>): the song titles and the song order
/// (0..158, shuffled twice at each new run, wrapping round after the last song so no song repeats before all have
/// been asked), the looping song player, the answer buttons' settings and listeners, and the songs of the
/// questions in <see cref="Songs"/>, given back when the game is destroyed. A game enters with
/// <c>yield return EnterBehindLoading()</c>, takes <see cref="TakeSongTitles"/> and <see cref="NewSongOrder"/>,
/// adds its player with <see cref="AddSongPlayer"/>, calls <c>RegisterReplay()</c> and <c>RegisterPause()</c>
/// (its <c>GameToPause</c> and <c>GameToResume</c> then answer the pause dialog; Escape in play pauses), puts its
/// reset in <c>NewRun()</c>, loads each question's song with <c>Songs.Load(SongKey(n))</c> and ends with
/// <c>ShowGameOver(score)</c>. Games without a global UI (a scene opened on its own) still run.
/// </summary>
public abstract class MusicGameLifecycle : GameLifecycle
{
    private MusicGameLifecycleSongs? songs;
    private readonly List<AssetSlot<AudioClip>> mixSlots = [];

    /// <summary>The songs on the player, loading and fetched ahead.</summary>
    protected MusicGameLifecycleSongs Songs => songs ??= new MusicGameLifecycleSongs(GameName);

    protected sealed override void OnDestroy()
    {
        songs?.ReleaseAll();
        foreach (var slot in mixSlots) slot.Release();
    }

    /// <summary>
    /// Slots for the songs a game sounds together (a mix, a board of blocks), one per song, given back when the
    /// game is destroyed. Each holds one load: a new load in a slot gives back the song it held.
    /// </summary>
    protected AssetSlot<AudioClip>[] AddMixSlots(int count)
    {
        var slots = Enumerable.Range(0, count).Select(_ => new AssetSlot<AudioClip>()).ToArray();
        mixSlots.AddRange(slots);
        return slots;
    }

    /// <summary>Starts loading song <paramref name="songNumber"/> into <paramref name="slot"/>; null (logged) without a catalog or an asset loader.</summary>
    protected AssetHandle<AudioClip>? LoadSongInto(AssetSlot<AudioClip> slot, int songNumber)
    {
        if (SongKey(songNumber) is not { } key) return null;
        var handle = slot.Load(loader => loader.LoadAudio(key));
        if (handle is null) Log.Error($"[{GameName}] No asset loader is installed; the song '{key}' cannot load.");
        return handle;
    }

    /// <summary>The catalog's song titles (index = song number); logged when the host never installed them.</summary>
    protected string[] TakeSongTitles()
    {
        var titles = GameContents._LIBofSONG;
        if (titles.Length != GameContents.SongCount)
            Log.Error($"[{GameName}] The catalog holds {titles.Length} song titles, not {GameContents.SongCount}; questions cannot be set.");
        return titles;
    }

    /// <summary>The song order as init makes it: 0, 1, ..., 158, not shuffled.</summary>
    protected static int[] NewSongOrder() => UTIL_Randomize.CreatAnSimpleIntArray(GameContents.SongCount, false);

    /// <summary>The order of a new run: two shuffle passes.</summary>
    protected static int[] ShuffleSongOrder(int[] order) => UTIL_Randomize.ShuffleInt(order, 2);

    /// <summary>The position to ask next: back to 0 once every song of the order has been asked.</summary>
    protected static int WrapSongPosition(int position, int[] order) => position >= order.Length ? 0 : position;

    /// <summary>The game's own song player on its object: looping, never playing by itself.</summary>
    protected AudioSource AddSongPlayer()
    {
        var player = GameObject.AddComponent<AudioSource>();
        player.Loop = true;
        player.PlayOnAwake = false;
        return player;
    }

    /// <summary>Answer-button settings of the music quizzes, and the game's handlers for a right and a wrong pick.</summary>
    protected static void ListenToAnswers(QuizOptions options, bool soundOnAnswer, Action onRight, Action onWrong)
    {
        options.soundOnAnswer = soundOnAnswer;
        options.showTheCorrectAnswer = true;
        options._EVAnswerCorrect.AddListener(onRight);
        options._EVAnswerWrong.AddListener(onWrong);
    }

    /// <summary>
    /// Keyboard answers: the number keys 1 to 9 (top row) pick the options in order, as a tap on them would; the
    /// widget itself ignores a key while it takes no pick.
    /// </summary>
    protected static void AnswerByKey(QuizOptions? options)
    {
        if (options is null || !options.canClick) return;
        int count = System.Math.Min(options.AmountOfOptions(), 9);
        for (int k = 0; k < count; k++)
            if (Input.GetKeyDown(Key.D1 + k)) options.UserAnswer(k);
    }

    /// <summary>Space or Enter: the key that stands for the panel's main button (start, spin, listen).</summary>
    protected static bool MainKeyPressed() => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);

    /// <summary>The asset key of a song, from the running catalog; null (logged) when the catalog service is not running.</summary>
    protected string? SongKey(int songNumber)
    {
        if (GameContents.HasInstance) return GameContents.Instance.ASongPathAtIndex(songNumber);
        Log.Error($"[{GameName}] The catalog service is not running; song {songNumber} cannot be loaded.");
        return null;
    }

    /// <summary>A play position drawn uniformly from 0 to the clip's length minus <paramref name="tail"/> seconds (0 for a shorter clip).</summary>
    protected static float RandomStart(AudioClip clip, float tail) => Rand.Range(0f, System.Math.Max(0f, clip.Length - tail));
}
