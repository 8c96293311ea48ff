using Mrv.Platform;
using Mrv.Platform.Json;
using Mrv.Platform.Storage;

namespace Mrv.Game.Beat;

/// <summary>
/// The rhythm game's best scores in "RoviDozUzid/BeatBestScore.json" of the data folder, written whole and
/// atomically. A file that cannot be read as a score list is moved aside (".bad" beside it, replacing an older
/// one) with a logged error, and play goes on as if there were none, so a damaged file never blocks saving.
/// </summary>
public sealed class BeatScoreManager : Component
{
    public const string FileName = "BeatBestScore.json";
    public const string DamagedSuffix = ".bad";

    public static string GetSavePath() => BeatMain._FolderName + "/" + FileName;

    public int LoadBestScore(string songID, int difficultyID) =>
        Find(Read(), songID, difficultyID)?.bestScore ?? 0;

    public void SaveBestScore(string songID, int difficultyID, int theScore)
    {
        var list = Read();
        if (Find(list, songID, difficultyID) is { } record) record.bestScore = Math.Max(record.bestScore, theScore);
        else list.scores.Add(new ScoreRecord { songID = songID, difficultyID = difficultyID, bestScore = theScore });
        if (!AppFiles.Current.WriteAllText(GetSavePath(), JsonUtil.ToJson(list, pretty: true) ?? "")) return;
        Log.Info($"Saved best score for {songID} (Difficulty {difficultyID}): {theScore}");
    }

    private static ScoreRecord? Find(ScoreRecordList list, string songID, int difficultyID) =>
        list.scores.FirstOrDefault(r => r.songID == songID && r.difficultyID == difficultyID);

    private static ScoreRecordList Read()
    {
        var files = AppFiles.Current;
        var path = GetSavePath();
        if (files.ReadAllText(path) is not { } text) return new ScoreRecordList();
        if (JsonUtil.TryFromJson<ScoreRecordList>(text, out var list, out var error) && list is { scores: not null })
        {
            list.scores.RemoveAll(r => r is null);
            return list;
        }
        Log.Error($"[BeatScoreManager] The best-score file cannot be read ({error}); moved aside as {FileName}{DamagedSuffix}.");
        MoveAside(files, path);
        return new ScoreRecordList();
    }

    private static void MoveAside(AppFiles files, string path)
    {
        if (files.FullPath(path) is not { } full) return;
        try { File.Move(full, full + DamagedSuffix, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[BeatScoreManager] Cannot move the damaged best-score file aside: {e.Message}");
            files.Delete(path);
        }
    }
}
