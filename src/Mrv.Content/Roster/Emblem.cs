namespace Mrv.Content.Roster;

/// <summary>A member's personal symbol, worn as a badge and a hair clip and printed on their photocards.</summary>
public enum Emblem
{
    Star,
    Moon,
    Bolt,
    Heart,
    Flower,
    Sun,
    Diamond,
    Crown,
}
