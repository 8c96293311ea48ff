/*
 * Plays voting tournaments from the menu to the results and compares the ratings that reach the
 * month's board. VotingRig waits until a match can be voted on, casts the votes and pumps frames
 * while loads and database tasks finish. The sixteen entries of the first round stand in
 * _NOMINEES[0], and their places there decide who meets whom, so expected ratings are worked out
 * from the index. Other tests break something on the way: a read, a write, the month, the pool or
 * the player's patience.
 */
using Mrv.Game.Tests.App;
using Mrv.Game.Voting;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Voting;

public class VotingTournamentTests
{
    private const string Songs = "Song_202612";

    [Fact]
    public void A_song_tournament_played_by_taps_writes_the_sixteen_ratings_of_its_bracket()
    {
        using var rig = new VotingRig().Open();
        rig.Start(0);
        rig.Pump(() => rig.Host.IsVisible(VotingRig.Root + "/Play/Intro"));
        Assert.Equal("First Round\n16 candidates\n8 matches", rig.Host.TextOf(VotingRig.Root + "/Play/Intro/Text"));

        // With side 0 winning throughout, entry 0 becomes champion, entry 8 loses the final to it
        // and entry 1 goes out in the first match.
        rig.VoteThrough((_, _) => 0);
        var entries = rig.Play._NOMINEES[0];
        Assert.Equal(16, entries.Select(e => e.myID).Distinct().Count());
        Assert.All(entries, e => Assert.Matches("^_SONG_[0-9]{3}$", e.myID));

        // The results can show before the writes have landed, so the board is read again until it
        // holds all sixteen.
        rig.Pump(() => rig.Ratings(Songs).Count == 16);
        var ratings = rig.Ratings(Songs);
        // Entries without a rating start at 3200 and a win between equals is worth 8: four wins
        // give 3232, three wins and a loss 3216, one loss 3192.
        Assert.Equal(3232, ratings[entries[0].myID]);
        Assert.Equal(3216, ratings[entries[8].myID]);
        Assert.Equal(3192, ratings[entries[1].myID]);
        Assert.Equal(3200L * 16, ratings.Values.Sum());
        Assert.True(rig.Ads.Interstitials >= 1);

        // The final was revealed last and stands first.
        var first = rig.Play._RST_Container!.GetChild(0).GameObject.GetComponent<VTResultRound>()!;
        Assert.Equal("Final", first.myRoundName!.Value);
    }

    [Fact]
    public void Ratings_written_by_another_player_during_the_tournament_are_counted_not_overwritten()
    {
        using var rig = new VotingRig().Open();
        rig.Start(1);
        rig.Pump(() => rig.Play._Pickable);
        var entries = rig.Play._NOMINEES[0];
        // Someone else's tournament lands while this one is running: every entry is now at 3300.
        rig.Ok(rig.Board("MV_202612").UpdateChildren(entries.ToDictionary(e => e.myID, _ => (object)3300)));

        rig.VoteThrough((_, _) => 1, side => rig.Host.PressKey(side == 0 ? Key.Left : Key.Right));
        // Points only pass between entries, so the sum is 3300 x 16 both before the writes and
        // after the last one. The champion's own rating is therefore watched as well.
        rig.Pump(() => rig.Ratings("MV_202612").Values.Sum() != 3300L * 16 || rig.Ratings("MV_202612")[entries[15].myID] != 3300);
        var ratings = rig.Ratings("MV_202612");
        // The champion's 32 points are added to the 3300 found on the board; written as a finished
        // rating from the 3200 start, it would be 3232.
        Assert.Equal(3332, ratings[entries[15].myID]);
        Assert.Equal(3292, ratings[entries[0].myID]);
        Assert.Equal(3300L * 16, ratings.Values.Sum());
    }

    [Fact]
    public void A_rating_whose_read_failed_is_left_as_it_was_while_the_others_move()
    {
        using var rig = new VotingRig();
        // All 159 songs get a rating, since which sixteen will be drawn is not known yet.
        rig.Ok(rig.Board(Songs).UpdateChildren(Enumerable.Range(0, 159).ToDictionary(i => $"_SONG_{i:D3}", _ => (object)3000)));
        // The wrapper must be in place before Open, which starts the services that use the
        // database.
        var reads = rig.WrapDatabase((db, dispatcher) => new FailingRatingReads(db, dispatcher, 3));
        rig.Open();
        rig.Start(0);
        rig.VoteThrough((_, _) => 0);
        var entries = rig.Play._NOMINEES[0];
        rig.Pump(() => rig.Host.Logged(LogLevel.Warning, "3 rating(s) could not be read"));
        rig.Host.Run(1);
        var ratings = rig.Ratings(Songs);
        Assert.Equal(3, reads.Failed.Count);
        Assert.All(reads.Failed, id => Assert.Equal(3000, ratings[id]));
        // The others moved by what the bracket gave them, replayed from the ratings as they were read.
        var start = entries.Select(e => reads.Failed.Contains(e.myID) ? 3200 : 3000).ToArray();
        // An entry whose read failed still plays its matches, at 3200, and so affects what its
        // opponents win or lose. The replay needs it at that value even though its own rating is
        // not written.
        var final = BracketRatings.Compute(start, rig.Play._LogVotes);
        // Only entries that were read are compared; they started at 3000, so the board must show
        // that plus their change.
        for (int i = 0; i < entries.Length; i++)
            if (!reads.Failed.Contains(entries[i].myID)) Assert.Equal(3000 + final[i] - start[i], ratings[entries[i].myID]);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "3 rating(s) could not be read"));
    }

    [Fact]
    public void A_tournament_across_the_month_end_writes_to_the_month_it_ends_in()
    {
        using var rig = new VotingRig(new DateTime(2026, 12, 31, 23, 59, 55, DateTimeKind.Utc)).Open();
        rig.Start(0);
        rig.Pump(() => rig.Play._Pickable);
        // The clock stood five seconds before midnight UTC when the rig was built, so this carries
        // the running tournament into January.
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(10));
        rig.VoteThrough((_, _) => 0);
        rig.Pump(() => rig.Ratings("Song_202701").Count == 16);
        // Nothing may have been written to December, not even the votes for matches drawn before
        // midnight.
        Assert.False(rig.Ok(rig.Board(Songs).GetValue()).Exists);
    }

    [Fact]
    public void A_failed_write_is_logged_and_play_goes_on()
    {
        using var rig = new VotingRig().Open();
        rig.Ok(rig.Board(Songs).Child("_SONG_000").SetValue(3333));
        rig.Start(0);
        rig.VoteThrough((_, _) => 0);
        ((IDisposable)rig.Remote.Database).Dispose();
        // The database was disposed of after the results appeared, so the writes fail during these
        // two seconds; the buttons must still be there afterwards.
        rig.Host.Run(2);
        Assert.True(rig.Host.Logged(LogLevel.Warning, "[VTPlay] A rating of"));
        Assert.True(rig.Host.IsVisible(VotingRig.Root + "/Play/Result/Buttons"));
    }

    [Fact]
    public void Photos_load_once_per_entry_and_a_second_vote_in_one_match_is_ignored()
    {
        using var rig = new VotingRig().Open();
        rig.Start(2 + 4);
        rig.Pump(() => rig.Play._Pickable);
        var first = rig.Play._NOMINEES[0][0];
        Assert.Matches("^V_4_[0-9]{4}$", first.myID);
        rig.Pump(() => first.myLoadedTexture != null);

        rig.Play.UserVoted(0);
        // No frame runs between the two votes. If the second counted, the match counter would
        // stand at 2 or entry 1 would have gone through.
        rig.Play.UserVoted(1);
        Assert.Equal((0, 1), (rig.Play._Count_Round, rig.Play._Count_Match));
        // The winner enters the next round as the same object, so the picture it has loaded goes
        // with it.
        Assert.Same(first, rig.Play._NOMINEES[1][0]);

        // Match 0 is already voted, so the rest starts at match 1. Side 0 keeps winning, which
        // takes the first entry through all four rounds, yet its picture is asked for once.
        rig.VoteThroughRest(0, 1);
        string path = "MRV/2024_Voting/Voting_Mem_4/" + first.myID + ".jpg";
        Assert.Equal(1, rig.StoreAsked[path]);
        rig.Pump(() => rig.Ratings("Photo_4_202612").Count == 16);
    }

    [Fact]
    public void A_pool_too_small_for_a_tournament_says_so_and_starts_nothing()
    {
        // Without the seeded library there are no photo records to draw sixteen entries from.
        using var rig = new VotingRig(seedLibrary: false).Open();
        rig.Start(2);
        rig.Pump(() => rig.Host.IsVisible(VotingRig.Root + "/Menu"));
        rig.Host.Run(1);
        Assert.True(rig.Host.IsVisible(Scenes.GlobalUiTemplate.Name + "/DialogAlert"));
        Assert.False(rig.Play._Pickable);
        Assert.True(rig.Host.Logged(LogLevel.Error, "a tournament needs 16"));
    }

    [Fact]
    public void Escape_steps_back_from_a_tournament_to_the_menu_and_then_home()
    {
        using var rig = new VotingRig().Open();
        rig.Host.Engine.Scenes.Register("HOME", () => new GameObject("HomeMarker"));
        rig.Start(0);
        rig.Pump(() => rig.Play._Pickable);
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(VotingRig.Root + "/Menu"));
        Assert.False(rig.Play._Pickable);
        // Three seconds give any wait left over from the abandoned tournament time to end; it must
        // not bring the match back over the menu.
        rig.Host.Run(3);
        Assert.False(rig.Host.IsVisible(VotingRig.Root + "/Play/VS"));
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.Equal("HOME", rig.Host.Engine.Scenes.ActiveScene);
    }
}
