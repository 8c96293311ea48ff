using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Storage;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// Plays one song: has the chart detected, lays it out on four columns with a pool of 80 note objects, scrolls
/// them down to the pads, scores the pads' judgements with a streak bonus, and hands the score to
/// <see cref="BeatMain"/> when the music ends. Buttons and keys are in BeatPlay.Controls.cs.
/// <para>The note group's place is the song's time as heard: during the lead-in the time since the start,
/// counted in whole steps of 1/120 s; once the music plays, the audio player's heard time (plus the stored
/// calibration offset), so the notes follow the music and never drift from it. At music time t the note of
/// time t stands on the pads' line.</para>
/// </summary>
public sealed partial class BeatPlay : Component
{
    public const string OffsetSettingKey = "BEATsAudioOffset";

    public BeatMain? _GControl;
    public BeatPad[] _PADS = [];
    public GameObject? _PN_Preparing;
    public GameObject? _PN_ReadyToStart;
    public GameObject? _PN_Pause;
    public bool imInited;
    public Image? _ProgressOfSong;
    public AudioSource? audioSource;
    public BeatDetector? beatDetector;
    public AudioClip? audioClip;
    public int difficulty;
    public GameObject? _PrefabNote;
    public RectTransform? _NoteGroup;
    public float noteSpeed = 400;
    public float[] speedByDiffi = [400, 430, 460];
    public int poolSize = 80;
    public NoteData[]? detectedBeats;
    public BeatNote[] notePool = [];
    public int poolIndex;
    public bool isPlaying;
    public bool isPaused;
    public float _DelayToStart;
    public float _DelayBase = 1;
    public int _SCORE;
    public int currentStreak;
    public const int _SC_Base = 5;
    public int[] _SC_BonusQuality = [5, 3, 2];
    public float targetY = -500;
    public int[] columnPositions = [-210, -70, 70, 210];
    public GameObject? _VIB_BTN_Off;
    public GameObject? _VIB_BTN_On;
    public string _VIB_KeySettings = "BEATsVibration";
    public bool _Vibration;
    public float accumulatedTime;
    public float updateInterval = 1f / 120f;

    /// <summary>The score shown during play.</summary>
    public Text? _TxtScore;

    public readonly BeatTally Tally = new();

    /// <summary>Seconds added to the heard time when placing notes (from calibration); positive brings notes earlier.</summary>
    public float audioOffset;

    private readonly List<BeatNote> shown = [];
    private NoteData[]? keptChart;
    private (AudioClip Clip, int Difficulty)? keptFor;
    private bool musicStarted;
    private float leadIn;

    /// <summary>Where the song stands for the notes, in seconds since the start of scrolling.</summary>
    public float ScrollTime { get; private set; }

    /// <summary>Whether the pads judge presses now: playing, not paused.</summary>
    public bool CanHit => isPlaying && !isPaused;

    /// <summary>The chart of the song prepared last (kept for a replay).</summary>
    public NoteData[] Chart => detectedBeats ?? keptChart ?? [];

    public void PrepareSong(AudioClip clip, int difficulty)
    {
        audioClip = clip;
        this.difficulty = Math.Clamp(difficulty, 0, 2);
        StartRoutine(RunInitSong());
    }

    private IEnumerator RunInitSong()
    {
        CallAllUIToBeHided(_PN_Preparing);
        yield return Wait.Seconds(0.1f);
        LetInitIfNeed();
        ThingsReset();
        var clip = audioClip!;
        if (keptFor is { } kept && ReferenceEquals(kept.Clip, clip) && kept.Difficulty == difficulty) detectedBeats = keptChart;
        else if (beatDetector != null)
        {
            bool done = false;
            var run = beatDetector.DetectBeatsCoroutine(clip, difficulty, chart =>
            {
                detectedBeats = chart;
                done = true;
                Log.Info("NOTE Amount : " + chart.Length);
            });
            yield return Wait.Until(() => done || run.IsDone);
            if (!done)
            {
                Log.Error($"[BeatPlay] No chart could be made for '{clip.Name}'; it plays without notes.");
                detectedBeats = [];
            }
        }
        keptChart = detectedBeats ??= [];
        keptFor = (clip, difficulty);
        LayOut();
        yield return Wait.EndOfFrame;
        ShowTheReadyToPlay();
    }

    /// <summary>Chooses the lead-in and places the first notes of the chart (an empty chart gets none and no lead-in).</summary>
    internal void LayOut()
    {
        var chart = detectedBeats ?? [];
        _DelayToStart = chart.Length > 0 && _DelayBase >= chart[0].time ? _DelayBase : 0;
        noteSpeed = speedByDiffi[difficulty];
        audioOffset = Settings.GetFloat(OffsetSettingKey, 0);
        ClearNotes();
        SetupNotes();
    }

    private void ClearNotes()
    {
        poolIndex = 0;
        foreach (var note in notePool) note.GameObject.SetActive(false);
        shown.Clear();
        foreach (var pad in _PADS) pad.currentNotes.Clear();
    }

    private void LetInitIfNeed()
    {
        if (imInited) return;
        imInited = true;
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (_PrefabNote != null && _NoteGroup != null)
        {
            notePool = new BeatNote[poolSize];
            for (int i = 0; i < poolSize; i++)
            {
                var go = EngineObject.Instantiate(_PrefabNote, _NoteGroup);
                go.Name = "NOTE";
                go.SetActive(false);
                notePool[i] = go.GetComponent<BeatNote>() ?? go.AddComponent<BeatNote>();
            }
        }
        foreach (var pad in _PADS) pad.SetMeUp();
    }

    private void SetupNotes()
    {
        poolIndex = 0;
        foreach (var note in notePool) PlaceNote(note);
    }

    private void PlaceNote(BeatNote note)
    {
        var chart = detectedBeats;
        if (chart == null || poolIndex >= chart.Length) return;
        var data = chart[poolIndex++];
        note.time = data.time;
        note.column = Math.Clamp(data.column, 0, 3);
        note.judged = false;
        note.RectTransform.AnchoredPosition = new Vector2(columnPositions[note.column], targetY + (data.time + _DelayToStart) * noteSpeed);
        note.GameObject.SetActive(true);
        shown.Add(note);
    }

    public void ReuseNote(BeatNote note)
    {
        if (!note.GameObject.ActiveSelf) return;
        note.GameObject.SetActive(false);
        shown.Remove(note);
        StartRoutine(DelayedPlaceNote(note));
    }

    private IEnumerator DelayedPlaceNote(BeatNote note)
    {
        yield return Wait.NextFrame;
        if (!note.GameObject.ActiveSelf) PlaceNote(note);
    }

    public void ReportHit(BeatNote note, int qualityID)
    {
        int streakBonus = qualityID switch { 0 => currentStreak * 5, 1 => currentStreak * 2, _ => 0 };
        _SCORE += _SC_BonusQuality[qualityID] + streakBonus + _SC_Base;
        currentStreak++;
        Tally.Hit(qualityID);
        ShowScore();
        ReuseNote(note);
    }

    public void ANoteMissed(BeatNote note)
    {
        if (!note.GameObject.ActiveSelf) return;
        currentStreak = 0;
        Tally.Miss();
        ReuseNote(note);
    }

    private void ShowTheReadyToPlay()
    {
        CallAllUIToBeHided(_PN_ReadyToStart);
        _Vibration = UTIL_ConvenienceFunction.GetBool(_VIB_KeySettings);
        ShowVibration();
        _ProgressOfSong?.FillAmount = 0;
        ShowScore();
    }

    /// <summary>Moves the notes to the song's time, runs the pads' zones, and ends the song once the music is over.</summary>
    protected override void LateUpdate()
    {
        if (!isPlaying || isPaused || _NoteGroup == null) return;
        if (!musicStarted)
        {
            accumulatedTime += Time.DeltaTime;
            while (accumulatedTime >= updateInterval)
            {
                leadIn += updateInterval;
                accumulatedTime -= updateInterval;
            }
            ScrollTime = leadIn;
            if (leadIn >= _DelayToStart) MusicToStart();
        }
        FollowTheMusic();
        foreach (var pad in _PADS) pad.TrackZone(shown);

        if (musicStarted && audioSource is { IsPlaying: false } && audioClip != null && audioSource.Time >= audioClip.Length - 0.1f)
        {
            isPlaying = false;
            _GControl?.ShowTheGameOver(_SCORE);
        }
    }

    /// <summary>Puts the note group at the song's time; a press calls it too, so it is judged against the time heard now.</summary>
    internal void FollowTheMusic()
    {
        if (musicStarted && audioSource != null) ScrollTime = audioSource.HeardTime + _DelayToStart + audioOffset;
        _NoteGroup?.AnchoredPosition = new Vector2(0, -ScrollTime * noteSpeed);
    }

    private void MusicToStart()
    {
        if (audioSource == null) return;
        musicStarted = true;
        audioSource.Play();
        StartRoutine(ProgressSongDisplay());
    }

    private IEnumerator ProgressSongDisplay()
    {
        while (isPlaying && !isPaused)
        {
            if (audioSource != null && audioClip is { Length: > 0 } clip)
                _ProgressOfSong?.FillAmount = Math.Clamp(audioSource.Time / clip.Length, 0, 1);
            yield return Wait.Seconds(0.1f);
        }
    }

    private void ThingsReset()
    {
        audioSource?.Stop();
        _NoteGroup?.AnchoredPosition = Vector2.Zero;
        _SCORE = 0;
        currentStreak = 0;
        Tally.Reset();
        isPlaying = isPaused = musicStarted = false;
        accumulatedTime = leadIn = ScrollTime = 0;
        ClearNotes();
        detectedBeats = null;
        ShowScore();
    }

    private void ShowScore() => _TxtScore?.Value = _SCORE.ToString();

    private void CallAllUIToBeHided(GameObject? objToShow)
    {
        foreach (var panel in new[] { _PN_Preparing, _PN_ReadyToStart, _PN_Pause }) panel?.SetActive(false);
        objToShow?.SetActive(true);
    }
}
