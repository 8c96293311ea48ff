/*
 * Checks the home screen's gift logic: the first gift, the seven-day streak, the hourly card and
 * the badge for new cards. Each test builds its own Rig, which starts a real collection service on
 * a settable clock and attaches the helper to bare panels, a counting menu and recorded sounds. A
 * test moves the clock, makes a visit or a click, and reads the result from the number of owned
 * cards, the panel flags and the texts. Setting the clock runs no frame, so whatever the helper
 * refreshes over time needs a Host.Frame afterwards.
 */
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Tests.App;
using Mrv.Platform;

namespace Mrv.Game.Tests.Collection;

public class Collection_HomeHelperTests
{
    /// <summary>
    /// The late hour matters: 1.5 hours later is 23:30 on the same date, while 2 hours and 1 minute
    /// later is already the next day.
    /// </summary>
    private static readonly DateTime Day0 = new(2026, 6, 15, 22, 0, 0, DateTimeKind.Utc);

    private sealed class Home : IHomeMenu
    {
        public int MainMenus;

        public void ShowTheMainMenu() => MainMenus++;

        /// <summary>
        /// Only switches on the panel it is given and hides nothing, so a panel that a test finds
        /// hidden was not hidden by this fake.
        /// </summary>
        public void CallAllContainerToBeHided(GameObject? objToShow) => objToShow?.SetActive(true);
    }

    /// <summary>The helper with its panels, seven day cells (mark, highlight, amount text) and a badge.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// 400 cards keep the gifts from running out: the longest test gives 50 + 54 = 104, and a
        /// visit is measured by how many locked cards it turned.
        /// </summary>
        public readonly CollectionRig Cards = new(400, Day0);
        public readonly Collection_HomeHelper Helper;
        public readonly Home HomeMenu = new();
        public readonly RecordingSounds Sound = new();
        public readonly GameObject Info, Daily, First, Ready, Badge;
        public readonly FakeText Counter;
        public readonly GameObject[] Cells;

        public Rig()
        {
            // The service must have loaded before the helper asks it for cards; otherwise gifts
            // would be put off and Visit would count 0.
            Cards.Start();
            Cards.App.Engine.SetService<IAppSounds>(Sound);
            var root = new GameObject("HOME", rect: true);
            GameObject Child(string name, GameObject parent) => new(name, rect: true, parent: parent.Transform);
            Info = Child("Info", root);
            Daily = Child("Daily", root);
            First = Child("First", root);
            Ready = Child("Ready", Info);
            Badge = Child("Badge", root);
            Counter = Child("Counter", Info).AddComponent<FakeText>();
            Cells = Enumerable.Range(0, 7).Select(i =>
            {
                var cell = Child("Day" + i, Daily);
                // The child names here are the ones CellText and Shows look up, so a rename has to
                // be made in both places.
                Child("Collected", cell);
                Child("TodayHilightGlow", cell);
                Child("AmountText", cell).AddComponent<FakeText>();
                return cell;
            }).ToArray();
            Helper = root.AddComponent<Collection_HomeHelper>();
            Helper._HControl = HomeMenu;
            Helper._CTNInfo = Info;
            Helper._CTNDaily = Daily;
            Helper._CTNFirstReward = First;
            Helper._Hourly_ReadySign = Ready;
            Helper._Hourly_Counter = Counter;
            Helper._AllDateItems = Cells;
            Helper._SignOfNewCollectibles = [Badge];
            // The first frame runs only after the fields above are filled, so the helper never
            // updates with missing panels.
            Cards.App.Host.Frame();
        }

        public void At(DateTime when) => Cards.App.Clock.UtcNow = when;

        /// <summary>One home visit; returns the cards it gave.</summary>
        public int Visit()
        {
            int before = Cards.Owned;
            Helper.CheckDailyCollect();
            return Cards.Owned - before;
        }

        public string CellText(int i) => Cells[i].Transform.Find("AmountText")!.GameObject.GetComponent<FakeText>()!.Text;

        public bool Shows(int i, string part) => Cells[i].Transform.Find(part)!.GameObject.ActiveSelf;

        public void Dispose() => Cards.Dispose();
    }

    [Fact]
    public void The_first_visit_gives_50_cards_and_the_first_gift_panel_instead_of_the_menu()
    {
        using var rig = new Rig();
        Assert.Equal(50, rig.Visit());
        Assert.True(rig.First.ActiveSelf);
        Assert.False(rig.Daily.ActiveSelf);
        Assert.Equal(0, rig.HomeMenu.MainMenus);
        // The default of -1 tells a stored 0 from a missing key: the first gift is recorded but
        // does not count as a streak day.
        Assert.Equal(0, rig.Cards.App.Store.GetInt(Collection_HomeHelper._KeyOfDailyCollectProgress, -1));

        // The cards were already given by the visit; the click only closes the panel, plays the
        // sound and brings up the menu.
        rig.Helper.ClickCollectDaily();
        Assert.False(rig.First.ActiveSelf);
        Assert.Equal(1, rig.HomeMenu.MainMenus);
        Assert.Equal(["completion"], rig.Sound.Played);

        rig.At(Day0.AddHours(1.5));
        Assert.Equal(0, rig.Visit());
        Assert.Equal(2, rig.HomeMenu.MainMenus);
    }

    [Fact]
    public void A_streak_of_seven_days_grows_and_the_eighth_day_starts_again()
    {
        using var rig = new Rig();
        rig.Visit();
        var given = new List<int>();
        for (int day = 1; day <= 8; day++)
        {
            // One minute past midnight: day 1 comes only 2 hours and 1 minute after the first
            // visit, so the streak goes by calendar date and not by 24 hours elapsed.
            rig.At(Day0.Date.AddDays(day).AddMinutes(1));
            given.Add(rig.Visit());
            Assert.True(rig.Daily.ActiveSelf);
            rig.Helper.ClickCollectDaily();
        }
        Assert.Equal([3, 4, 6, 7, 9, 10, 12, 3], given);
    }

    [Fact]
    public void The_day_panel_marks_past_days_and_highlights_today_with_its_reward()
    {
        using var rig = new Rig();
        rig.Visit();
        for (int day = 1; day <= 3; day++)
        {
            // No click follows these visits, so the streak advances by the visit alone. The third
            // day is cell 2, which shows its 6 cards, with cells 0 and 1 marked as past.
            rig.At(Day0.AddDays(day));
            rig.Visit();
        }
        Assert.Equal(["", "", "+6", "day 4", "day 5", "day 6", "day 7"], Enumerable.Range(0, 7).Select(rig.CellText));
        Assert.Equal([true, true, false, false, false, false, false], Enumerable.Range(0, 7).Select(i => rig.Shows(i, "Collected")));
        Assert.Equal([false, false, true, false, false, false, false], Enumerable.Range(0, 7).Select(i => rig.Shows(i, "TodayHilightGlow")));
    }

    [Fact]
    public void A_missed_day_restarts_the_streak_and_a_clock_set_back_gives_nothing()
    {
        using var rig = new Rig();
        rig.Visit();
        rig.At(Day0.AddDays(1));
        Assert.Equal(3, rig.Visit());
        rig.At(Day0.AddDays(2));
        Assert.Equal(4, rig.Visit());
        // Day 3 is skipped, so the gift falls back from 4 to the 3 of a first streak day.
        rig.At(Day0.AddDays(4));
        Assert.Equal(3, rig.Visit());

        // The date now lies before the last visit; the menu must still open, or the player would
        // be stuck without a screen.
        rig.At(Day0.AddDays(-3));
        int menus = rig.HomeMenu.MainMenus;
        Assert.Equal(0, rig.Visit());
        Assert.Equal(menus + 1, rig.HomeMenu.MainMenus);
    }

    [Fact]
    public void The_hourly_card_comes_five_minutes_after_the_last_one()
    {
        using var rig = new Rig();
        rig.Helper.ShowCollectionInfo();
        Assert.True(rig.Info.ActiveSelf);
        Assert.True(rig.Helper._Hourly_Available);
        Assert.True(rig.Ready.ActiveSelf);

        int before = rig.Cards.Owned;
        rig.Helper.ClickCollectHourly();
        // The second click comes at the same moment and must give nothing: one more card and one
        // sound in total.
        rig.Helper.ClickCollectHourly();
        Assert.Equal(before + 1, rig.Cards.Owned);
        Assert.False(rig.Ready.ActiveSelf);
        Assert.Equal(["correct"], rig.Sound.Played);
        Assert.True(rig.Badge.ActiveSelf);

        // Half a second in, 4:59.5 remain, and the counter drops the fraction.
        rig.At(Day0.AddSeconds(0.5));
        rig.Cards.App.Host.Frame(0.02f);
        Assert.Equal("04:59", rig.Counter.Text);

        // Reopening the panel must not make the card available early; it returns at exactly five
        // minutes.
        rig.Helper.ShowCollectionInfo();
        Assert.False(rig.Helper._Hourly_Available);
        rig.At(Day0.AddMinutes(5));
        rig.Cards.App.Host.Frame(0.02f);
        Assert.True(rig.Helper._Hourly_Available);
        Assert.True(rig.Ready.ActiveSelf);
        Assert.Equal("", rig.Counter.Text);
    }

    [Fact]
    public void The_badges_show_only_while_a_collected_card_is_new()
    {
        using var rig = new Rig();
        // Locked cards carry the new mark from the first start, yet they must not light the badge.
        rig.Helper.CheckShowNewCollectible();
        Assert.False(rig.Badge.ActiveSelf);

        rig.Cards.Manager.UnlockNewCollectible(2);
        rig.Helper.CheckShowNewCollectible();
        Assert.True(rig.Badge.ActiveSelf);

        var cards = rig.Cards.Manager.GetCollection();
        foreach (var card in cards) card._New = false;
        rig.Cards.Manager.OverwriteCollection(cards);
        rig.Helper.CheckShowNewCollectible();
        Assert.False(rig.Badge.ActiveSelf);
    }
}
