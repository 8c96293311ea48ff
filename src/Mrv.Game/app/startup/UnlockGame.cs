using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The entry quiz: questions shown one at a time, in order; every right answer is stored at once, so a restart
/// resumes at the first question not yet answered, and answering the last one unlocks the app for good and
/// goes home. A wrong answer shows its hint and a replay of the same question; tries are unlimited.
/// The last question is the song question: one of <see cref="_SClips"/> is played and the answer button of
/// the same index is right.
/// </summary>
public sealed class UnlockGame : Component
{
    public GameObject? _CTNQuiz;
    public GameObject? _CTNIntro;
    public GameObject? _CTNFail;
    public GameObject[] _QuestionsGroup = [];
    public int theProgress;

    /// <summary>
    /// [0] right, [1] wrong. Slots the scene leaves empty load the app's "correct" and "wrong" effects by key when
    /// the scene starts: on a first launch the shared sound service does not exist yet. Until they are in, the
    /// shared service plays them when it runs.
    /// </summary>
    public AudioClip?[] aSound = new AudioClip?[2];

    public bool canAnswer;
    public OpacityGroup? _CurrentCanva;
    public IHasText? _Explaination;
    public AudioClip[] _SClips = [];
    public int _SCorrectChoice;

    public readonly string[] _STRExplain =
    [
        "They all came out in 2019\nBut in what order...?",
        "Once the thunder begins\nthe scene switches to animated characters",
        "",
    ];

    /// <summary>The scene's audio player: the song excerpts and the answer sounds.</summary>
    public AudioSource? _AudioPlayer;

    /// <summary>One mark per question, coloured answered, current or to come.</summary>
    public Image[] _ProgressMarks = [];

    public Color _MarkDone = Color.FromHex("#3DDC97");
    public Color _MarkCurrent = Color.FromHex("#FFC93C");
    public Color _MarkAhead = new(1, 1, 1, 0.25f);

    private readonly List<AssetHandle<AudioClip>> soundHandles = [];

    protected override void Start()
    {
        StartRoutine(RunIntro());
        StartRoutine(RunLoadSounds());
    }

    protected override void OnDestroy()
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is { } loader)
            foreach (var handle in soundHandles) loader.Release(handle);
        soundHandles.Clear();
    }

    private IEnumerator RunLoadSounds()
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is not { } loader) yield break;
        string[] keys = [GoodiesManager.KeyCorrect, GoodiesManager.KeyWrong];
        for (int i = 0; i < keys.Length; i++)
        {
            if (aSound[i] != null) continue;
            var handle = loader.LoadAudio(keys[i]);
            soundHandles.Add(handle);
            yield return handle;
            if (handle.Succeeded) aSound[i] = handle.Result;
            else Log.Warning($"[UnlockGame] The answer sound '{keys[i]}' did not load: {handle.Error}");
        }
    }

    private IEnumerator RunIntro()
    {
        theProgress = GetSaveInt(MyConstant._UnlockGameProgress, 0);
        _CTNIntro?.SetActive(true);
        _CTNFail?.SetActive(false);
        _CTNQuiz?.SetActive(false);
        yield return Wait.EndOfFrame;
        _CTNIntro?.SetActive(true);
    }

    public void ClickStartUnlockGame() => StartRoutine(RunShowQuestion());

    public void UserAnswer(bool crr)
    {
        if (!canAnswer) return;
        canAnswer = false;
        StartRoutine(RunAnswer(crr));
    }

    /// <summary>One answer per showing, as for the other questions: a wrong tap and then a right one count once, as wrong.</summary>
    public void AnswerSongQuestion(int uIndex)
    {
        if (!canAnswer) return;
        canAnswer = false;
        StartRoutine(RunAnswer(uIndex == _SCorrectChoice));
    }

    public void ClickReplay()
    {
        _CTNFail?.SetActive(false);
        _CTNQuiz?.SetActive(true);
        StartRoutine(RunShowQuestion());
    }

    /// <summary>Plays the song question's excerpt again from its start.</summary>
    public void ClickListenAgain()
    {
        if (_SCorrectChoice >= 0 && _SCorrectChoice < _SClips.Length) PlayExcerpt(_SClips[_SCorrectChoice]);
    }

    private bool IsLastQuestion => theProgress + 1 == _QuestionsGroup.Length;

    private IEnumerator RunShowQuestion()
    {
        if (_QuestionsGroup.Length == 0)
        {
            Log.Warning("[UnlockGame] The questions are not loaded yet.");
            yield break;
        }
        canAnswer = false;
        _CTNIntro?.SetActive(false);
        _CTNQuiz?.SetActive(true);
        KeepProgressInRange();

        foreach (var panel in _QuestionsGroup) panel.SetActive(false);
        var shown = _QuestionsGroup[theProgress];
        shown.SetActive(true);
        _CurrentCanva = shown.GetComponent<OpacityGroup>() ?? shown.AddComponent<OpacityGroup>();
        _CurrentCanva.Alpha = 0;
        _CurrentCanva.TweenFade(1, 0.6f);
        ColourMarks();

        yield return Wait.Seconds(0.2f);
        if (IsLastQuestion)
        {
            if (_SClips.Length == 0)
            {
                Log.Error("[UnlockGame] The song question has no excerpts to play.");
            }
            else
            {
                _SCorrectChoice = Rand.Range(0, _SClips.Length);
                PlayExcerpt(_SClips[_SCorrectChoice]);
            }
        }
        canAnswer = true;
    }

    private IEnumerator RunAnswer(bool right)
    {
        PlayFeedback(right);
        float fade = right ? 0.5f : 0.3f;
        _CurrentCanva?.TweenFade(0, fade);
        yield return Wait.Seconds(fade);

        if (!right)
        {
            if (_Explaination != null) _Explaination.Text = theProgress >= 0 && theProgress < _STRExplain.Length ? _STRExplain[theProgress] : "";
            _CTNQuiz?.SetActive(false);
            _CTNFail?.SetActive(true);
            yield break;
        }

        theProgress += 1;
        UpdateSaveInt(MyConstant._UnlockGameProgress, theProgress);
        if (theProgress < _QuestionsGroup.Length)
        {
            yield return RunShowQuestion();
            yield break;
        }
        SetBool(MyConstant._AllFeaturesUnlock, true);
        UpdateSaveString(MyConstant._DateUnlockedAllGame, UTIL_Time.GetStringDate(0));
        UTIL_Scene.ToAScene("HOME");
    }

    // A stored index beyond the questions (a store written by an older quiz) resumes at the last question.
    private void KeepProgressInRange()
    {
        int kept = Math.Clamp(theProgress, 0, _QuestionsGroup.Length - 1);
        if (kept != theProgress) Log.Warning($"[UnlockGame] The stored progress {theProgress} is outside the {_QuestionsGroup.Length} questions; resuming at {kept + 1}.");
        theProgress = kept;
    }

    private void ColourMarks()
    {
        for (int i = 0; i < _ProgressMarks.Length; i++)
            _ProgressMarks[i].Color = i < theProgress ? _MarkDone : i == theProgress ? _MarkCurrent : _MarkAhead;
    }

    private void PlayExcerpt(AudioClip clip)
    {
        if (_AudioPlayer is null) return;
        _AudioPlayer.Clip = clip;
        _AudioPlayer.Time = 0;
        _AudioPlayer.Play();
    }

    private void PlayFeedback(bool right)
    {
        _AudioPlayer?.Stop();
        var clip = aSound.ElementAtOrDefault(right ? 0 : 1);
        if (clip != null && _AudioPlayer != null) _AudioPlayer.PlayOneShot(clip);
        else if (right) GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundCorrect();
        else GameObject.Engine.TryGetService<IAppSounds>()?.PlaySoundWrong1();
    }
}
