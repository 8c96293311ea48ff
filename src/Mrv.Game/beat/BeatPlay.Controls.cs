using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Beat;

/// <summary>
/// The play panel's buttons and keys: D F J K or the four arrows press the pads (the mouse presses them too),
/// Space or P pauses and resumes, Space or Enter starts from the ready panel, Escape goes back one step.
/// </summary>
public sealed partial class BeatPlay
{
    public static readonly Key[][] PadKeys = [[Key.D, Key.Left], [Key.F, Key.Down], [Key.J, Key.Up], [Key.K, Key.Right]];

    /// <summary>The column last pressed, for the pads' flash (and the tests); -1 before any press.</summary>
    public int LastPressedColumn { get; private set; } = -1;

    public void PlayGame()
    {
        if (isPlaying) return;
        foreach (var pad in _PADS) pad._Vibration = _Vibration;
        isPlaying = true;
        if (audioSource != null) audioSource.Clip = audioClip;
        CallAllUIToBeHided(null);
    }

    public void ClickPauseGame()
    {
        if (!isPlaying || isPaused) return;
        isPaused = true;
        _PN_Pause?.SetActive(true);
        audioSource?.Pause();
    }

    public void ClickResume()
    {
        if (!isPaused) return;
        isPaused = false;
        _PN_Pause?.SetActive(false);
        if (musicStarted)
        {
            audioSource?.UnPause();
            StartRoutine(ProgressSongDisplay());
        }
    }

    public void ClickBackToList()
    {
        StopAllRoutines();
        beatDetector?.StopAllRoutines();
        ThingsReset();
        CallAllUIToBeHided(null);
        _GControl?.ShowList();
    }

    /// <summary>Plays the same song and difficulty again: the kept chart is laid out anew, then the ready panel shows.</summary>
    public void ClickReplay()
    {
        StopAllRoutines();
        ThingsReset();
        _GControl?._PN_GameOver?.SetActive(false);
        _GControl?._PN_Play?.SetActive(true);
        detectedBeats = keptChart;
        LayOut();
        ShowTheReadyToPlay();
    }

    public void ClickToChangeVibrationSetting(bool toOn)
    {
        _Vibration = toOn;
        UTIL_ConvenienceFunction.SetBool(_VIB_KeySettings, toOn);
        ShowVibration();
    }

    internal void PadPressed(int column)
    {
        LastPressedColumn = column;
        FollowTheMusic();
    }

    /// <summary>Escape: a song playing pauses; paused, preparing or ready goes back to the grid.</summary>
    public void BackStep()
    {
        if (isPlaying && !isPaused) ClickPauseGame();
        else ClickBackToList();
    }

    protected override void Update()
    {
        if (_GControl?._PN_Play is not { ActiveInHierarchy: true }) return;
        if (_PN_ReadyToStart is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) PlayGame();
            return;
        }
        if (!isPlaying) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.P))
        {
            if (isPaused) ClickResume();
            else ClickPauseGame();
            return;
        }
        for (int c = 0; c < PadKeys.Length && c < _PADS.Length; c++)
            if (PadKeys[c].Any(Input.GetKeyDown)) _PADS[c].HandleHit();
    }

    private void ShowVibration()
    {
        _VIB_BTN_On?.SetActive(_Vibration);
        _VIB_BTN_Off?.SetActive(!_Vibration);
    }
}
