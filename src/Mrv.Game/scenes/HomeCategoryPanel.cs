/*
 * Constructs the home menu's sub-panels in code, one for each game category and one for the
 * feature scenes. Build and BuildFourth share a frame: a panel, a Header with the back button, and
 * an "Entries" node whose children sit at computed positions. Entry connects a HomeGameItem to its
 * button and widgets and hands it back through the out array, so that icon, stars and progress can
 * be filled in later. FeatureEntry needs no such component, because its picture and target scene
 * are known at build time. Panels are returned hidden, so the caller has to show them.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// One category panel of the home menu: a coloured header with a back button and the category's game entries in
/// two columns ("Entries/GI_t_i", each with "Icon", "Name", "Stars/Star0..2" and "Progress").
/// </summary>
public static class HomeCategoryPanel
{
    /// <summary>
    /// Indexed by category number, with the feature panel at index 3. HomeMainMenu names its
    /// buttons from this array and counts up to CategoryNames.Length inclusive, so it needs one
    /// element more than there are category names.
    /// </summary>
    public static readonly string[] PanelSuffix = ["Action", "Art", "Puzzle", "Synth"];

    public const float EntryWidth = 330;
    public const float EntryHeight = 190;
    /// <summary>
    /// Column centres lie at -172 and +172. With entries 330 wide the inner edges are at -7 and +7,
    /// a gap of 14, which FeatureEntry adds to two widths to span both columns.
    /// </summary>
    private const float ColumnX = 172;
    private const float FirstRowY = 365;
    private const float RowStep = 205;

    /// <summary>
    /// The items come back in game order, so items[i] belongs to game i of the category. The stars
    /// array is shared by all entries and must hold at least one sprite, since element 0 is the
    /// starting picture.
    /// </summary>
    public static GameObject Build(Transform root, string name, HOME home, int category, Sprite[] stars, out HomeGameItem[] items)
    {
        var panel = UiKit.Panel(root, name);
        Header(panel, home, HomeGameTable.CategoryNames[category] + " games", Theme.Category(category));
        var entries = UiKit.Node(panel, "Entries");
        entries.Stretch();
        items = new HomeGameItem[HomeGameTable.Count(category)];
        for (int i = 0; i < items.Length; i++)
        {
            // The division is between integers, so two neighbours share a row. For i = 5 the row
            // is 2, giving x = 172 and y = 365 - 2 * 205 = -45.
            float x = i % 2 == 0 ? -ColumnX : ColumnX, y = FirstRowY - i / 2 * RowStep;
            items[i] = Entry(entries, home, category, i, stars, x, y);
        }
        return panel.GameObject.Hidden();
    }

    /// <summary>The fourth panel: one wide entry per feature scene ("Entries/FE_SCENE", each with "Icon", "Name", "Blurb").</summary>
    public static GameObject BuildFourth(Transform root, string name, HOME home)
    {
        var panel = UiKit.Panel(root, name);
        Header(panel, home, "More to play", Theme.Violet);
        var entries = UiKit.Node(panel, "Entries");
        entries.Stretch();
        // Features take a full row each, so i is the row itself: the third entry, i = 2, lies at y
        // = -45.
        for (int i = 0; i < HomeFeatureTable.Entries.Length; i++)
            FeatureEntry(entries, HomeFeatureTable.Entries[i], i, FirstRowY - i * RowStep);
        return panel.GameObject.Hidden();
    }

    private static void FeatureEntry(RectTransform entries, HomeFeatureTable.Feature feature, int index, float y)
    {
        var face = UiKit.Image(entries, "FE_" + feature.Scene, Theme.Plum).Size(2 * EntryWidth + 14, EntryHeight).At(0, y).Rounded(30);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => HOME.ToASceneOrComingSoon(feature.Scene, feature.Name));
        // Category 3 has its own motifs for indexes 0 to 4; a sixth feature would get the plain
        // fallback disc.
        var icon = UiKit.Image(face.RectTransform, "Icon", Color.White, HomeIcons.Icon(3, index));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchorTo(0, 0.5f).Size(120, 120).At(16, 0);
        var title = UiKit.Label(face.RectTransform, "Name", feature.Name, Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        title.Bold = true;
        title.RectTransform.AnchorTo(0, 0.5f).Size(500, 60).At(160, 28);
        UiKit.Label(face.RectTransform, "Blurb", feature.Blurb, Theme.SmallSize, Theme.Muted, TextAnchor.MiddleLeft)
            .AnchorTo(0, 0.5f).Size(500, 44).At(160, -34);
    }

    private static void Header(RectTransform panel, HOME home, string title, Color color)
    {
        var band = UiKit.Image(panel, "Header", Color.Lerp(color, Theme.Night, 0.35f));
        band.RectTransform.Band(150, 1);
        UiKit.Label(band.RectTransform, "Title", title, Theme.HeadingSize + 8, Theme.Ink).Size(420, 80).At(40, 0).Bold = true;
        // The lambda reads _CTNMainMenu when clicked, not now, so this panel can be built before
        // that field is set.
        UiKit.Button(band.RectTransform, "Back", "Back", Theme.Plum, () => home.CallAllContainerToBeHided(home._CTNMainMenu), Theme.BodySize)
            .AnchorTo(0, 0.5f).Size(140, 80).At(24, 0).Rounded(24);
    }

    private static HomeGameItem Entry(RectTransform entries, HOME home, int category, int index, Sprite[] stars, float x, float y)
    {
        var face = UiKit.Image(entries, $"GI_{category}_{index}", Theme.Plum).Size(EntryWidth, EntryHeight).At(x, y).Rounded(30);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var item = face.GameObject.AddComponent<HomeGameItem>();
        button.OnClick.AddListener(item.PickMe);
        item._CONTROL = home;
        item._SPRForStars = stars;

        item._GIcon = UiKit.Image(face.RectTransform, "Icon", Color.White);
        item._GIcon.RaycastTarget = false;
        item._GIcon.RectTransform.AnchorTo(0, 0.5f).Size(120, 120).At(16, 0);

        var name = UiKit.Label(face.RectTransform, "Name", HomeGameTable.ReadableName(category, index), 28, Theme.Ink, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.TruncateVertically = true;
        name.RectTransform.AnchorTo(0, 0.5f).Size(176, 90).At(148, 30);

        var starRow = UiKit.Node(face.RectTransform, "Stars").AnchorTo(0, 0.5f).Size(176, 48).At(148, -46);
        item._CTNStars = starRow.GameObject;
        item._GStars = new Image[3];
        for (int s = 0; s < item._GStars.Length; s++)
        {
            var star = UiKit.Image(starRow, "Star" + s, Color.White, stars[0]);
            star.RaycastTarget = false;
            star.RectTransform.AnchorTo(0, 0.5f).Size(44, 44).At(s * 54, 0);
            item._GStars[s] = star;
        }

        // The progress text occupies the same place as the star row. Both start inactive, and only
        // one should be switched on at a time or they overlap.
        item._TxtPuzzleProgress = UiKit.Label(face.RectTransform, "Progress", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft);
        item._TxtPuzzleProgress.Bold = true;
        item._TxtPuzzleProgress.RectTransform.AnchorTo(0, 0.5f).Size(176, 48).At(148, -46);
        starRow.GameObject.SetActive(false);
        item._TxtPuzzleProgress.GameObject.SetActive(false);
        return item;
    }
}
