namespace Mrv.Content.Roster;

/// <summary>The silhouette of a member's hair; each member has a different one so the shape alone tells them apart.</summary>
public enum HairStyle
{
    LongWavy,
    Bob,
    Spiky,
    TwinBuns,
    Ponytail,
    SideSwept,
    LongStraight,
    Twintails,
}
