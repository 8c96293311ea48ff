using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>The pieces the music games' scenes share: the record disc, the rule chips and the pre-game panel's frame.</summary>
public static class MusicKit
{
    public static readonly Color Accent = Theme.Category(1);
    private static readonly Color Vinyl = Color.FromHex("#120A26");

    /// <summary>A record ("Disc"): dark disc, grooves, and a label in the music category's colour.</summary>
    public static Image Disc(RectTransform parent, float size, string label = "MRV")
    {
        var circle = SpriteFactory.Circle(Color.White, 256, 1f);
        var disc = UiKit.Decoration(parent, "Disc", Vinyl, circle).Size(size, size);
        foreach (float share in new[] { 0.86f, 0.72f, 0.58f })
        {
            var groove = UiKit.Decoration(disc.RectTransform, "Groove", Theme.Plum, circle).Size(size * share, size * share);
            UiKit.Decoration(groove.RectTransform, "Inner", Vinyl, circle).Size(size * share - 6, size * share - 6);
        }
        var centre = UiKit.Decoration(disc.RectTransform, "Label", Accent, circle).Size(size * 0.38f, size * 0.38f);
        UiKit.BoldLabel(centre.RectTransform, "Text", label, size * 0.1f, Theme.Night).Size(size * 0.38f, size * 0.2f);
        return disc;
    }

    /// <summary>A rounded tag of 280 x 64 with a short rule ("45 SECONDS") in <paramref name="color"/>.</summary>
    public static Image Chip(RectTransform parent, string name, string text, Color color)
    {
        var chip = UiKit.RoundedPanel(parent, name, color.WithAlpha(0.18f), 280, 64, 32);
        chip.RaycastTarget = false;
        UiKit.Label(chip.RectTransform, "Text", text, Theme.SmallSize, color).RectTransform.Stretch();
        return chip;
    }

    /// <summary>
    /// A music game's pre-game panel: the home button, the badge and <paramref name="title"/> at the top, the
    /// controls line ("Controls") above the start button ("Start", which Space or Enter presses too) at the bottom.
    /// The game's picture and rules go between them.
    /// </summary>
    public static RectTransform Pregame(RectTransform root, string title, string controls, Action start)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "MUSIC GAME", Theme.BodySize, Accent).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", title, 76, Theme.Ink).At(0, 420).Size(660, 110);
        UiKit.Label(panel, "Controls", controls, Theme.SmallSize, Theme.Muted).At(0, -360).Size(660, 70);
        var button = UiKit.RoundedButton(panel, "Start", "START", Theme.Mint, 420, 120, Theme.HeadingSize);
        button.At(0, -470).OnClick.AddListener(start);
        UiKit.Bright(button);
        return panel;
    }
}
