namespace Mrv.Content.Roster;

/// <summary>
/// The eight members, indexed by member code 0..7. Hair colour, hair shape, outfit colour and emblem all differ
/// from member to member, so any one of them is enough to tell who is in a picture.
/// </summary>
public static class Group
{
    public const int Count = 8;

    public static IReadOnlyList<Member> Members { get; } =
    [
        new(0, "Zenna", HairStyle.LongWavy, 0xC8283C, 0xF4EEE6, 0xE8334A, 0xF6D5C0, Emblem.Star),
        new(1, "Lumi", HairStyle.Bob, 0xBFD8EE, 0x243B6B, 0x4FA8E8, 0xFBE2D2, Emblem.Moon),
        new(2, "Kairo", HairStyle.Spiky, 0x23222B, 0xE8B32A, 0xF5C518, 0xE9BE9C, Emblem.Bolt),
        new(3, "Tavi", HairStyle.TwinBuns, 0xF38BB5, 0x7ED3B8, 0xFF6FA8, 0xF8D9C6, Emblem.Heart),
        new(4, "Miren", HairStyle.Ponytail, 0x7B4BC4, 0x3E4C59, 0x9B5DE5, 0xEFCBB0, Emblem.Flower),
        new(5, "Solen", HairStyle.SideSwept, 0xEE7A22, 0x1F8A8A, 0xFF8C1A, 0xDDAE8A, Emblem.Sun),
        new(6, "Ivo", HairStyle.LongStraight, 0x5FC98E, 0x7A1F3D, 0x2DBE6C, 0xF3D2BB, Emblem.Diamond),
        new(7, "Nara", HairStyle.Twintails, 0x2B3F9E, 0xF07E6E, 0x3D5AFE, 0xE4B898, Emblem.Crown),
    ];

    /// <summary>The member of a code, or null for a code outside 0..7.</summary>
    public static Member? Find(int code) => code is >= 0 and < Count ? Members[code] : null;

    public static IReadOnlyList<string> StageNames { get; } = Members.Select(m => m.StageName).ToList();
}
