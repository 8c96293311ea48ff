using Mrv.Content.Pictures;

namespace Mrv.Content.Libraries;

/// <summary>
/// The photocard libraries: 320 cards, members in turn (card n shows member n mod 8). Both libraries list the cards
/// in the same order, one photo line each (the file name, no mirror links: the file store is the only host).
/// Even rounds are studio series, odd rounds are set in a music video of that member.
/// </summary>
public static class CollectionLibrary
{
    public const string FullAssetKey = "CollectionFull";
    public const string ThumbnailAssetKey = "CollectionThumbnail";
    public const int Count = 320;

    private static readonly string[] Series =
    [
        "Debut Days", "Stage Light", "Sweet Holiday", "Fan Meeting", "Backstage Smile",
        "Summer Trip", "Winter Letter", "Concert Night", "Birthday Party", "Rehearsal Room",
        "Starry Encore", "Tour Diary", "Picnic Club", "Rainy Cafe", "Festival Crown",
        "Sunday Studio", "Golden Ticket", "Dream Stage", "Moonlit Walk", "Anniversary",
    ];

    public static IReadOnlyList<Photocard> Cards { get; } = Enumerable.Range(0, Count).Select(Make).ToList();

    private static readonly Dictionary<string, Photocard> ByFileName = Cards.ToDictionary(c => c.FileName, StringComparer.Ordinal);

    public static string FullText { get; } = LibraryText.Join(Cards.Select(c => LibraryText.Line(c.FileName)));

    /// <summary>Same lines as <see cref="FullText"/>: the thumbnails carry the same file names in their own folder.</summary>
    public static string ThumbnailText => FullText;

    public static Photocard? Find(string fileName) => ByFileName.GetValueOrDefault(fileName);

    private static Photocard Make(int number)
    {
        var member = number % 8;
        var round = number / 8;
        var dice = new Dice("photocard/" + number);
        var roll = dice.Next();
        var rarity = roll < 0.55f ? Rarity.Common : roll < 0.82f ? Rarity.Rare : roll < 0.95f ? Rarity.Super : Rarity.Legend;
        if (round % 2 == 0) return new Photocard(number, member, Series[(round / 2) % Series.Length], rarity, null);
        var videos = Videography.Videos.Where(v => v.Members.Contains(member)).ToList();
        var video = videos[(round / 2 * 7 + member) % videos.Count];
        return new Photocard(number, member, video.Name, rarity, video);
    }
}
