/*
 * Drives PictureContent against real cache folders and judges the pictures by decoding them, not
 * by comparing them with stored reference images. Each test builds its own TempCache, so a picture
 * made in one test cannot satisfy another. The path tests check bytes, format, size and cache
 * file; the refusal tests check the return value together with the logged error. The colour tests
 * turn "looks like this member" into numbers: PixelsNear counts pixels close to a colour from
 * Group.Members, and the member's own count has to be the highest.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Roster;
using Mrv.Platform;
using Mrv.Testing;
using SkiaSharp;

namespace Mrv.Content.Tests.Pictures;

public class PictureContentTests
{
    /// <summary>
    /// The rows cover each picture folder, and [^1] reaches the last library entry whatever the
    /// list length. The second row carries a leading "MRV/", which has to be accepted like the
    /// plain form.
    /// </summary>
    public static TheoryData<string, SKEncodedImageFormat, int, int> Samples => new()
    {
        { "2024_Identify_Puzzle/MRV_3_012.jpg", SKEncodedImageFormat.Jpeg, 640, 360 },
        { "MRV/2024_Identify_Puzzle/MRV_5_136.jpg", SKEncodedImageFormat.Jpeg, 640, 360 },
        { "2024_MV_Puzzles/" + MvSceneLibrary.Stills[0].FileName, SKEncodedImageFormat.Jpeg, 640, 360 },
        { "2024_MV_Puzzles/" + MvSceneLibrary.Stills[^1].FileName, SKEncodedImageFormat.Jpeg, 640, 360 },
        { "2024_MRV_CollectionFull/" + CollectionLibrary.Cards[7].FileName, SKEncodedImageFormat.Jpeg, 600, 900 },
        { "2024_MRV_CollectionThumbnails/" + CollectionLibrary.Cards[^1].FileName, SKEncodedImageFormat.Jpeg, 200, 300 },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void PicturesDecodeAtTheirSizeAndAreKeptInTheCache(string path, SKEncodedImageFormat format, int width, int height)
    {
        using var temp = new TempCache();
        var content = new PictureContent(temp.Cache);
        Assert.True(content.TryGetFile(path, out var bytes));
        // The format is read from the encoded bytes, so a file that merely has the right extension
        // would not pass.
        using (var codec = SKCodec.Create(new MemoryStream(bytes)))
        {
            Assert.Equal(format, codec.EncodedFormat);
            Assert.Equal((width, height), (codec.Info.Width, codec.Info.Height));
        }
        // The leading "MRV/" is not part of the cache location: dropping its four characters turns
        // "MRV/2024_Identify_Puzzle/MRV_5_136.jpg" into "2024_Identify_Puzzle/MRV_5_136.jpg",
        // stored below "pictures/". Both spellings therefore share one cached file.
        var relative = path.StartsWith("MRV/", StringComparison.Ordinal) ? path[4..] : path;
        var cached = temp.Cache.PathOf("pictures/" + relative);
        Assert.Equal(bytes, File.ReadAllBytes(cached));
        // By now the picture is in the cache, so this request covers the repeat case, which must
        // not change the bytes.
        Assert.True(content.TryGetFile(path, out var again));
        Assert.Equal(bytes, again);
    }

    [Fact]
    public void SamePathGivesTheSameBytesAndOtherPathsDiffer()
    {
        using var a = new TempCache();
        using var b = new TempCache();
        string[] paths = ["2024_Identify_Puzzle/MRV_0_000.jpg", "2024_MV_Puzzles/MRV_MV_004_001.jpg", "2024_MRV_CollectionFull/MRV_CLT_010.jpg"];
        var first = paths.Select(p => new PictureContent(a.Cache).TryGetFile(p, out var x) ? x : []).ToList();
        // The second cache folder starts empty, so these pictures cannot be read back from the
        // first run's files. Equality then means that drawing depends on the path alone.
        var second = paths.Select(p => new PictureContent(b.Cache).TryGetFile(p, out var x) ? x : []).ToList();
        // The lists hold arrays, and xUnit compares nested collections element by element, so this
        // is equality of bytes and not of references.
        Assert.Equal(first, second);
        Assert.True(new PictureContent(a.Cache).TryGetFile("2024_Identify_Puzzle/MRV_0_001.jpg", out var other));
        Assert.NotEqual(first[0], other);
    }

    /// <summary>
    /// Most rows break a single part of a valid path: no folder, member code 8 where codes end at
    /// 7, a photo number just past the 90 that the hair test uses for every member, an unknown
    /// folder, or a prefix other than "MRV/". The row with ".." must be refused like any other
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("MRV_0_000.jpg")]
    [InlineData("2024_Identify_Puzzle/MRV_8_000.jpg")]
    [InlineData("2024_Identify_Puzzle/MRV_7_091.jpg")]
    [InlineData("2024_Identify_Puzzle/../../../etc/passwd")]
    [InlineData("Elsewhere/MRV_0_000.jpg")]
    [InlineData("2024_MV_Puzzles/MRV_MV_030_000.jpg")]
    [InlineData("2024_MRV_CollectionFull/MRV_CLT_320.jpg")]
    [InlineData("OTHER/2024_Identify_Puzzle/MRV_0_000.jpg")]
    public void UnknownPathsFailWithALoggedError(string path)
    {
        using var temp = new TempCache();
        using var log = new LogCapture();
        Assert.False(new PictureContent(temp.Cache).TryGetFile(path, out var bytes));
        Assert.Empty(bytes);
        Assert.True(log.Has(LogLevel.Error, $"[PictureContent] No picture at '{path}'"));
        // A refused path must leave no file behind; the search is recursive, so a file in a
        // subfolder would be found too.
        Assert.Empty(Directory.GetFiles(temp.Cache.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void LibrariesByKeyAndUnknownKeys()
    {
        using var temp = new TempCache();
        using var log = new LogCapture();
        var content = new PictureContent(temp.Cache);
        Assert.All(PictureContent.LibraryKeys, key => Assert.False(string.IsNullOrEmpty(content.GetLibrary(key))));
        // The check above only shows that each key gives some text. These three pin which text, so
        // swapping the full-size and thumbnail libraries would be noticed.
        Assert.Equal(MvSceneLibrary.Text, content.GetLibrary("LIB_MVScene"));
        Assert.Equal(CollectionLibrary.FullText, content.GetLibrary("CollectionFull"));
        Assert.Equal(CollectionLibrary.ThumbnailText, content.GetLibrary("CollectionThumbnail"));
        Assert.Null(content.GetLibrary("LIB_Nothing"));
        Assert.True(log.Has(LogLevel.Error, "[PictureContent] No library under key 'LIB_Nothing'"));
    }

    [Fact]
    public void AvatarsArePngsOfTheirMember()
    {
        using var temp = new TempCache();
        var content = new PictureContent(temp.Cache);
        // The position in this list must equal the member code, because AssertOwnColoursDominate
        // takes the index as the member.
        var avatars = Enumerable.Range(0, 8).Select(i => content.GetAvatar(i)!).ToList();
        using (var codec = SKCodec.Create(new MemoryStream(avatars[0])))
        {
            Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
            Assert.Equal((256, 256), (codec.Info.Width, codec.Info.Height));
        }
        // Each avatar is wrapped in an array of one, since the helper adds up several pictures per
        // member.
        AssertOwnColoursDominate(avatars.Select(a => new[] { a }).ToList());
        Assert.Null(content.GetAvatar(9));
    }

    [Fact]
    public void A_damaged_cached_avatar_is_drawn_again()
    {
        using var temp = new TempCache();
        using var log = new LogCapture();
        var whole = new PictureContent(temp.Cache).GetAvatar(2)!;
        var cached = temp.Cache.PathOf("pictures/avatars/MRV_Avatar_2.png");
        // Cutting 40 bytes off the end leaves the PNG signature and header intact but removes the
        // closing chunk, so looking at the start of the file would not reveal the damage.
        File.WriteAllBytes(cached, whole[..(whole.Length - 40)]);

        // A new PictureContent has nothing in memory from the first call, so it has to face the
        // shortened file on disk. The next check shows that the file itself was replaced as well.
        Assert.Equal(whole, new PictureContent(temp.Cache).GetAvatar(2));
        Assert.Equal(whole, File.ReadAllBytes(cached));
        Assert.True(log.Has(LogLevel.Warning, "[ContentCache] Cached 'pictures/avatars/MRV_Avatar_2.png' is damaged"));
    }

    [Fact]
    public void AboveTheForeheadEachMembersPhotosShowTheirOwnHairColourMost()
    {
        using var temp = new TempCache();
        var content = new PictureContent(temp.Cache);
        foreach (var member in Group.Members)
            foreach (var n in new[] { 0, 17, 42, 90 })
            {
                Assert.True(content.TryGetFile($"2024_Identify_Puzzle/{IdentifyPhotos.FileName(member.Code, n)}", out var bytes));
                // Framing gives the head's place in this very photo, so the sampled area follows
                // it. With a head at (320, 180) and radius 100 the area spans x 275 to 365 and y
                // 80 to 125.
                var (head, radius, _) = MemberPhotoPainter.Framing(member, n);
                // Between the crown and the fringe every hair style covers the head.
                var around = new SKRect(head.X - radius * 0.45f, head.Y - radius, head.X + radius * 0.45f, head.Y - radius * 0.55f);
                var counts = Group.Members.Select(k => PixelsNear(bytes, k.HairRgb, around, 48)).ToArray();
                // IndexOf returns the first maximum, so a tie goes to the lowest member code:
                // counts of [5, 9, 9] name member 1, and the test fails for member 2.
                Assert.True(Array.IndexOf(counts, counts.Max()) == member.Code, $"photo {n} of member {member.Code}: [{string.Join(", ", counts)}]");
            }
    }

    /// <summary>
    /// For every member k, member k's pictures hold more pixels near k's hair colour, and near k's outfit colour,
    /// than any other member's pictures do.
    /// </summary>
    private static void AssertOwnColoursDominate(IReadOnlyList<byte[][]> picturesByMember)
    {
        foreach (var colourOf in new Func<Member, uint>[] { m => m.HairRgb, m => m.OutfitRgb })
        {
            // Rows are whose pictures were searched and columns whose colour was sought, so
            // counts[m][k] is colour k in member m's pictures. These are plain sums, not shares,
            // so members need equally many pictures of equal size for a fair comparison.
            var counts = picturesByMember.Select(pics => Group.Members.Select(k => pics.Sum(p => PixelsNear(p, colourOf(k), null, 28))).ToArray()).ToList();
            for (var k = 0; k < 8; k++)
                for (var m = 0; m < 8; m++)
                    if (m != k) Assert.True(counts[k][k] > counts[m][k], $"colour of member {k}: {counts[k][k]} in own pictures, {counts[m][k]} in member {m}'s");
        }
    }

    /// <summary>Pixels (every other row and column) within a small colour distance of a colour, in an area or everywhere.</summary>
    private static int PixelsNear(byte[] picture, uint rgb, SKRect? area, int distance)
    {
        using var bitmap = SKBitmap.Decode(picture);
        // Rounding and then clipping to the bitmap keeps GetPixel within bounds when the area
        // sticks out over an edge. An area wholly outside becomes empty and counts zero; null
        // means the whole picture.
        var r = SKRectI.Intersect(SKRectI.Round(area ?? new SKRect(0, 0, bitmap.Width, bitmap.Height)), new SKRectI(0, 0, bitmap.Width, bitmap.Height));
        var count = 0;
        for (var y = r.Top; y < r.Bottom; y += 2)
            for (var x = r.Left; x < r.Right; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                // The colour is packed as 0xRRGGBB: 0xFF8000 splits into 255, 128 and 0. The casts
                // to int keep the differences signed.
                var (dr, dg, db) = (p.Red - (int)(rgb >> 16 & 0xFF), p.Green - (int)(rgb >> 8 & 0xFF), p.Blue - (int)(rgb & 0xFF));
                // Comparing squares saves the root. At distance 28 the limit is 784, so a pixel
                // off by 16 in each channel (768) counts and one off by 17 in each (867) does not.
                if (dr * dr + dg * dg + db * db < distance * distance) count++;
            }
        return count;
    }
}
