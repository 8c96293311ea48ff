namespace Mrv.Game.Beat;

/// <summary>The best score of one song at one difficulty, as stored in the best-score file.</summary>
public sealed class ScoreRecord
{
    public string songID = "";
    public int difficultyID;
    public int bestScore;
}
