/*
 * Checks the spot-the-difference levels: the painted pictures, the spots' geometry and the file
 * names. For each level both pictures are painted, decoded from JPEG and compared pixel by pixel
 * into a map of changes. Count then looks for enough change inside each spot, and Near excuses
 * what lies close to one. The codec's own noise is kept out by a threshold and a margin.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using SkiaSharp;

namespace Mrv.Content.Tests.Pictures;

public class DiffPairTests
{
    // JPEG codes 16 x 16 blocks on their own; a change bleeds at most into the blocks it touches.
    private const int BlockMargin = 16;

    // Largest difference of one channel that counts as the codec's noise, not as a change.
    private const int Noise = 24;

    [Fact]
    public void EveryPairDiffersInsideEachSpotAndNowhereElse()
    {
        // Levels are compared in parallel, so findings go into a thread-safe bag. Asserting only
        // at the end reports the faults of all levels in one run.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(DiffLibrary.Levels, level =>
        {
            using var a = Decode(DiffPainter.Paint(level, pictureB: false));
            using var b = Decode(DiffPainter.Paint(level, pictureB: true));
            var pa = a.GetPixelSpan();
            var pb = b.GetPixelSpan();
            // One flag per pixel, row by row: pixel (x, y) sits at y * Width + x, and its four
            // bytes start at four times that index.
            var changed = new bool[a.Width * a.Height];
            for (int i = 0; i < changed.Length; i++)
                changed[i] = Distance(pa.Slice(i * 4, 4), pb.Slice(i * 4, 4)) > Noise;

            foreach (var spot in level.Spots)
            {
                int inside = Count(changed, a.Width, spot.Left, spot.Top, spot.Width, spot.Height);
                // A visible change: a tenth of the spot at least.
                if (inside < spot.Width * spot.Height / 10) problems.Add($"{level.BaseName}: {spot.Change} spot changes only {inside} pixels");
            }
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (changed[y * a.Width + x] && !level.Spots.Any(s => Near(s, x, y)))
                    {
                        problems.Add($"{level.BaseName}: a change at ({x}, {y}), outside every spot");
                        // Leaves only this level's lambda, so one stray pixel is reported per
                        // level and the other levels carry on.
                        return;
                    }
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void SpotsAreThreeKindsApartInsideThePictureAndTheLineSaysWhere()
    {
        Assert.Equal(DiffLibrary.Count, DiffLibrary.Levels.Count);
        foreach (var level in DiffLibrary.Levels)
        {
            Assert.Equal(3, level.Spots.Select(s => s.Change).Distinct().Count());
            foreach (var s in level.Spots)
            {
                Assert.InRange(s.Left, 0, DiffLibrary.PictureWidth - s.Width);
                Assert.InRange(s.Top, 0, DiffLibrary.PictureHeight - s.Height);
                // Two rectangles overlap when each starts before the other ends, on both axes.
                // Spots that merely touch are allowed.
                Assert.All(level.Spots.Where(o => o != s), o =>
                    Assert.False(s.Left < o.Left + o.Width && o.Left < s.Left + s.Width && s.Top < o.Top + o.Height && o.Top < s.Top + s.Height));
            }
        }
        var first = DiffLibrary.Levels[0];
        var spot = first.Spots[0];
        // The line measures from the middle with y pointing up, while spots use pixels from the
        // top left with y down: a centre at (400, 100) is written as 80_80. The replacement undoes
        // the decimal comma that some cultures print.
        var expected = $"{spot.CentreX - 320}_{180 - spot.CentreY}_com_{spot.Width}_{spot.Height}".Replace(',', '.');
        Assert.StartsWith("DIF_001_LVL_" + expected + "_spots_", DiffLibrary.Text);
        Assert.Equal(DiffLibrary.Count, LibraryText.Lines(DiffLibrary.Text).Length);
    }

    /// <summary>
    /// A level of 0 marks a name that must be refused. Level 75 is accepted and 76 is not; the
    /// other bad names have number zero, two digits, a picture c, or a number that is not decimal.
    /// </summary>
    [Theory]
    [InlineData("DIF_001_a.jpg", 1, false)]
    [InlineData("DIF_075_b.jpg", 75, true)]
    [InlineData("DIF_076_a.jpg", 0, false)]
    [InlineData("DIF_000_a.jpg", 0, false)]
    [InlineData("DIF_01_a.jpg", 0, false)]
    [InlineData("DIF_001_c.jpg", 0, false)]
    [InlineData("DIF_0x1_a.jpg", 0, false)]
    public void FileNamesNameALevelAndPicture(string file, int level, bool pictureB)
    {
        bool found = DiffLibrary.TryParseFile(file, out var parsed, out var isB);
        Assert.Equal(level != 0, found);
        if (!found) return;
        Assert.Equal(level, parsed.Number);
        Assert.Equal(pictureB, isB);
        Assert.Equal(file, parsed.FileName(isB));
    }

    /// <summary>
    /// The spot grown by the margin on all sides, with the far edges excluded: Left 100 and Width
    /// 40 accept x from 84 to 155.
    /// </summary>
    private static bool Near(DiffSpot s, int x, int y) =>
        x >= s.Left - BlockMargin && x < s.Left + s.Width + BlockMargin && y >= s.Top - BlockMargin && y < s.Top + s.Height + BlockMargin;

    /// <summary>
    /// Edges are cut down to whole pixels: Left 10.5 and Width 20 count x from 10 to 29. The spot
    /// must lie inside the picture, or the index leaves the array or wraps to another row.
    /// </summary>
    private static int Count(bool[] changed, int width, float left, float top, float w, float h)
    {
        int n = 0;
        for (int y = (int)top; y < (int)(top + h); y++)
            for (int x = (int)left; x < (int)(left + w); x++)
                if (changed[y * width + x]) n++;
        return n;
    }

    // Largest difference over the colour channels (the pictures are opaque).
    private static int Distance(ReadOnlySpan<byte> p, ReadOnlySpan<byte> q) =>
        Math.Max(Math.Abs(p[0] - q[0]), Math.Max(Math.Abs(p[1] - q[1]), Math.Abs(p[2] - q[2])));

    /// <summary>
    /// The caller disposes the bitmap. The comparison relies on it having four bytes per pixel.
    /// </summary>
    private static SKBitmap Decode(byte[] jpeg) => SKBitmap.Decode(jpeg);
}
