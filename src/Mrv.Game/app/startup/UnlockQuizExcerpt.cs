namespace Mrv.Game.App;

/// <summary>One candidate excerpt of the song question: song number (0..158), start and length in seconds.</summary>
public sealed class UnlockQuizExcerpt
{
    public int SongNumber;
    public double StartSeconds;
    public double LengthSeconds = 10;

    /// <summary>The song's audio asset key, "_SONG_" + the number in three digits.</summary>
    public string SongKey => "_SONG_" + SongNumber.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
}
