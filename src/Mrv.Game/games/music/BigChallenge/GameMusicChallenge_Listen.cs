using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.BigChallenge;

/// <summary>
/// Plays Big challenge 6's listening challenges on two players (0 forwards, 1 the backward half of the two-way
/// challenges), all within the song's first 10 seconds, and shows each on its own display, whose bar stands for
/// those 10 s at <see cref="_WidOfSongBack"/> units:
///
/// 0: 1 s from a start drawn in 0..9 s; 1: 2 s at triple speed from a start in 0..4 s (6 s of song);
/// 2: 0 s forwards at volume 0.4 with 10 s backwards at 0.6, for 5 s; 3: the same from 5 s both ways;
/// 4: 10 s backwards for 5 s; 5: six half-second snippets at distinct whole seconds, 0.1 s apart, 3.6 s in all.
/// When a challenge ends, both players stop and the controller hears <c>FinishedListenning</c>.
/// </summary>
public sealed class GameMusicChallenge_Listen : Component
{
    public const int Snippets = 6;
    public const float SnippetSeconds = 0.5f;
    public const float SnippetGap = 0.1f;

    public GameMusicChallenge_Control? theControl;
    public AudioSource[] mPlayers = [];
    public AudioClip? theSONG;
    public int theChalID;
    public GameObject[] _CContainers = [];
    public bool _Listenning;
    public float _EndTimePlay;
    public float _TimeLeft;
    public float _DurationOfMusic;
    public float _PointOfStartMusic;
    public float _WidOfSongBack = 300f;
    public float _FullSongDura = 10f;
    public RectTransform? C0_ActiveBack, C1_ActiveBack;
    public Image? C0_Fill, C1_Fill, C2_Forth, C2_Back, C3_Forth, C3_Back, C4_Fill;
    public RectTransform[] C5_Backs = [];
    public Image[] C5_Fill = [];
    public int C5_Counter;
    public int[] C5_Array = [];

    /// <summary>The listening time of each challenge, s (challenge 5 ends itself sooner).</summary>
    public static readonly float[] ListeningSeconds = [1f, 2f, 5f, 5f, 5f, 5f];

    private Routine? segments;

    /// <summary>Two players on this object, not looping, and the snippet seconds 0..9.</summary>
    public void RunInit()
    {
        mPlayers = new AudioSource[2];
        for (int i = 0; i < 2; i++)
        {
            mPlayers[i] = GameObject.AddComponent<AudioSource>();
            mPlayers[i].Loop = false;
            mPlayers[i].PlayOnAwake = false;
        }
        C5_Array = UTIL_Randomize.CreatAnSimpleIntArray(10, false);
    }

    public void ShowTheMusic()
    {
        for (int i = 0; i < _CContainers.Length; i++) _CContainers[i].SetActive(i == theChalID);
        if (mPlayers.Length < 2) return;
        foreach (var player in mPlayers)
        {
            player.Stop();
            player.Clip = theSONG;
            player.Pitch = 1f;
            player.Volume = 1f;
        }
        _DurationOfMusic = ListeningSeconds[theChalID];
        var (forth, back) = (mPlayers[0], mPlayers[1]);
        switch (theChalID)
        {
            case 0:
                _PointOfStartMusic = Rand.Range(0f, 9f);
                Mark(C0_ActiveBack, C0_Fill, _PointOfStartMusic);
                PlayFrom(forth, _PointOfStartMusic);
                break;
            case 1:
                _PointOfStartMusic = Rand.Range(0f, 4f);
                Mark(C1_ActiveBack, C1_Fill, _PointOfStartMusic);
                forth.Pitch = 3f;
                PlayFrom(forth, _PointOfStartMusic);
                break;
            case 2:
            case 3:
                float from = theChalID == 2 ? 0f : 5f, backFrom = theChalID == 2 ? 10f : 5f;
                Reset(theChalID == 2 ? C2_Forth : C3_Forth, theChalID == 2 ? C2_Back : C3_Back);
                forth.Volume = 0.4f;
                back.Volume = 0.6f;
                back.Pitch = -1f;
                PlayFrom(forth, from);
                PlayFrom(back, backFrom);
                break;
            case 4:
                Reset(C4_Fill);
                forth.Pitch = -1f;
                PlayFrom(forth, 10f);
                break;
            case 5:
                segments = StartRoutine(RunChallengeSegments());
                break;
        }
        _TimeLeft = _DurationOfMusic;
        _EndTimePlay = Time.GameTime + _DurationOfMusic;
        _Listenning = true;
    }

    /// <summary>Challenge 5: the snippet seconds shuffled and marked on the bar, then the first six played in turn.</summary>
    public IEnumerator RunChallengeSegments()
    {
        C5_Array = UTIL_Randomize.ShuffleInt(C5_Array, 1);
        for (int j = 0; j < C5_Backs.Length && j < C5_Array.Length; j++)
            C5_Backs[j].AnchoredPosition = new Vector2(BarX(C5_Array[j]), C5_Backs[j].AnchoredPosition.Y);
        foreach (var fill in C5_Fill) fill.FillAmount = 0f;
        var player = mPlayers[0];
        for (C5_Counter = 0; C5_Counter < Snippets; C5_Counter++)
        {
            PlayFrom(player, C5_Array[C5_Counter]);
            if (C5_Counter < C5_Fill.Length) C5_Fill[C5_Counter].TweenFill(1f, SnippetSeconds);
            yield return Wait.Seconds(SnippetSeconds);
            player.Stop();
            yield return Wait.Seconds(SnippetGap);
        }
        End();
    }

    /// <summary>After an answer: the song from its start at normal speed and full volume on player 0, player 1 silent.</summary>
    public void PlaySongNormaly()
    {
        if (mPlayers.Length < 2 || theSONG is null) return;
        mPlayers[1].Stop();
        var player = mPlayers[0];
        player.Stop();
        player.Pitch = 1f;
        player.Volume = 1f;
        PlayFrom(player, 0f);
    }

    /// <summary>Stops whatever plays (a new run, the end).</summary>
    public void StopAll()
    {
        StopRoutine(segments);
        _Listenning = false;
        foreach (var player in mPlayers) player.Stop();
    }

    protected override void Update()
    {
        if (!_Listenning || theChalID == 5) return;
        _TimeLeft = _EndTimePlay - Time.GameTime;
        if (_TimeLeft <= 0f)
        {
            End();
            return;
        }
        float share = 1f - _TimeLeft / _DurationOfMusic;
        switch (theChalID)
        {
            case 0: C0_Fill?.FillAmount = share; break;
            case 1: C1_Fill?.FillAmount = share; break;
            case 2: Fill(share, C2_Forth, C2_Back); break;
            case 3: Fill(share, C3_Forth, C3_Back); break;
            case 4: C4_Fill?.FillAmount = share; break;
        }
    }

    private void End()
    {
        foreach (var player in mPlayers) player.Stop();
        _Listenning = false;
        theControl?.FinishedListenning();
    }

    private static void PlayFrom(AudioSource player, float seconds)
    {
        player.Time = seconds;
        player.Play();
    }

    private void Mark(RectTransform? marker, Image? fill, float start)
    {
        marker?.AnchoredPosition = new Vector2(BarX(start), marker.AnchoredPosition.Y);
        fill?.FillAmount = 0f;
    }

    /// <summary>Where second <paramref name="seconds"/> of the song lies on a bar anchored at its left end.</summary>
    private float BarX(float seconds) => seconds * _WidOfSongBack / _FullSongDura;

    private static void Reset(params Image?[] fills) => Fill(0f, fills);

    private static void Fill(float share, params Image?[] fills)
    {
        foreach (var fill in fills) fill?.FillAmount = share;
    }
}
