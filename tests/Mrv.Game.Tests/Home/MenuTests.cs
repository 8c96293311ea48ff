/*
 * Tests the home scene through a headless rig: main menu pop-ups, reward panels, category entries,
 * the feature panel, Escape and the settings row. Each test builds its own HomeRig, puts settings,
 * services or scenes in place, and only then calls Visit or loads HOME, because the scene must
 * find them when it starts. After that the tests tap objects by their path and read back
 * visibility, text, the active scene or the recorded pop-ups. Entry builds the paths of game
 * entries, and StageCounts supplies the puzzle totals behind the progress texts.
 */
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Home;

public class MenuTests
{
    /// <summary>
    /// Gives fixed totals so that the progress texts can be worked out by hand. Games 1 and 4 have
    /// a total; the others answer 0, which is the case where no percentage can be formed.
    /// </summary>
    private sealed class StageCounts : IPuzzleCatalog
    {
        public int AmountOfPuzzleGame(int gID) => gID switch { 1 => 67, 4 => 75, _ => 0 };
    }

    /// <summary>
    /// The panel is named by its suffix but the entry by its category number, so a path needs both.
    /// The index is the game's place within the category.
    /// </summary>
    private static string Entry(int category, int index) =>
        $"HomeCanvas/PN_{Scenes.HomeCategoryPanel.PanelSuffix[category]}/Entries/GI_{category}_{index}";

    [Fact]
    public void Main_menu_pop_ups_come_on_the_4th_11th_31st_46th_and_81st_display_only()
    {
        using var rig = new HomeRig();
        rig.Visit();
        var shownAt = new List<string>();
        for (int display = 1; display <= 100; display++)
        {
            // Visit has already made display 1, so the menu is shown again only from display 2 on.
            // Calling it at 1 too would move every expected number by one.
            if (display > 1) rig.Home.ShowTheMainMenu();
            shownAt.AddRange(rig.Ui.Shown.Select(s => s + " " + display));
            // Emptied after each display, or an earlier pop-up would be listed again under later
            // numbers.
            rig.Ui.Shown.Clear();
        }
        // The exact list also proves silence elsewhere: nothing on displays 1 to 3, and nothing
        // from 82 to 100.
        Assert.Equal(["rating 4", "share 11", "rating 31", "share 46", "share 81"], shownAt);
        Assert.Equal(100, rig.VisitCount);
    }

    [Fact]
    public void A_return_from_the_reward_panel_counts_as_a_visit()
    {
        // With the gift not yet taken, the first reward panel comes up in place of the main menu,
        // so the scene is loaded by hand and awaited by that panel.
        using var rig = new HomeRig(giftTaken: false);
        rig.Host.LoadScene("HOME");
        rig.Host.RunUntil(() => rig.Host.IsVisible("HomeCanvas/PN_FirstReward"));
        // The visit is not counted while the reward panel is up. It becomes 1 only when Collect
        // brings the main menu.
        Assert.Equal(0, rig.VisitCount);
        Assert.False(rig.MainMenuShown);

        rig.Host.Tap("HomeCanvas/PN_FirstReward/Card/Collect");

        Assert.True(rig.MainMenuShown);
        Assert.False(rig.Host.IsVisible("HomeCanvas/PN_FirstReward"));
        Assert.Equal(1, rig.VisitCount);
    }

    [Fact]
    public void Back_home_on_a_new_day_the_game_panels_are_gone_before_the_daily_gift_shows()
    {
        using var rig = new HomeRig();
        var template = GlobalUiTemplate.CreateTemplate();
        // Registered before the visit so that the real global UI is there to be filled with game
        // panels; the test reads it from GlobaCanvas.Instance afterwards.
        ServiceTemplates.Register(GlobalUiTemplate.Name, () => EngineObject.Instantiate(template));
        rig.Visit();
        var ui = GlobaCanvas.Instance!;
        // These three calls raise the five panels checked at the end, as if the player left in the
        // middle of a paused, finished game.
        ui.UIElementToShow(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT, UIOBjects.GameOver);
        ui.ShowMyPromotion();
        ui.CallPauseGame();
        // One full day makes the daily gift due on the next load of HOME.
        rig.Host.Clock.Advance(TimeSpan.FromDays(1));

        rig.Host.LoadScene("HOME");
        rig.Host.RunUntil(() => rig.Host.IsVisible("HomeCanvas/PN_DailyReward"));

        // Checked at the first moment the daily panel is visible, so a panel that closes only
        // later would fail. The panel name is passed as the failure message.
        foreach (var panel in new[] { "GameOver", "Promotion", "PauseDialog", "BackHome", "ScoreHeader" })
            Assert.False(rig.Host.IsVisible("GLOBAL_UI/" + panel), panel);
    }

    [Fact]
    public void Entries_show_the_stored_stars_and_puzzle_progress()
    {
        using var rig = new HomeRig();
        rig.Engine.SetService<IPuzzleCatalog>(new StageCounts());
        Settings.SetInt("BEST_STAR_0_5", 3);
        Settings.SetInt("BEST_STAR_1_2", 2);
        Settings.SetInt("Puzzle_Progress_1", 10);
        Settings.SetInt("Puzzle_Progress_0", 5);
        rig.Visit();
        var home = rig.Home;
        // Index 0 is the unlit star and index 1 the lit one. The pair is read from one action
        // entry but also used to judge an art entry, so both categories must share the same
        // sprites.
        var stars = home._GI_ACtion[0]._SPRForStars;

        // Turns a row into text, such as "**." for two stars out of three. A sprite that is
        // neither of the two becomes '?', so it cannot pass as unlit.
        string StarRow(HomeGameItem item) => string.Concat(item._GStars.Select(s => s.Sprite == stars[1] ? '*' : s.Sprite == stars[0] ? '.' : '?'));
        Assert.Equal("***", StarRow(home._GI_ACtion[5]));
        Assert.Equal("...", StarRow(home._GI_ACtion[0]));
        Assert.Equal("**.", StarRow(home._GI_Art[2]));

        rig.Host.Tap("HomeCanvas/MainMenu/BTN_Puzzle");
        Assert.True(rig.Host.IsVisible("HomeCanvas/PN_Puzzle"));
        Assert.False(rig.MainMenuShown);
        // 10 of 67 is 14.9 percent, shown rounded down.
        Assert.Equal("14%", rig.Host.TextOf(Entry(2, 1) + "/Progress"));
        // Game 0 has a total of 0, so the stored 5 is shown as a plain number instead of a
        // percentage.
        Assert.Equal("5", rig.Host.TextOf(Entry(2, 0) + "/Progress"));
        // Nothing is stored for game 4, which counts as 0 of 75.
        Assert.Equal("0%", rig.Host.TextOf(Entry(2, 4) + "/Progress"));
        Assert.Equal("Song word", rig.Host.TextOf(Entry(2, 1) + "/Name"));
        Assert.False(rig.Host.IsVisible(Entry(2, 1) + "/Stars"));

        rig.Host.Tap("HomeCanvas/PN_Puzzle/Header/Back");
        rig.Host.Tap("HomeCanvas/MainMenu/BTN_Action");
        Assert.True(rig.Host.IsVisible(Entry(0, 5) + "/Stars"));
        Assert.False(rig.Host.IsVisible(Entry(0, 5) + "/Progress"));
        Assert.Equal("Zid Era", rig.Host.TextOf(Entry(0, 5) + "/Name"));
        Assert.Equal([10, 7, 6], rig.Home._AllGameItems.Select(a => a.Length));
    }

    [Fact]
    public void Tapping_an_entry_sets_the_playing_game_and_loads_its_scene_or_says_it_is_coming_soon()
    {
        using var rig = new HomeRig();
        rig.Engine.Scenes.Register("GAME_0_5", () => new GameObject("ZidEraMarker"));
        rig.Visit();

        // A game still without a builder, whichever that is as the games are built.
        var unbuilt = Enumerable.Range(0, 3).SelectMany(t => Enumerable.Range(0, HomeGameTable.Count(t)).Select(i => (t, i)))
            .Where(g => !rig.Engine.Scenes.Has(MyVari.MiniGameSceneByID(g.t, g.i))).Select(g => ((int, int)?)g).FirstOrDefault();
        // The query casts to a nullable pair so that finding nothing gives null and not (0, 0),
        // which is a real game. The pattern does not match null, so this part is skipped once
        // every game has a scene.
        if (unbuilt is var (category, index))
        {
            string panel = Scenes.HomeCategoryPanel.PanelSuffix[category];
            rig.Host.Tap("HomeCanvas/MainMenu/BTN_" + panel);
            rig.Host.Tap(Entry(category, index));
            // The choice is recorded even though no scene is loaded and HOME stays active.
            Assert.Equal((category, index), (MyVari._PlayingGameType, MyVari._PlayingGameID));
            Assert.Equal("HOME", rig.Engine.Scenes.ActiveScene);
            Assert.Equal([$"alert Coming soon: {HomeGameTable.ReadableName(category, index)} is on its way to MRV game. Check back after the next update! [OK]"], rig.Ui.Shown);
            rig.Host.Tap($"HomeCanvas/PN_{panel}/Header/Back");
        }

        rig.Host.Tap("HomeCanvas/MainMenu/BTN_Action");
        rig.Host.Tap(Entry(0, 5));
        // The scene change needs a frame after the tap before it can be checked.
        rig.Host.Frame();
        Assert.Equal("GAME_0_5", rig.Engine.Scenes.ActiveScene);
        Assert.NotNull(rig.Engine.Find("ZidEraMarker"));
        Assert.Equal((0, 5), (MyVari._PlayingGameType, MyVari._PlayingGameID));
    }

    [Fact]
    public void The_fourth_button_opens_the_feature_panel_whose_entries_load_their_scenes()
    {
        using var rig = new HomeRig();
        rig.Engine.Scenes.Register("VOTING", () => new GameObject("VotingMarker"));
        rig.Visit();

        rig.Host.Tap("HomeCanvas/MainMenu/BTN_Synth");
        // Every feature of the panel is in this build: none answers with the "coming soon" alert.
        Assert.All(Mrv.Game.App.HomeFeatureTable.Entries, e => Assert.True(rig.Engine.Scenes.Has(e.Scene), e.Scene));

        rig.Host.Tap("HomeCanvas/PN_Synth/Entries/FE_VOTING");
        rig.Host.Frame();
        Assert.Equal("VOTING", rig.Engine.Scenes.ActiveScene);
        Assert.NotNull(rig.Engine.Find("VotingMarker"));
    }

    [Fact]
    public void Escape_quits_only_from_the_main_menu()
    {
        using var rig = new HomeRig();
        // Holds ADS back for 30 frames, so the Escape pressed after 3 frames arrives while the
        // home scene is still starting.
        rig.Configure["ADS"] = f => f.DelayFrames = 30;
        rig.Host.LoadScene("HOME");
        rig.Host.Frames(3);
        rig.Host.PressKey(Key.Escape);
        Assert.False(AppState.Of(rig.Engine).QuitRequested);
        rig.Host.RunUntil(() => rig.MainMenuShown);

        // With a category open, the first Escape only returns to the main menu; the second one
        // quits.
        rig.Home.PickACategory(0);
        rig.Host.PressKey(Key.Escape);
        Assert.False(AppState.Of(rig.Engine).QuitRequested);
        Assert.True(rig.MainMenuShown);

        rig.Host.PressKey(Key.Escape);
        Assert.True(AppState.Of(rig.Engine).QuitRequested);
    }

    [Fact]
    public void The_settings_row_opens_the_policy_and_the_name_dialog_and_escape_closes_them_before_it_quits()
    {
        using var rig = new HomeRig();
        var template = GlobalUiTemplate.CreateTemplate();
        ServiceTemplates.Register(GlobalUiTemplate.Name, () => EngineObject.Instantiate(template));
        rig.Visit();

        rig.Host.Tap("HomeCanvas/MainMenu/Settings/BTN_Privacy");
        Assert.Equal(PrivacyPolicy.Title, rig.Host.TextOf("ReadingPage/Page/Card/Title"));
        rig.Host.PressKey(Key.Escape);
        // The page is looked up as an object and must be gone, not just hidden, so a frame passes
        // first. The name dialog below is only checked for visibility.
        rig.Host.Frame();
        Assert.Null(rig.Engine.Find("ReadingPage"));
        Assert.False(AppState.Of(rig.Engine).QuitRequested);

        rig.Host.Tap("HomeCanvas/MainMenu/Settings/BTN_Name");
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/NameDialog/Card/Name"));
        // No tap on the field comes first, so the dialog must take the keyboard by itself when it
        // opens.
        rig.Host.Type("Mira");
        rig.Host.Tap("GLOBAL_UI/NameDialog/Card/Save");
        Assert.Equal("Mira", PlayerProfile.Name);
        // Opened a second time to show that Escape closes the dialog as well as Save does, without
        // quitting.
        rig.Host.Tap("HomeCanvas/MainMenu/Settings/BTN_Name");
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Host.IsVisible("GLOBAL_UI/NameDialog"));
        Assert.False(AppState.Of(rig.Engine).QuitRequested);

        rig.Host.PressKey(Key.Escape);
        Assert.True(AppState.Of(rig.Engine).QuitRequested);
    }
}
