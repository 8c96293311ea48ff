/*
 * Checks the best-score file and the result panel that feeds it. The tests take the score manager
 * from the opened scene, save and load through it, and look at the file itself for record count,
 * rewriting and recovery from damage. The result test goes through BeatMain instead, which
 * compares with the stored best before saving.
 */
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class BeatScoreTests
{
    [Fact]
    public void Best_scores_round_trip_one_record_per_pair_and_a_lower_score_still_rewrites_the_file()
    {
        using var rig = new BeatRig().Open();
        var scores = rig.Main._BestScoreManager!;
        Assert.Equal(0, scores.LoadBestScore("song_a", 0));
        scores.SaveBestScore("song_a", 0, 120);
        scores.SaveBestScore("song_a", 2, 40);
        scores.SaveBestScore("song_a", 0, 150);
        var written = File.GetLastWriteTimeUtc(rig.ScoreFile);
        // Dates the file five minutes back, so a rewrite shows clearly in its timestamp without
        // waiting for the clock to move on.
        File.SetLastWriteTimeUtc(rig.ScoreFile, written.AddMinutes(-5));
        scores.SaveBestScore("song_a", 0, 90);

        Assert.True(File.GetLastWriteTimeUtc(rig.ScoreFile) > written.AddMinutes(-1));
        Assert.Equal(150, scores.LoadBestScore("song_a", 0));
        Assert.Equal(40, scores.LoadBestScore("song_a", 2));
        Assert.Equal(0, scores.LoadBestScore("song_b", 0));
        var text = File.ReadAllText(rig.ScoreFile);
        // Splitting on the key gives one piece more than there are records: three pieces mean two
        // records, although four saves were made.
        Assert.Equal(2, text.Split("\"songID\"").Length - 1);
        Assert.Contains("\n", text);
        Assert.True(rig.Host.Logged(LogLevel.Info, "Saved best score for song_a (Difficulty 0): 90"));
        // No temporary file may remain once a save is done.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(rig.ScoreFile)!, "*.writing"));
    }

    [Fact]
    public void The_result_shows_the_old_best_for_an_equal_score_and_saves_only_a_higher_one()
    {
        using var rig = new BeatRig().Open();
        var main = rig.Main;
        // The result panel files the score under the picked song and level, so both are set before
        // it is shown.
        main._PickedSong = main.beatSongs[1];
        main._PickedDifficulty = 2;
        main.ShowTheGameOver(70);
        Assert.Equal("New best score", main._GV_Best!.Value);
        // The first 70 beat an empty record of 0; this one only equals the stored 70, so it is no
        // new best.
        main.ShowTheGameOver(70);
        Assert.Equal("best: 70", main._GV_Best.Value);
        Assert.Equal("Score: 70", main._GV_Score!.Value);
        Assert.Equal(70, main._BestScoreManager!.LoadBestScore("song_b", 2));
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/GameOver/Card/Replay"));
    }

    [Fact]
    public void A_damaged_best_score_file_is_moved_aside_with_an_error_and_saving_goes_on()
    {
        using var rig = new BeatRig().Open();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.ScoreFile)!);
        // JSON cut off in the middle of a record, as an interrupted write would leave it.
        File.WriteAllText(rig.ScoreFile, "{\"scores\": [ {\"songID\": ");
        var scores = rig.Main._BestScoreManager!;
        Assert.Equal(0, scores.LoadBestScore("song_a", 0));
        Assert.True(rig.Host.Logged(LogLevel.Error, "[BeatScoreManager] The best-score file cannot be read"));
        // The unreadable text has to survive unchanged under the other name, so that the save
        // below does not destroy it.
        Assert.Equal("{\"scores\": [ {\"songID\": ", File.ReadAllText(rig.ScoreFile + BeatScoreManager.DamagedSuffix));
        scores.SaveBestScore("song_a", 0, 33);
        Assert.Equal(33, scores.LoadBestScore("song_a", 0));
    }
}
