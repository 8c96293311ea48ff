using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames;

/// <summary>
/// The member avatars the action games put on their player objects: the catalog's, one per member code, with a
/// disc in a colour of the group's palette standing in for any avatar the catalog does not have (or for all eight
/// when no catalog is running). The members' names come the same way, "MEMBER 1" to "MEMBER 8" standing in.
/// </summary>
public static class ActionGameLifecycleAvatars
{
    private static readonly Color[] StandIns =
        [Theme.Pink, Theme.Gold, Theme.Sky, Theme.Mint, Theme.Violet, Theme.Coral, Theme.Muted, Theme.Ink];

    private static Sprite[] Discs() =>
        SpriteCache.Get("member-stand-in-discs", () => StandIns.Select(c => SpriteFactory.Circle(c, 128, 256f)).ToArray());

    public static Sprite[] MemberAvatars()
    {
        var catalog = GameContents.HasInstance ? GameContents.Instance._AvatarOfMembers : [];
        var avatars = new Sprite[GameContents.MemberCount];
        for (int code = 0; code < avatars.Length; code++)
            avatars[code] = catalog.ElementAtOrDefault(code) ?? Discs()[code];
        return avatars;
    }

    public static string[] MemberNames()
    {
        var catalog = GameContents._MemberNames;
        var names = new string[GameContents.MemberCount];
        for (int code = 0; code < names.Length; code++)
            names[code] = catalog.ElementAtOrDefault(code) is { Length: > 0 } name ? name : "MEMBER " + (code + 1);
        return names;
    }

    /// <summary>One avatar drawn uniformly; null for an empty list.</summary>
    public static Sprite? PickAvatar(Sprite[] avatars) => avatars.Length == 0 ? null : avatars[Rand.Range(0, avatars.Length)];
}
