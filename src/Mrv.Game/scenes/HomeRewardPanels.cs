/*
 * Builds the three reward panels in code and stores them in the fields that the helper and the
 * home controller work with. Build runs one method per panel. Each takes an empty card from Card,
 * adds its own contents, wires its buttons to the controllers and returns the hidden shade around
 * the card. The labels and objects that change while the game runs are handed to the helper as
 * they are made, so later updates go through those fields and not through this class.
 */
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// The collection's reward panels of the home scene, each a card over a shaded screen: the first gift
/// ("PN_FirstReward"), the daily streak with its seven day cells ("PN_DailyReward/Card/Days/Day0..6") and the
/// free hourly card ("PN_HourlyReward"). Fills the collection helper's fields and the home's reward panels.
/// </summary>
public static class HomeRewardPanels
{
    /// <summary>
    /// Sets the number of cells, the length of the array given to the helper and the row's width.
    /// The words "seven days" in the card's text are written out separately.
    /// </summary>
    private const int Days = 7;
    private const float CellWidth = 74;
    private const float CellHeight = 120;
    private const float CellGap = 8;

    public static void Build(Transform root, HOME home, Collection_HomeHelper helper)
    {
        helper._CTNFirstReward = FirstGift(root, helper);
        // The same object goes into both fields, so hiding the panel through one controller hides
        // it for the other too. The first gift goes to the helper alone.
        helper._CTNDaily = home._PN_DailyReward = Daily(root, helper);
        helper._CTNInfo = home._PN_HourlyReward = Hourly(root, home, helper);
    }

    private static GameObject FirstGift(Transform root, Collection_HomeHelper helper)
    {
        var card = Card(root, "PN_FirstReward", "Welcome gift!", 600);
        PhotocardFan(card);
        // The amount is read once, while the scene is built. A later change of _AmountGift does
        // not reach this label.
        UiKit.Label(card, "Text", $"{helper._AmountGift} photocards of the Mirovans are waiting in your collection.",
            Theme.BodySize, Theme.Ink).Size(500, 100).At(0, -90);
        CollectButton(card, helper);
        // Card returns the inner card, so its parent is the full-screen shade. Returning the
        // parent makes shade and card appear and vanish together.
        return card.Parent!.GameObject.Hidden();
    }

    /// <summary>Three photocards fanned out like a fresh pack, each with a heart.</summary>
    private static void PhotocardFan(RectTransform card)
    {
        var fan = UiKit.Node(card, "Photocards").Size(300, 170).At(0, 80);
        Color[] faces = [Theme.Sky, Theme.Gold, Theme.Pink];
        for (int i = 0; i < faces.Length; i++)
        {
            var photo = UiKit.RoundedPanel(fan, "Photocard" + i, faces[i], 104, 146, 14);
            photo.RaycastTarget = false;
            // The middle card sits higher and upright while the outer two mirror each other: i = 0
            // gives (-78, -6) at 14 degrees, i = 1 gives (0, 8) at 0, and i = 2 gives (78, -6) at
            // -14.
            photo.RectTransform.At((i - 1) * 78, i == 1 ? 8 : -6);
            photo.Transform.LocalRotation = (1 - i) * 14;
            var heart = UiKit.Image(photo.RectTransform, "Heart", Color.White, UiKit.HeartSprite(48, Theme.Ink));
            heart.RaycastTarget = false;
            heart.RectTransform.Size(48, 48);
        }
    }

    private static GameObject Daily(Transform root, Collection_HomeHelper helper)
    {
        var card = Card(root, "PN_DailyReward", "Daily gift", 560);
        UiKit.Label(card, "Text", "Come back every day: the gift grows over seven days in a row.", Theme.SmallSize, Theme.Muted)
            .Size(500, 80).At(0, 110);
        // Seven cells and the six gaps between them: 7 * 74 + 6 * 8 = 566, which fits the 620 wide
        // card.
        var row = UiKit.Node(card, "Days").Size(Days * CellWidth + (Days - 1) * CellGap, CellHeight).At(0, -20);
        var cells = new GameObject[Days];
        for (int i = 0; i < Days; i++) cells[i] = DayCell(row, i);
        // The array is in day order and counts from zero, so index 0 is the cell labelled "day 1".
        helper._AllDateItems = cells;
        CollectButton(card, helper);
        return card.Parent!.GameObject.Hidden();
    }

    // The cell's highlight and collected faces fill it; their rounded sprites are made at the cell's size.
    private static GameObject DayCell(RectTransform row, int day)
    {
        var shape = UiKit.RoundedSprite((int)CellWidth, (int)CellHeight, 18);
        var cell = UiKit.Image(row, "Day" + day, Theme.Violet, shape);
        cell.RaycastTarget = false;
        // Cells are placed from the row's left edge in steps of 74 + 8 = 82. Day 6 starts at 492
        // and ends at 566, exactly the row's width.
        cell.RectTransform.AnchorTo(0, 0.5f).Size(CellWidth, CellHeight).At(day * (CellWidth + CellGap), 0);
        var highlight = UiKit.Image(cell.RectTransform, "TodayHilight", Theme.Gold, shape);
        highlight.RaycastTarget = false;
        highlight.RectTransform.Stretch();
        highlight.GameObject.SetActive(false);
        var collected = UiKit.Image(cell.RectTransform, "Collected", Theme.Mint, shape);
        collected.RaycastTarget = false;
        collected.RectTransform.Stretch();
        UiKit.Label(collected.RectTransform, "Mark", "\u2713", Theme.HeadingSize, Theme.Night).RectTransform.Stretch();
        collected.GameObject.SetActive(false);
        // Added after the highlight and the collected face, so the text is drawn above both.
        var amount = UiKit.Label(cell.RectTransform, "Amount", "day " + (day + 1), Theme.SmallSize - 4, Theme.Night);
        amount.Bold = true;
        amount.RectTransform.Stretch(4);
        return cell.GameObject;
    }

    private static GameObject Hourly(Transform root, HOME home, Collection_HomeHelper helper)
    {
        var card = Card(root, "PN_HourlyReward", "Free photocard", 520);
        UiKit.Label(card, "Text", $"A new photocard every {helper._Hourly_DistanceForNewGif} minutes, free.", Theme.BodySize, Theme.Muted)
            .Size(560, 80).At(0, 105);
        var counter = UiKit.Label(card, "Counter", "", Theme.TitleSize, Theme.Ink).Size(400, 90).At(0, -10);
        counter.Bold = true;
        helper._Hourly_Counter = counter;
        // The button has the same centre as the counter and is added after it, so it covers the
        // counter while active. The helper holds both objects and can switch between them.
        var ready = UiKit.Button(card, "ReadySign", "Take my card", Theme.Gold, helper.ClickCollectHourly, Theme.HeadingSize)
            .Size(380, 110).At(0, -10).Rounded(30);
        ready.GameObject.GetComponentInChildren<Text>()!.Color = Theme.Night;
        helper._Hourly_ReadySign = ready.GameObject;
        UiKit.Button(card, "Close", "Close", Theme.Violet, home.ShowTheMainMenu, Theme.BodySize)
            .AnchorTo(0.5f, 0).Size(260, 90).At(0, 40).Rounded(26);
        return card.Parent!.GameObject.Hidden();
    }

    /// <summary>A shaded full-screen panel with a centred card and its title; returns the card.</summary>
    private static RectTransform Card(Transform root, string name, string title, float height)
    {
        // The callers reach this shade through card.Parent. A node put between shade and card
        // would make them hide that node and leave the shade on screen.
        var panel = UiKit.Panel(root, name, Theme.Shade);
        var card = UiKit.Image(panel, "Card", Theme.Plum).Size(620, height).Rounded(40);
        UiKit.Label(card.RectTransform, "Title", title, Theme.HeadingSize + 8, Theme.Gold)
            .AnchorTo(0.5f, 1).Size(560, 80).At(0, -30).Bold = true;
        return card.RectTransform;
    }

    /// <summary>
    /// Shared by the welcome gift and the daily gift: both buttons call ClickCollectDaily, so a
    /// change to that handler affects both cards.
    /// </summary>
    private static void CollectButton(RectTransform card, Collection_HomeHelper helper)
    {
        var button = UiKit.Button(card, "Collect", "Collect", Theme.Pink, helper.ClickCollectDaily, Theme.HeadingSize)
            .AnchorTo(0.5f, 0).Size(320, 100).At(0, 40).Rounded(30);
        button.GameObject.GetComponentInChildren<Text>()!.Bold = true;
    }
}
