using Mrv.Content.Roster;
using Mrv.Content.Songs;

namespace Mrv.Content.Assets;

/// <summary>
/// The catalog tables the game takes at start-up: member stage names by member code (8) and song titles by song
/// number (159), the same numbers the avatar and song asset keys use.
/// </summary>
public static class ContentCatalog
{
    public static IReadOnlyList<string> MemberNames => Group.StageNames;

    public static IReadOnlyList<string> SongTitles => SongCatalog.Titles;
}
