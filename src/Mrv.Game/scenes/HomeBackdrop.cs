/*
 * Covers a given root with a decorative layer: Build places one panel and Glow adds four faint
 * discs to it, with raycasts switched off on each image so that taps are not caught here.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>The night-sky backdrop behind every home panel: a deep fill with a few soft discs in the group's colours.</summary>
public static class HomeBackdrop
{
    public static void Build(Transform root)
    {
        var backdrop = UiKit.Panel(root, "Backdrop", Theme.Night);
        backdrop.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Glow(backdrop, "GlowPink", Theme.Pink, 520, -260, 560);
        Glow(backdrop, "GlowViolet", Theme.Violet, 620, 300, 440);
        Glow(backdrop, "GlowSky", Theme.Sky, 420, 260, -520);
        Glow(backdrop, "GlowMint", Theme.Mint, 360, -300, -420);
    }

    private static void Glow(RectTransform parent, string name, Color color, int diameter, float x, float y)
    {
        // The circle is white so that the image colour alone decides the tint; at 12% opacity the
        // night fill still shows through.
        var disc = UiKit.Image(parent, name, color.WithAlpha(0.12f), SpriteFactory.Circle(Color.White, 128));
        disc.RaycastTarget = false;
        disc.Size(diameter, diameter).At(x, y);
    }
}
