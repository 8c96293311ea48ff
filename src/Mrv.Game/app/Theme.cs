using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>The group's look: colours and text sizes shared by every scene (canvas units of the 720 x 1280 canvas).</summary>
public static class Theme
{
    public static readonly Color Night = Color.FromHex("#1B1035");
    public static readonly Color Plum = Color.FromHex("#2E1A5C");
    public static readonly Color Violet = Color.FromHex("#6C3BD1");
    public static readonly Color Pink = Color.FromHex("#FF4FA3");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Mint = Color.FromHex("#3DDC97");
    public static readonly Color Sky = Color.FromHex("#4CC9F0");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Ink = Color.FromHex("#F7F3FF");
    public static readonly Color Muted = Color.FromHex("#B9A9E0");
    public static readonly Color Shade = new(0, 0, 0, 0.6f);

    public const float TitleSize = 56;
    public const float HeadingSize = 40;
    public const float BodySize = 30;
    public const float SmallSize = 24;

    /// <summary>Colour of each game category's panels: action, music, puzzle.</summary>
    public static Color Category(int category) => category switch
    {
        0 => Pink,
        1 => Sky,
        2 => Mint,
        _ => Violet,
    };
}
