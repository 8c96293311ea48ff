/*
 * Paints the round avatars in code and keeps them in one array that is filled on the first read of
 * All. Paint turns an index into a badge, skin, hair and look, and At then picks the colour of one
 * point at a time. At works from front to back: the first test that matches returns, so moving a
 * test changes what covers what.
 */
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Scenes;

/// <summary>
/// The arena's 40 avatars, painted here: a round badge in one of eight colours with a face (one of four skin
/// tones) wearing one of five looks (a fringe, a cap, a bow, glasses, a white sparkle). Painted once per run.
/// </summary>
public static class ArenaAvatars
{
    public const int Size = 64;

    private static readonly Color[] Badges =
    [
        Theme.Pink, Theme.Sky, Theme.Mint, Theme.Gold, Theme.Violet, Theme.Coral,
        Color.FromHex("#7BD3EA"), Color.FromHex("#C084FC"),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromHex("#F6D7C3"), Color.FromHex("#E0AC82"), Color.FromHex("#B97A56"), Color.FromHex("#7A4B32"),
    ];

    private static readonly Color Dark = Color.FromHex("#2A1A3A");
    private static Sprite[]? painted;

    public static Sprite[] All => painted ??= Enumerable.Range(0, 40).Select(Paint).ToArray();

    /// <summary>
    /// Index 13 gives badge 5, skin 39 % 4 = 3 and look 13 / 8 = 1. Badge and skin repeat together
    /// after eight, so only the look tells index 13 from index 5.
    /// </summary>
    private static Sprite Paint(int index)
    {
        var badge = Badges[index % Badges.Length];
        var skin = Skins[index * 3 % Skins.Length];
        int look = index / Badges.Length;
        var hair = Color.Lerp(Dark, badge, 0.25f);
        return UiKit.Paint(Size, Size, "ArenaAvatar" + index, p => At(p, badge, skin, hair, look));
    }

    private static Color At(Vector2 p, Color badge, Color skin, Color hair, int look)
    {
        if (p.Length() > 0.96f) return Color.Clear;
        var face = new Vector2(0, -0.08f);
        float fromFace = Vector2.Distance(p, face);
        if (look == 1 && p.Y > 0.3f && Vector2.Distance(p, new Vector2(0, 0.3f)) < 0.62f) return Color.Lerp(Theme.Ink, badge, 0.35f);
        if (look == 1 && p.Y is > 0.24f and < 0.34f && p.X is > -0.2f and < 0.86f) return Color.Lerp(Theme.Ink, badge, 0.55f);
        if (look == 2 && (Vector2.Distance(p, new Vector2(0.36f, 0.58f)) < 0.13f || Vector2.Distance(p, new Vector2(0.6f, 0.58f)) < 0.13f)) return Theme.Pink;
        // The diamond's top tip, at (0.52, 0.8), lies about 0.954 from the centre, just inside the
        // badge's edge of 0.96.
        if (look == 4 && MathF.Abs(p.X - 0.52f) + MathF.Abs(p.Y - 0.6f) < 0.2f) return Theme.Ink;
        if (fromFace > 0.62f) return fromFace < 0.7f && p.Y > -0.1f ? hair : badge;
        // The hairline drops from 0.26 in the middle to 0.2 at x = 0.5 on either side.
        if (p.Y > 0.26f - 0.12f * MathF.Abs(p.X) && look != 1) return hair;
        foreach (float side in new[] { -0.22f, 0.22f })
        {
            float fromEye = Vector2.Distance(p, new Vector2(side, 0.02f));
            if (fromEye < 0.07f) return Dark;
            if (look == 3 && fromEye is > 0.11f and < 0.15f) return Dark;
        }
        if (look == 3 && MathF.Abs(p.Y - 0.02f) < 0.02f && MathF.Abs(p.X) < 0.1f) return Dark;
        float fromMouth = Vector2.Distance(p, new Vector2(0, -0.08f));
        if (p.Y < -0.22f && fromMouth is > 0.26f and < 0.32f) return Dark;
        return skin;
    }
}
