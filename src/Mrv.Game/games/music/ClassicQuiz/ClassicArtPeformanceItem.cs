using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.ClassicQuiz;

/// <summary>One line of the classic quiz's review: the song's title, the answer time, the points and a right or wrong mark.</summary>
public sealed class ClassicArtPeformanceItem : Component
{
    public Text? _TXTSongName;
    public Text? _TXTTime;
    public Text? _TXTScore;
    public Image? _ICCorrecion;

    /// <summary>[0] the right mark, [1] the wrong mark.</summary>
    public Sprite?[] _SPROfResult = new Sprite?[2];

    public void ShowInfo(string sName, bool itsCorrect, string timeTake, string pointGet)
    {
        _TXTSongName?.Value = sName;
        _TXTTime?.Value = timeTake;
        _ICCorrecion?.Sprite = _SPROfResult.ElementAtOrDefault(1);
        _TXTScore?.Value = "0";
        if (!itsCorrect) return;
        _ICCorrecion?.Sprite = _SPROfResult.ElementAtOrDefault(0);
        _TXTScore?.Value = "+" + pointGet;
    }
}
