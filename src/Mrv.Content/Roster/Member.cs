using Mrv.Platform;

namespace Mrv.Content.Roster;

/// <summary>
/// One member of the group and the look that identifies them in every picture.
/// Colours are 0xRRGGBB; <see cref="PersonalColor"/> gives the personal colour for the game's own tinting.
/// </summary>
public sealed record Member(
    int Code,
    string StageName,
    HairStyle Hair,
    uint HairRgb,
    uint OutfitRgb,
    uint PersonalRgb,
    uint SkinRgb,
    Emblem Emblem)
{
    public Color PersonalColor => FromRgb(PersonalRgb);

    public Color HairColor => FromRgb(HairRgb);

    private static Color FromRgb(uint rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
