namespace Mrv.Content.Libraries;

/// <summary>
/// The difference game's level list "LIB_DIFF": 75 levels "DIF_001" to "DIF_075", each a music-video still with
/// three difference spots. A line is the base name, "_LVL_", then the three spots joined by "_spots_", each its
/// anchor and size joined by "_com_" (<see cref="DiffSpot.LineText"/>). The pictures "DIF_nnn_a.jpg" and
/// "DIF_nnn_b.jpg" are in the differences folder of the file store.
/// </summary>
public static class DiffLibrary
{
    public const string AssetKey = "LIB_DIFF";
    public const int Count = 75;
    public const string Prefix = "DIF_";
    public const string SuffixA = "_a.jpg";
    public const string SuffixB = "_b.jpg";
    public const int PictureWidth = 640;
    public const int PictureHeight = 360;

    /// <summary>The smallest spot side: a fingertip's tap area on the phone.</summary>
    public const float MinSpotSide = 72;

    /// <summary>Clear space kept between two spots and between a spot and the picture's edge.</summary>
    public const float SpotGap = 20;

    private const int ShapeCount = 5;

    public static IReadOnlyList<DiffLevel> Levels { get; } = Enumerable.Range(1, Count).Select(Make).ToList();

    public static string Text { get; } = LibraryText.Join(Levels.Select(Line));

    public static string Line(DiffLevel level) =>
        level.BaseName + "_LVL_" + string.Join("_spots_", level.Spots.Select(s => s.LineText(PictureWidth, PictureHeight)));

    /// <summary>The level and picture (A or B) of a file name such as "DIF_007_b.jpg".</summary>
    public static bool TryParseFile(string fileName, out DiffLevel level, out bool pictureB)
    {
        level = null!;
        pictureB = fileName.EndsWith(SuffixB, StringComparison.Ordinal);
        if (!pictureB && !fileName.EndsWith(SuffixA, StringComparison.Ordinal)) return false;
        var number = fileName[..^SuffixA.Length];
        if (!number.StartsWith(Prefix, StringComparison.Ordinal) || number.Length != Prefix.Length + 3) return false;
        var digits = number[Prefix.Length..];
        if (!digits.All(char.IsAsciiDigit)) return false;
        var n = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        if (n < 1 || n > Count) return false;
        level = Levels[n - 1];
        return true;
    }

    private static DiffLevel Make(int number)
    {
        var stills = MvSceneLibrary.Stills;
        var still = stills[(number * 37) % stills.Count];
        var random = new Random(HashOf("diff/" + number));
        // Every level has three different kinds of change, in shuffled order.
        var changes = Enum.GetValues<DiffChange>().OrderBy(_ => random.Next()).Take(3).ToArray();
        var spots = new List<DiffSpot>();
        foreach (var change in changes) spots.Add(Place(change, spots, random));
        return new DiffLevel(number, still, spots);
    }

    // Rejection sampling on a 640 x 360 picture with three spots of at most 140 x 100 never runs out of room.
    private static DiffSpot Place(DiffChange change, List<DiffSpot> placed, Random random)
    {
        float width = change == DiffChange.Moved ? Step(random, 130, 160) : Step(random, MinSpotSide, 100);
        float height = change == DiffChange.Moved ? Step(random, MinSpotSide, 90) : Step(random, MinSpotSide, 100);
        while (true)
        {
            float left = Step(random, SpotGap, PictureWidth - SpotGap - width);
            float top = Step(random, SpotGap, PictureHeight - SpotGap - height);
            if (placed.Any(s => left < s.Left + s.Width + SpotGap && s.Left < left + width + SpotGap
                                && top < s.Top + s.Height + SpotGap && s.Top < top + height + SpotGap)) continue;
            float radius = MathF.Min(change == DiffChange.Moved ? height : MathF.Min(width, height), 80) * 0.34f;
            return new DiffSpot(left, top, width, height, change, random.Next(ShapeCount), random.Next(0, 360), radius);
        }
    }

    // Whole and half units, so the line's numbers stay short.
    private static float Step(Random random, float min, float max) => MathF.Round((min + (float)random.NextDouble() * (max - min)) * 2) / 2;

    private static int HashOf(string text)
    {
        uint h = 2166136261;
        foreach (var c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
