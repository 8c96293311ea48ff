namespace Mrv.Game.Beat;

/// <summary>Counts of one song's judgements for the results breakdown; reset with the song.</summary>
public sealed class BeatTally
{
    public readonly int[] hits = new int[3];
    public int missed;
    public int currentStreak;
    public int longestStreak;

    public int Judged => hits.Sum() + missed;

    public void Hit(int quality)
    {
        hits[quality]++;
        currentStreak++;
        longestStreak = Math.Max(longestStreak, currentStreak);
    }

    public void Miss()
    {
        missed++;
        currentStreak = 0;
    }

    public void Reset()
    {
        Array.Clear(hits);
        missed = currentStreak = longestStreak = 0;
    }

    /// <summary>Accuracy is the share of judged notes that were hit, in whole percent (0 with none judged).</summary>
    public int AccuracyPercent => Judged == 0 ? 0 : (int)MathF.Round(100f * hits.Sum() / Judged);

    public string Describe() =>
        $"PERFECT {hits[0]}   GOOD {hits[1]}   OK {hits[2]}   MISSED {missed}\nAccuracy {AccuracyPercent}%   Longest streak {longestStreak}";
}
