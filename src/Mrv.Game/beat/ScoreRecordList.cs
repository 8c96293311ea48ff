namespace Mrv.Game.Beat;

/// <summary>The whole best-score file: at most one record per song and difficulty.</summary>
public sealed class ScoreRecordList
{
    public List<ScoreRecord> scores = [];
}
