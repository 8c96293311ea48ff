/*
 * Lays out the home menu from top to bottom at fixed positions and connects each button to its
 * action. Category buttons and the small settings buttons call into home, the free card button
 * calls the helper, and news and collection go through HOME.ToASceneOrComingSoon. Build also gives
 * the helper the new-card badge, so the helper can show it later. Both home and helper must exist
 * before Build runs, because their methods are bound to buttons here. The menu is returned hidden.
 */
using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The home main menu: the group's title, one large button per game category, the photocard collection (with its
/// new-card badge), the free hourly card and the news feed.
/// </summary>
public static class HomeMainMenu
{
    public const string CollectionScene = "COLLECTION";

    public static GameObject Build(Transform root, HOME home, Collection_HomeHelper helper)
    {
        var menu = UiKit.Panel(root, "MainMenu");
        var title = UiKit.Label(menu, "Title", MyConstant._APP_NAME, 84, Theme.Ink).Size(680, 110).At(0, 480);
        title.Bold = true;
        UiKit.RoundedButton(menu, "BTN_News", "News", Theme.Violet, 150, 64, Theme.SmallSize).AnchorTo(1, 1).At(-95, -50)
            .OnClick.AddListener(() => HOME.ToASceneOrComingSoon(NewsScene.Name, "The news feed"));
        UiKit.Label(menu, "Subtitle", "Play along with the Mirovans", Theme.BodySize, Theme.Muted).Size(680, 50).At(0, 400);

        // The loop runs one step past the category names on purpose: the last index is the feature
        // category. With three names the buttons lie at y = 255, 105, -45 and -195, and at 134
        // high they leave gaps of 16.
        for (int category = 0; category <= HomeGameTable.CategoryNames.Length; category++)
            CategoryButton(menu, home, category, 255 - category * 150);

        var collection = UiKit.Button(menu, "BTN_Collection", "Collection", Theme.Gold,
            () => HOME.ToASceneOrComingSoon(CollectionScene, "The photocard collection"), Theme.HeadingSize);
        collection.Size(290, 120).At(-155, -395).Rounded(32);
        // Fetched before the badge is added, while the button's own label is the only text below
        // it; afterwards the search could also meet the badge's "new".
        collection.GameObject.GetComponentInChildren<Text>()!.Color = Theme.Night;
        var badge = UiKit.Image(collection.RectTransform, "NewSign", Theme.Coral, SpriteFactory.Circle(Color.White, 64));
        badge.RaycastTarget = false;
        badge.RectTransform.AnchorTo(1, 1).Size(64, 64).At(10, 10);
        UiKit.Label(badge.RectTransform, "Text", "new", Theme.SmallSize - 4, Theme.Ink).Size(64, 64).Bold = true;
        badge.GameObject.SetActive(false);
        helper._SignOfNewCollectibles = [badge.GameObject];

        UiKit.Button(menu, "BTN_Gifts", "Free card", Theme.Violet, helper.ShowCollectionInfo, Theme.HeadingSize)
            .Size(290, 120).At(155, -395).Rounded(32);

        // The quiet row: the player's name, the policy and the advert choice (where the consent service offers it).
        var row = UiKit.Node(menu, "Settings").Size(660, 64).At(0, -500);
        // Buttons 190 wide placed 205 apart leave gaps of 15. Hiding the third one does not move
        // the other two.
        SmallButton(row, "BTN_Name", "Player name", home.ClickPlayerName, -205);
        SmallButton(row, "BTN_Privacy", "Privacy policy", home.ClickPrivacyPolicy, 0);
        var choices = SmallButton(row, "BTN_AdChoices", "Ad choices", home.ClickAdChoices, 205);
        // The consent state is read once, while the menu is built; a later change does not update
        // this button here.
        choices.GameObject.SetActive(ConsentGate.Current.CanShowPrivacyOptions);

        UiKit.Label(menu, "Footer", "A fan game. Songs, faces and names are made up.", Theme.SmallSize, Theme.Muted)
            .Size(680, 40).At(0, -585);
        return menu.GameObject.Hidden();
    }

    private static Button SmallButton(RectTransform row, string name, string label, Action onClick, float x)
    {
        var button = UiKit.RoundedButton(row, name, label, Theme.Plum, 190, 64, Theme.SmallSize).At(x, 0);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void CategoryButton(RectTransform menu, HOME home, int category, float y)
    {
        // The index after the last category name stands for the features, which have no row in
        // HomeGameTable and so take colour, name and count text from elsewhere.
        bool fourth = category == HomeGameTable.CategoryNames.Length;
        var color = fourth ? Theme.Coral : Theme.Category(category);
        var button = UiKit.Button(menu, "BTN_" + HomeCategoryPanel.PanelSuffix[category], "", color, () => home.PickACategory(category));
        button.Size(600, 134).At(0, y).Rounded(40);
        // The label must be fetched before the "Count" text is added below, or the search could
        // return the wrong one.
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        label.Value = fourth ? HomeFeatureTable.CategoryName : HomeGameTable.CategoryNames[category];
        label.FontSize = 52;
        label.Bold = true;
        label.Color = Theme.Night;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch();
        // On a stretched label this is relative to the button: 600 - 220 leaves 380 for the name.
        // The offset then moves it right, clear of the icon, and up, clear of the count line.
        label.RectTransform.SizeDelta = new(-220, 0);
        label.RectTransform.AnchoredPosition = new(70, 12);
        // The feature text is a fixed string, not built from HomeFeatureTable, so it has to be
        // edited by hand when the features change.
        string count = fourth ? "Tricky puzzles, beat, voting, arena, duel" : HomeGameTable.Count(category) + " games";
        UiKit.Label(button.RectTransform, "Count", count, Theme.SmallSize, Theme.Night, TextAnchor.MiddleLeft)
            .AnchorTo(0, 0.5f).Size(420, 40).At(160, -36);
        // A category shows the tile of its first game, while the feature button uses motif (3, 1).
        var icon = UiKit.Image(button.RectTransform, "Icon", Color.White, HomeIcons.Icon(category, fourth ? 1 : 0));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchorTo(0, 0.5f).Size(104, 104).At(24, 0);
    }
}
