using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.ClassicQuiz;

// The review after a run: the answered questions listed one line at a time, then the button to the game-over panel.
public sealed partial class GameMusicQuiz
{
    /// <summary>
    /// Stops the song and the countdown, hides the play panel, then adds one review line per answered question
    /// (in answer order, one every 0.3 s, the list kept scrolled to the newest) and shows the game-over button.
    /// Answers beyond the 80 lines are counted in the score but not listed.
    /// </summary>
    public IEnumerator RunShowGameOver()
    {
        StopRoutine(roundRoutine);
        listening = false;
        mPlayers?.Stop();
        Songs.ReleaseAll();
        HideAll();
        theTimer?.OnPause();
        yield return Wait.Seconds(ReviewStartSeconds);

        _BTNShowGameOver?.SetActive(false);
        _PerformanceCTN?.SetActive(true);
        int lines = System.Math.Min(_LOG_Correction.Count, _PoolResulItem.Length);
        for (int i = 0; i < lines; i++)
        {
            yield return Wait.Seconds(ReviewLineSeconds);
            ShowReviewLine(i);
        }
        _BTNShowGameOver?.SetActive(true);
    }

    /// <summary>The review's button: on to the global game-over panel with this run's score.</summary>
    public void ClickShowGameOver()
    {
        ShowGameOver(_SCORE);
    }

    private void ShowReviewLine(int i)
    {
        var line = _PoolResulItem[i];
        line.GetComponent<ClassicArtPeformanceItem>()?.ShowInfo(
            _LOG_SongName[i], _LOG_Correction[i], _LOG_TimeTook[i], _LOG_ScoreGet[i].ToString(CultureInfo.InvariantCulture));
        line.SetActive(true);
        if (_CTNResultScrollContent is not { } content) return;
        line.Transform.SetParent(content, false);
        line.Transform.SetAsLastSibling();
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        _PFMScrollRect?.VerticalNormalizedPosition = 0;
    }

    /// <summary>The 80 review lines, cloned from the line template under the pool (local placement kept), hidden.</summary>
    private void BuildReviewLines()
    {
        if (_PRFResultItem is null || _CTNPoolResul is null)
        {
            Log.Error("[GameMusicQuiz] The scene gave no review line template or pool; the review stays empty.");
            return;
        }
        _PoolResulItem = new GameObject[ReviewLineCount];
        for (int i = 0; i < ReviewLineCount; i++)
        {
            var line = EngineObject.Instantiate(_PRFResultItem, _CTNPoolResul, worldPositionStays: false);
            line.Name = "Line" + i.ToString(CultureInfo.InvariantCulture);
            line.SetActive(false);
            _PoolResulItem[i] = line;
        }
    }

    /// <summary>Every review line hidden and back in the pool, the list scrolled to its top.</summary>
    private void ReturnReviewLines()
    {
        foreach (var line in _PoolResulItem)
        {
            line.SetActive(false);
            if (_CTNPoolResul != null) line.Transform.SetParent(_CTNPoolResul, false);
        }
        if (_CTNResultScrollContent != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_CTNResultScrollContent);
        _PFMScrollRect?.VerticalNormalizedPosition = 1;
    }
}
