namespace Mrv.Content.Songs;

/// <summary>
/// What a song really contains, for measuring beat detection against: its tempo and the onset times in seconds
/// of every kick and snare hit (hi-hats and cymbals are left out), each list ascending.
/// </summary>
public sealed record SongGroundTruth(int Number, double Bpm, double LengthSeconds, IReadOnlyList<double> KickTimes, IReadOnlyList<double> SnareTimes)
{
    /// <summary>Kick and snare onsets merged, a time struck by both listed once.</summary>
    public IReadOnlyList<double> DrumHitTimes => KickTimes.Concat(SnareTimes).Distinct().Order().ToArray();

    public double BeatSeconds => 60.0 / Bpm;
}
