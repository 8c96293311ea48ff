using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>One cell of the song grid: the title and one of two icons, download (not on disk yet) or play; a song of the player's own is marked.</summary>
public sealed class BeatListItem : Component
{
    public BeatMain? _beatMain;
    public BeatSong? _beatSong;
    public bool _Downloaded;
    public Text? _SongName;
    public GameObject? _SignDownload;
    public GameObject? _SignPlay;

    /// <summary>The mark of a song of the player's own.</summary>
    public GameObject? _SignOwn;

    /// <summary>The frame shown round the cell the keyboard has selected.</summary>
    public GameObject? _Selection;

    public void SetUp(BeatSong beatSong, BeatMain beatMain)
    {
        _beatSong = beatSong;
        _beatMain = beatMain;
        _SongName?.Value = beatSong.Songname;
        _Downloaded = beatSong.IsOwn || File.Exists(beatSong.FilePath);
        _SignOwn?.SetActive(beatSong.IsOwn);
        _SignDownload?.SetActive(!_Downloaded);
        _SignPlay?.SetActive(_Downloaded);
    }

    public void SetSelected(bool selected) => _Selection?.SetActive(selected);

    public void PickMe()
    {
        if (_beatMain != null && _beatSong != null) _beatMain.AnItemPicked(_beatSong, _Downloaded);
    }
}
