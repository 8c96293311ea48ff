using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// What the music games on boards of their own (Sequence, Music cocktail, Music flip) share in their scenes: the
/// night backdrop with two glows, the pre-game panel ("Pregame/{Home,Title,Rules,Controls,Start}") and a row of hearts.
/// </summary>
public static class MusicBoardKit
{
    public static readonly Color Accent = Theme.Category(1);

    /// <summary>The game's root panel under a new canvas, on the night backdrop.</summary>
    public static RectTransform Root(string name)
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, name, Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowSky", Accent.WithAlpha(0.14f), glow).At(260, 440).Size(600, 600);
        UiKit.Decoration(root, "GlowPink", Theme.Pink.WithAlpha(0.1f), glow).At(-300, -430).Size(560, 560);
        return root;
    }

    /// <summary>
    /// The pre-game panel: the way home, the game's title, its rules and a card of its keyboard controls, and the
    /// start button (Space or Enter start too; the game reads those keys).
    /// </summary>
    public static RectTransform Pregame(RectTransform root, string title, string rules, string controls, Action start)
    {
        var panel = UiKit.Panel(root, "Pregame");
        UiKit.PregameHomeButton(panel);
        UiKit.BoldLabel(panel, "Badge", "MUSIC GAME", Theme.BodySize, Accent).At(0, 500).Size(600, 50);
        UiKit.BoldLabel(panel, "Title", title, 76, Theme.Ink).At(0, 420).Size(660, 110);
        UiKit.Label(panel, "Rules", rules, Theme.BodySize, Theme.Muted, TextAnchor.UpperCenter).At(0, 150).Size(640, 360);

        var card = UiKit.RoundedPanel(panel, "Controls", Theme.Plum.WithAlpha(0.8f), 640, 200, 32).At(0, -200);
        card.RaycastTarget = false;
        UiKit.BoldLabel(card.RectTransform, "Heading", "CONTROLS", Theme.SmallSize, Theme.Gold).AnchorTo(0.5f, 1).At(0, -20).Size(600, 36);
        UiKit.Label(card.RectTransform, "Keys", controls, Theme.SmallSize, Theme.Ink, TextAnchor.UpperCenter)
            .AnchorTo(0.5f, 1).At(0, -66).Size(600, 124);

        var button = UiKit.RoundedButton(panel, "Start", "START", Theme.Mint, 420, 120, Theme.HeadingSize);
        button.At(0, -450).OnClick.AddListener(start);
        UiKit.Bright(button);
        return panel;
    }

    /// <summary>A row "Hearts" of <paramref name="count"/> hearts side by side ("Heart{i}"), centred at (x, y).</summary>
    public static GameObject[] Hearts(RectTransform parent, int count, float x, float y, float size = 52)
    {
        var row = UiKit.Node(parent, "Hearts").Size(count * (size + 10), size).At(x, y);
        var sprite = UiKit.HeartSprite(64, Color.White);
        return [.. Enumerable.Range(0, count).Select(i =>
            UiKit.Decoration(row, "Heart" + i, Theme.Pink, sprite).At((i - (count - 1) / 2f) * (size + 10), 0).Size(size, size).GameObject)];
    }
}
