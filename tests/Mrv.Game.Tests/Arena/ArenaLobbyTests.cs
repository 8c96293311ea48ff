/*
 * Checks the arena lobby from the first visit to a reload after failure, driving the real scene
 * through ArenaRig. A test usually seeds the week's board, calls Open, which stores a profile and
 * waits for the lobby, and then compares screen texts, the control's lists and the records in the
 * remote database. Seeding has to come before Open, because the lobby loads the board as it opens.
 * Remote writes finish later than the tap that causes them, so tests pump until the result can be
 * read.
 */
using Mrv.Game.App;
using Mrv.Game.Arena;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Arena;

public class ArenaLobbyTests
{
    private const string Editor = ArenaRig.Root + "/Editor/Card";

    [Fact]
    public void A_first_visit_makes_the_profile_then_fills_an_empty_board_with_generated_players()
    {
        // A null profile name leaves name, avatar and id out of the settings, which makes the
        // scene open on the editor instead of the lobby.
        using var rig = new ArenaRig().Open(profileName: null);
        // Mandatory: no way to close, and done only with both a name and an avatar.
        Assert.False(rig.Host.IsVisible(Editor + "/Close"));
        Assert.False(rig.Host.IsVisible(Editor + "/Done"));
        rig.Host.Tap(Editor + "/Avatars/Avatar_5");
        Assert.False(rig.Host.IsVisible(Editor + "/Done"));
        rig.Host.Tap(Editor + "/Name");
        // The surrounding spaces and the inner tab are both dropped, so "NovaFan" is what gets
        // stored and shown.
        rig.Host.Type("  Nova\tFan  ");
        rig.Host.Frame();
        Assert.True(rig.Host.IsVisible(Editor + "/Done"));
        rig.Host.Tap(Editor + "/Done");
        rig.Pump(() => rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));

        var id = Settings.GetString("Arena_UserID");
        Assert.Matches("^PLAYER_NO_[0-9]{12}$", id);
        Assert.Equal("NovaFan", Settings.GetString(PlayerProfile._KeyName));
        Assert.Equal(5, Settings.GetInt("Arena_UserAvatarID"));
        var board = rig.Ok(rig.Week().GetValue());
        // 44 generated players and the new player's own record make 45.
        Assert.Equal(45, board.ChildrenCount);
        Assert.Equal(44, board.Children.Count(c => c.Key.StartsWith("ARENA_BOT_", StringComparison.Ordinal)));
        Assert.Equal("Lumi Starfall", board.Child("ARENA_BOT_000/_MY_NAME").Value);
        // Whole numbers come back from the database as long, hence the cast here and the L
        // suffixes below.
        Assert.All(board.Children.Where(c => c.Key.StartsWith("ARENA_BOT_")), c => Assert.InRange((long)c.Child("_SCORE_Survival").Value!, 3180, 3219));
        var mine = board.Child(id);
        Assert.Equal(("NovaFan", 5L, 3200L, id), (mine.Child("_MY_NAME").Value, mine.Child("_MY_Avatar").Value, mine.Child("_SCORE_Survival").Value, mine.Child("_MY_ID").Value));

        Assert.Equal("NovaFan", rig.Host.TextOf(ArenaRig.Root + "/Lobby/Me/Name"));
        // Only the form of the rank is checked: the player's 3200 lies inside the drawn range of
        // 3180 to 3219, so the place depends on the draw.
        Assert.Matches("^rank [0-9]+$", rig.Host.TextOf(ArenaRig.Root + "/Lobby/Me/Rank"));
        Assert.Equal(UTIL_Time.GetStringDate(4) + "\n<size=18>week 5</size>", rig.Control._TOP_MonthText!.Value);
        // From 30 December 12:00 to the board change at midnight on 1 January is one and a half
        // days.
        Assert.Equal("New board in 1d 12h", rig.Host.TextOf(ArenaRig.Root + "/Lobby/TimeLeft"));
        Assert.Equal("#1", rig.Host.TextOf(ArenaRig.Root + "/Top/Row_0/Rank"));
    }

    /// <summary>
    /// The count that decides does not include the visitor: 10 seeded records still bring in the
    /// 44, giving 55 with the visitor, while 11 stay at 12.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Generated_players_are_added_only_to_a_board_of_ten_or_fewer_and_only_once(int seeded, bool bots)
    {
        using var rig = new ArenaRig();
        rig.Seed(seeded, i => 3000 + i);
        rig.Open();
        var board = rig.Ok(rig.Week().GetValue());
        Assert.Equal(seeded + 1 + (bots ? 44 : 0), board.ChildrenCount);
        if (!bots) return;
        // A generated player's rating moved by a match stays when the lobby loads again.
        rig.Ok(rig.Week().Child("ARENA_BOT_003/_SCORE_Survival").SetValue(3333));
        // Leaves 9 fans and the visitor, which is ten without the generated players, so the reload
        // would add them again if it counted only real ones.
        rig.Ok(rig.Week().Child("FAN_0000").RemoveValue());
        // Loads the same board a second time; had the generated players been written again, the
        // 3333 would be replaced by a fresh rating.
        rig.Control.LoadDatabse();
        rig.Pump(() => rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
        Assert.Equal(3333, rig.Ratings()["ARENA_BOT_003"]);
    }

    [Fact]
    public void A_player_ranked_third_reads_rank_3_and_the_opponents_their_board_places()
    {
        using var rig = new ArenaRig();
        // The ratings run from 3000 to 3190, so 3175 falls behind Fan 19 (3190) and Fan 18 (3180)
        // and ahead of Fan 17 (3170). With 20 records no generated players join in and disturb the
        // order.
        rig.Seed(20, i => 3000 + i * 10);
        rig.Ok(rig.Week().Child("PLAYER_NO_000000000042").SetValue(new ARENA_AnUser("Tester", 3, false) { _MY_ID = "PLAYER_NO_000000000042", _SCORE_Survival = 3175 }.ToRecord()));
        rig.Open();
        Assert.Equal("rank 3", rig.Host.TextOf(ArenaRig.Root + "/Lobby/Me/Rank"));
        var combatants = rig.Play._Combatants;
        Assert.Equal(3175, combatants[0]._ELO_Point);
        Assert.Equal("rank 3", combatants[0]._DPL_MyPoint!.Value);
        // Combatant 0 is the player; the other three are the drawn opponents, who must differ from
        // each other and from the player.
        var drawn = combatants.Skip(1).Select(c => c._MY_INFO!._MY_ID).ToList();
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.DoesNotContain("PLAYER_NO_000000000042", drawn);
        foreach (var c in combatants.Skip(1))
        {
            // _AllPlayers is in board order, so index plus one is the place the opponent's card
            // has to show.
            int place = rig.Control._AllPlayers.FindIndex(p => p._MY_ID == c._MY_INFO!._MY_ID) + 1;
            Assert.Equal("rank " + place, c._DPL_MyPoint!.Value);
            Assert.Equal(c._MY_INFO!._SCORE_Survival, c._ELO_Point);
        }
        Assert.Equal("Fan 19", rig.Host.TextOf(ArenaRig.Root + "/Top/Row_0/Name"));
        Assert.Equal("Fan 18", rig.Host.TextOf(ArenaRig.Root + "/Top/Row_1/Name"));
        Assert.Equal("Tester", rig.Host.TextOf(ArenaRig.Root + "/Top/Row_2/Name"));
    }

    [Fact]
    public void A_player_outside_the_top_500_plays_with_their_own_rating_and_sees_their_rank()
    {
        using var rig = new ArenaRig();
        // The 510 fans rate 3400 to 3909, all above the player's 3250, which makes the player
        // number 511 and leaves them out of the 500 loaded.
        rig.Seed(510, i => 3400 + i);
        // Only a rating: this record's first write was someone else's match.
        rig.Ok(rig.Week().Child("PLAYER_NO_000000000042/_SCORE_Survival").SetValue(3250));
        rig.Open();
        Assert.Equal(500, rig.Control._AllPlayers.Count);
        Assert.Equal("rank 511 (out of top 500)", rig.Host.TextOf(ArenaRig.Root + "/Lobby/Me/Rank"));
        Assert.Equal(3250, rig.Play._Combatants[0]._ELO_Point);
        // Its name and avatar are written beside the rating it has, which stays.
        rig.Pump(() => rig.Ok(rig.Week().Child("PLAYER_NO_000000000042/_MY_NAME").GetValue()).Exists);
        var mine = rig.Ok(rig.Week().Child("PLAYER_NO_000000000042").GetValue());
        Assert.Equal(("Tester", 3L, 3250L), (mine.Child("_MY_NAME").Value, mine.Child("_MY_Avatar").Value, mine.Child("_SCORE_Survival").Value));
    }

    [Fact]
    public void Editing_the_profile_writes_name_and_avatar_but_never_the_rating()
    {
        using var rig = new ArenaRig();
        // Twelve records are above the limit for adding generated players, so the board holds just
        // these and the player.
        rig.Seed(12, i => 3000);
        rig.Open();
        // Changes the rating in the database after the lobby has loaded it. An edit that wrote the
        // whole record back from memory would overwrite 3301.
        rig.Ok(rig.Week().Child("PLAYER_NO_000000000042/_SCORE_Survival").SetValue(3301));
        rig.Host.Tap(ArenaRig.Root + "/Lobby/Me/Edit");
        Assert.True(rig.Host.IsVisible(Editor + "/Close"));
        Assert.Equal("Tester", rig.Control._US_InputName!.Text);
        // Escape closes the editor when it may close, and the lobby is back.
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
        rig.Host.PressKey(Key.E);
        // Two picks in a row show that choosing 12 also takes the highlight off 9.
        rig.Host.Tap(Editor + "/Avatars/Avatar_9");
        rig.Host.Tap(Editor + "/Avatars/Avatar_12");
        Assert.Equal(Theme.Plum, rig.Control._ItemAvaBorder[9].Color);
        Assert.Equal(Theme.Gold, rig.Control._ItemAvaBorder[12].Color);
        rig.Control._US_InputName!.Text = "Renamed";
        rig.Host.Tap(Editor + "/Done");
        rig.Pump(() => rig.Ok(rig.Week().Child("PLAYER_NO_000000000042/_MY_NAME").GetValue()).Value as string == "Renamed");
        var mine = rig.Ok(rig.Week().Child("PLAYER_NO_000000000042").GetValue());
        Assert.Equal((12L, 3301L), (mine.Child("_MY_Avatar").Value, mine.Child("_SCORE_Survival").Value));
        Assert.Equal("Renamed", rig.Host.TextOf(ArenaRig.Root + "/Lobby/Me/Name"));
    }

    [Fact]
    public void A_failed_board_load_tries_again_with_the_way_home_shown_until_it_loads()
    {
        using var rig = new ArenaRig().Open();
        var firebase = Mrv.Game.Services.MyFirebase.Instance!;
        var arena = firebase._MyArenaDatabase;
        // Without its arena database the service cannot deliver a board, which makes the load
        // fail.
        firebase._MyArenaDatabase = null;
        rig.Control.LoadDatabse();
        rig.Host.Run(1f);
        Assert.True(rig.Host.Logged(LogLevel.Error, "[ARENA_Database] The remote database is not available"));
        Assert.False(rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
        Assert.True(GlobaCanvas.Instance!._BackHomeBTN!.ActiveSelf);
        Assert.True(GlobaCanvas.Instance._Loading!.ActiveSelf);
        firebase._MyArenaDatabase = arena;
        // LoadDatabse is not called again here, so the lobby can appear only through the control's
        // own retry.
        rig.Pump(() => rig.Host.IsVisible(ArenaRig.Root + "/Lobby"));
    }
}
