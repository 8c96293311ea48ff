using Mrv.Game.App;
using Mrv.Game.Games.Puzzle;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Game.Games.Music;

/// <summary>
/// The steps every music game takes the same way: the loading screen at creation, the song titles and the song
/// order (0..158, shuffled twice at each new run, wrapping round after the last song so no song repeats before all
/// have been asked), the looping song player, the answer buttons' settings and listeners, and the registration of
/// replay, pause and resume with the global UI. Games without a global UI (a scene opened on its own) still run:
/// the global calls are skipped.
/// </summary>
public static class MusicGameLifecycle
{
    public const string ReplayMessage = "MakeANewGame";
    public const string PauseMessage = "GameToPause";
    public const string ResumeMessage = "GameToResume";

    /// <summary>Init step one: the global loading panel over everything else (the game hides its own panels first).</summary>
    public static void ShowLoading() => GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);

    /// <summary>Hides every global element, as the games do before showing their own panels.</summary>
    public static void HideGlobalElements() => GlobaCanvas.Instance?.UIElementToShow();

    /// <summary>The catalog's song titles (index = song number); logged when the host never installed them.</summary>
    public static string[] TakeSongTitles(string game)
    {
        var titles = GameContents._LIBofSONG;
        if (titles.Length != GameContents.SongCount)
            Log.Error($"[{game}] The catalog holds {titles.Length} song titles, not {GameContents.SongCount}; questions cannot be set.");
        return titles;
    }

    /// <summary>The song order as init makes it: 0, 1, ..., 158, not shuffled.</summary>
    public static int[] NewSongOrder() => UTIL_Randomize.CreatAnSimpleIntArray(GameContents.SongCount, false);

    /// <summary>The order of a new run: two shuffle passes.</summary>
    public static int[] ShuffleSongOrder(int[] order) => UTIL_Randomize.ShuffleInt(order, 2);

    /// <summary>The position to ask next: back to 0 once every song of the order has been asked.</summary>
    public static int WrapSongPosition(int position, int[] order) => position >= order.Length ? 0 : position;

    /// <summary>The game's own song player on its object: looping, never playing by itself.</summary>
    public static AudioSource AddSongPlayer(GameObject owner)
    {
        var player = owner.AddComponent<AudioSource>();
        player.Loop = true;
        player.PlayOnAwake = false;
        return player;
    }

    /// <summary>Answer-button settings of the music quizzes, and the game's handlers for a right and a wrong pick.</summary>
    public static void ListenToAnswers(QuizOptions options, bool soundOnAnswer, Action onRight, Action onWrong)
    {
        options.soundOnAnswer = soundOnAnswer;
        options.showTheCorrectAnswer = true;
        options._EVAnswerCorrect.AddListener(onRight);
        options._EVAnswerWrong.AddListener(onWrong);
    }

    /// <summary>Registers the controller's object for replay, and for pause and resume when the game can pause.</summary>
    public static void RegisterWithGlobalUi(GameObject controller, bool canPause)
    {
        if (GlobaCanvas.Instance is not { } ui) return;
        ui.SetGameOverUp(controller, ReplayMessage);
        if (canPause) ui.SetPauseGameUp(controller, PauseMessage, ResumeMessage);
    }

    /// <summary>The asset key of a song, from the running catalog; null (logged) when the catalog service is not running.</summary>
    public static string? SongKey(string game, int songNumber)
    {
        if (GameContents.HasInstance) return GameContents.Instance.ASongPathAtIndex(songNumber);
        Log.Error($"[{game}] The catalog service is not running; song {songNumber} cannot be loaded.");
        return null;
    }

    /// <summary>A play position drawn uniformly from 0 to the clip's length minus <paramref name="tail"/> seconds (0 for a shorter clip).</summary>
    public static float RandomStart(AudioClip clip, float tail) => Rand.Range(0f, System.Math.Max(0f, clip.Length - tail));
}
