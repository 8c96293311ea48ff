/*
 * Pins the text libraries and file names that the game's lists are built from. Lines come from
 * LibraryText.Lines and are cut at its separator by Fields. Names found this way are then handed
 * to PictureContent.Resolve or MvSceneLibrary.Find, so a listed picture that cannot be resolved
 * fails the test.
 */
using System.Text.RegularExpressions;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;

namespace Mrv.Content.Tests.Libraries;

public class LibraryFormatTests
{
    private static string[] Fields(string line) => line.Split(LibraryText.Separator);

    [Fact]
    public void IdentifyPhotosFollowTheCatalogCountsAndNamingRule()
    {
        // The eight counts add up to the total of 878 checked next, so a change to one has to be
        // made in both places.
        Assert.Equal([109, 104, 108, 128, 106, 137, 95, 91], IdentifyPhotos.CountPerMember);
        Assert.Equal(878, IdentifyPhotos.Total);
        Assert.Equal("MRV_3_012.jpg", IdentifyPhotos.FileName(3, 12));
        for (var m = 0; m < 8; m++)
            for (var n = 0; n < IdentifyPhotos.CountPerMember[m]; n++)
            {
                Assert.True(IdentifyPhotos.TryParse(IdentifyPhotos.FileName(m, n), out var code, out var number));
                Assert.Equal((m, n), (code, number));
                Assert.NotNull(PictureContent.Resolve(StoreFolders.Identify + "/" + IdentifyPhotos.FileName(m, n), out _));
            }
    }

    /// <summary>
    /// Each name misses by one detail. Member 3 has 128 photos, numbered 0 to 127, so 128 is one
    /// too far, as is 091 for member 7 with 91. The others have an unknown member 8, a number
    /// without padding, another extension and a lower-case prefix.
    /// </summary>
    [Theory]
    [InlineData("MRV_3_128.jpg")]
    [InlineData("MRV_7_091.jpg")]
    [InlineData("MRV_8_000.jpg")]
    [InlineData("MRV_3_12.jpg")]
    [InlineData("MRV_3_012.png")]
    [InlineData("mrv_3_012.jpg")]
    public void IdentifyNamesOutsideTheSetAreRejected(string name) =>
        Assert.False(IdentifyPhotos.TryParse(name, out _, out _));

    [Fact]
    public void MvSceneLibraryHasTwoFieldsPerLineAndUniqueStills()
    {
        var lines = LibraryText.Lines(MvSceneLibrary.Text);
        Assert.Equal(Videography.Videos.Count * MusicVideo.StillCount, lines.Length);
        var names = new HashSet<string>();
        foreach (var line in lines)
        {
            var f = Fields(line);
            Assert.Equal(2, f.Length);
            Assert.Matches(new Regex(@"^MRV_MV_[0-9]{3}_[0-9]{3}\.jpg$"), f[0]);
            // Add returns false for a name seen before, so a repeated still fails with its name as
            // the message.
            Assert.True(names.Add(f[0]), f[0]);
            Assert.NotNull(PictureContent.Resolve(StoreFolders.MusicVideo + "/" + f[0], out _));
        }
        var videos = lines.Select(l => Fields(l)[1]).Distinct().ToList();
        // As many different second fields as videos: no two videos may share one.
        Assert.Equal(Videography.Videos.Count, videos.Count);
        Assert.All(videos, v => Assert.False(string.IsNullOrWhiteSpace(v)));
    }

    [Fact]
    public void JigsawListHas451PhotoLinesNamingDistinctStills()
    {
        var lines = LibraryText.Lines(JigsawLibrary.Text);
        Assert.Equal(451, lines.Length);
        Assert.Equal(451, lines.Distinct().Count());
        Assert.All(lines, l => Assert.NotNull(MvSceneLibrary.Find(Fields(l)[0])));
        // The opening lines, one per video, must each come from a different video, so every video
        // appears once before any repeats.
        Assert.Equal(Videography.Videos.Count, lines.Take(Videography.Videos.Count).Select(l => MvSceneLibrary.Find(l)!.Video).Distinct().Count());
    }

    [Fact]
    public void CollectionLibrariesListTheSameCardsInTheSameOrder()
    {
        var full = LibraryText.Lines(CollectionLibrary.FullText);
        var thumbs = LibraryText.Lines(CollectionLibrary.ThumbnailText);
        Assert.InRange(full.Length, 200, 999);
        // Compared position by position: line n has to mean the same card in both lists.
        Assert.Equal(full.Select(l => Fields(l)[0]), thumbs.Select(l => Fields(l)[0]));
        Assert.Equal(full.Length, full.Distinct().Count());
        foreach (var line in full)
        {
            var id = Fields(line)[0];
            Assert.StartsWith("MRV_CLT", id);
            Assert.NotNull(PictureContent.Resolve(StoreFolders.CollectionFull + "/" + id, out _));
            Assert.NotNull(PictureContent.Resolve(StoreFolders.CollectionThumbnails + "/" + id, out _));
        }
        // A card tied to a video must show a member who takes part in it; a card without a video
        // is exempt.
        Assert.All(CollectionLibrary.Cards, c => Assert.True(c.Video is null || c.Video.Members.Contains(c.MemberCode)));
        Assert.Equal(4, CollectionLibrary.Cards.Select(c => c.Rarity).Distinct().Count());
    }

    [Fact]
    public void The_cards_are_320_forty_per_member_with_the_pinned_rarity_spread()
    {
        var cards = CollectionLibrary.Cards;
        Assert.Equal(320, cards.Count);
        Assert.Equal(Enumerable.Repeat(40, 8), cards.GroupBy(c => c.MemberCode).OrderBy(g => g.Key).Select(g => g.Count()));
        // Number runs from 0 to 319 in list order, so it equals the card's index.
        Assert.Equal(Enumerable.Range(0, 320), cards.Select(c => c.Number));
        // Pinned: a change of a rarity threshold or of the dice moves these counts.
        Assert.Equal([170, 93, 43, 14], Enum.GetValues<Rarity>().Select(r => cards.Count(c => c.Rarity == r)));
        // Initials of the first sixteen rarities. This catches a reshuffle that leaves the totals
        // above unchanged.
        Assert.Equal("RSCCRCSCRRSRRSRL", string.Concat(cards.Take(16).Select(c => c.Rarity.ToString()[0])));
        Assert.Equal(160, cards.Count(c => c.Video is null));
    }

    /// <summary>
    /// The pair \r\n, the blank line and the trailing \r must not produce empty entries, so exactly
    /// three lines remain.
    /// </summary>
    [Fact]
    public void LinesSplitOnCarriageReturnsAndLineFeeds() =>
        Assert.Equal(["a", "b", "c"], LibraryText.Lines("a\r\nb\n\nc\r"));
}
