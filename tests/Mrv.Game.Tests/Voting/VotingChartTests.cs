/*
 * Checks the monthly leaderboard of the voting scene. Each test writes ratings straight to a
 * month's board in the embedded database, opens the chart by taps from the menu, and reads back
 * the ranks and names on the items shown. The rig's clock stands in December 2026, so boards
 * ending in 202612 are the current month and 202611 the one before.
 */
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Game.Voting;
using Mrv.Testing;

namespace Mrv.Game.Tests.Voting;

public class VotingChartTests
{
    private const string Chart = VotingRig.Root + "/Chart";

    /// <summary>
    /// Has to start from the menu. Pools are numbered as in VotingRig.Start: 0 songs, 1 videos, 2 +
    /// m the photos of member m.
    /// </summary>
    private static void OpenChart(VotingRig rig, int pool)
    {
        rig.Host.Tap(VotingRig.Root + (pool switch { 0 => "/Menu/Songs", 1 => "/Menu/Videos", _ => $"/Menu/Members/MEM_{pool - 2}" }));
        rig.Host.Tap(VotingRig.Root + "/Info/Card/Chart");
        // A month without ratings leads back to the menu instead of the chart, so either panel
        // ends the wait.
        rig.Pump(() => rig.Host.IsVisible(Chart) || rig.Host.IsVisible(VotingRig.Root + "/Menu"));
    }

    /// <summary>
    /// Reads only active items, in list order. The layout names the child that holds the rank; an
    /// empty nameOf skips the name, as for photos.
    /// </summary>
    private static List<(int Rank, string Name)> Shown(VotingRig rig, string layout, string nameOf) =>
        rig.Host.Find(Chart + "/List/Content").Transform.Children
            .Where(c => c.GameObject.ActiveSelf)
            .Select(c => (int.Parse(rig.Host.TextOf($"{Chart}/List/Content/{c.GameObject.Name}/{layout}/Rank/Text")),
                nameOf.Length == 0 ? "" : rig.Host.TextOf($"{Chart}/List/Content/{c.GameObject.Name}/{layout}/{nameOf}")))
            .ToList();

    [Fact]
    public void A_board_of_seven_songs_shows_seven_items_best_first_and_more_than_twenty_shows_the_best_twenty()
    {
        using var rig = new VotingRig().Open();
        // Written out of order, with 3200 and 3199 side by side, so that only a true sort by
        // rating gives the expected list.
        var ratings = new Dictionary<string, object> { ["_SONG_004"] = 3100, ["_SONG_010"] = 3350, ["_SONG_002"] = 3200,
            ["_SONG_100"] = 3199, ["_SONG_050"] = 3290, ["_SONG_077"] = 3001, ["_SONG_158"] = 3222 };
        rig.Ok(rig.Board("Song_202612").UpdateChildren(ratings));
        OpenChart(rig, 0);

        var items = rig.Host.Find(Chart + "/List/Content").Transform.Children.Select(c => c.GameObject).ToList();
        // The list holds twenty items whatever the board has; those without a rating are switched
        // off, not removed.
        Assert.Equal(20, items.Count);
        Assert.Equal(7, items.Count(i => i.ActiveSelf));
        string Title(int song) => Mrv.Game.App.GameContents._LIBofSONG[song];
        Assert.Equal([(1, Title(10)), (2, Title(50)), (3, Title(158)), (4, Title(2)), (5, Title(100)), (6, Title(4)), (7, Title(77))],
            Shown(rig, "Music", "Name"));
        Assert.Equal("Mirovans' best songs", rig.Host.TextOf(Chart + "/Title"));
        Assert.Equal("December 2026", rig.Host.TextOf(Chart + "/Month"));

        // Songs 20 to 49 get 4020 to 4049, above all seven earlier ratings. The best twenty are
        // then songs 49 down to 30.
        rig.Ok(rig.Board("Song_202612").UpdateChildren(Enumerable.Range(20, 30).ToDictionary(i => $"_SONG_{i:D3}", i => (object)(4000 + i))));
        rig.Host.Tap(VotingRig.Root + "/Chart/Menu");
        OpenChart(rig, 0);
        var shown = Shown(rig, "Music", "Name");
        Assert.Equal(Enumerable.Range(1, 20), shown.Select(s => s.Rank));
        Assert.Equal(Title(49), shown[0].Name);
        Assert.Equal(Title(30), shown[19].Name);
    }

    [Fact]
    public void An_empty_month_goes_back_to_the_menu_with_an_alert_and_last_month_stays_viewable()
    {
        using var rig = new VotingRig().Open();
        OpenChart(rig, 2 + 1);
        Assert.True(rig.Host.IsVisible(VotingRig.Root + "/Menu"));
        // Line breaks are turned into spaces so that the place where the dialog wraps its text
        // does not matter.
        Assert.Equal(VTLeaderboard.EmptyContent, rig.Host.TextOf(GlobalUiTemplate.Name + "/DialogAlert/Card/Content").Replace('\n', ' '));

        rig.Ok(rig.Board("Photo_1_202611").UpdateChildren(new Dictionary<string, object> { ["V_1_0003"] = 3300, ["V_1_0012"] = 3250 }));
        rig.Ok(rig.Board("Photo_1_202612").UpdateChildren(new Dictionary<string, object> { ["V_1_0007"] = 3210 }));
        rig.Host.Tap(GlobalUiTemplate.Name + "/DialogAlert/Card/Button");
        OpenChart(rig, 2 + 1);
        Assert.Equal("Lumi's best photos", rig.Host.TextOf(Chart + "/Title"));
        Assert.Single(Shown(rig, "Photo", ""));

        rig.Host.Tap(Chart + "/Switch");
        // The chart is already visible before the switch, so the month's title is what tells that
        // the other board has arrived.
        rig.Pump(() => rig.Host.IsVisible(Chart) && rig.Host.TextOf(Chart + "/Month") == "November 2026");
        Assert.Equal([1, 2], Shown(rig, "Photo", "").Select(s => s.Rank));
        rig.Pump(() => rig.StoreAsked.ContainsKey("MRV/2024_Voting/Voting_Mem_1/V_1_0012.jpg"));
    }

    [Fact]
    public void The_video_chart_shows_titles_from_the_library_and_asks_for_an_update_for_an_unknown_video()
    {
        using var rig = new VotingRig().Open();
        // The library has no entry for VTMV_099: it keeps its rank, but its title stays empty and
        // the update dialog opens.
        rig.Ok(rig.Board("MV_202612").UpdateChildren(new Dictionary<string, object> { ["VTMV_003"] = 3300, ["VTMV_099"] = 3100 }));
        OpenChart(rig, 1);
        var shown = Shown(rig, "Video", "Name");
        Assert.Equal([(1, rig.Control._LIB_MV[3].myMVName), (2, "")], shown);
        Assert.True(rig.Host.IsVisible(GlobalUiTemplate.Name + "/DialogPopUp"));
    }
}
