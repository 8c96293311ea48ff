using System.Globalization;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Remote;

namespace Mrv.Game.Games.Puzzle.FindDifferences;

/// <summary>
/// One level of the difference game, from one line of the level list: base name, "_LVL_", then three spots
/// joined by "_spots_"; a spot is its anchor and its size joined by "_com_", each two numbers joined by "_".
/// The base name may hold "_" itself; only "_LVL_" ends it. Numbers are invariant decimals (digits and one point);
/// an anchor number may start with "-", a size may not. Coordinates are the photo element's UI units, origin at
/// its centre, y up.
/// </summary>
public sealed class PuzzleDifferences
{
    public const string _SplitBetweenNumbers = "_";
    public const string _SplitBetweenComponent = "_com_";
    public const string _SplitBetweenSpots = "_spots_";
    public const string _SplitBetweenLevel = "_LVL_";
    public const int SpotCount = 3;

    public StorageReference? _PhotoA, _PhotoB;
    public Vector2[] _Spots_Anchor = new Vector2[SpotCount];
    public Vector2[] _Spots_Size = new Vector2[SpotCount];

    public string BaseName { get; }

    public PuzzleDifferences(string baseName, Vector2[] anchors, Vector2[] sizes, StorageReference? ptStorage)
    {
        BaseName = baseName;
        _Spots_Anchor = anchors;
        _Spots_Size = sizes;
        _PhotoA = ptStorage?.Child(baseName + "_a.jpg");
        _PhotoB = ptStorage?.Child(baseName + "_b.jpg");
    }

    /// <summary>The level of a line, or null with the reason when the line does not hold a name and exactly three well-formed spots.</summary>
    public static PuzzleDifferences? Parse(string libInfo, StorageReference? ptStorage, out string problem)
    {
        problem = "";
        var halves = libInfo.Trim().Split(_SplitBetweenLevel);
        if (halves.Length != 2 || halves[0].Length == 0)
        {
            problem = "it needs one name before a single \"_LVL_\"";
            return null;
        }
        var spots = halves[1].Split(_SplitBetweenSpots);
        if (spots.Length != SpotCount)
        {
            problem = $"it has {spots.Length} spots, not {SpotCount}";
            return null;
        }
        var anchors = new Vector2[SpotCount];
        var sizes = new Vector2[SpotCount];
        for (int i = 0; i < SpotCount; i++)
        {
            var parts = spots[i].Split(_SplitBetweenComponent);
            if (parts.Length != 2 || !TryPair(parts[0], true, out anchors[i]) || !TryPair(parts[1], false, out sizes[i]))
            {
                problem = $"spot {i} \"{spots[i]}\" is not \"x_y_com_width_height\"";
                return null;
            }
        }
        return new PuzzleDifferences(halves[0], anchors, sizes, ptStorage);
    }

    /// <summary>The line of a level, numbers in their shortest invariant form (what the authoring aid copies).</summary>
    public static string LineOf(string baseName, IReadOnlyList<Vector2> anchors, IReadOnlyList<Vector2> sizes) =>
        baseName + _SplitBetweenLevel + string.Join(_SplitBetweenSpots,
            Enumerable.Range(0, SpotCount).Select(i => Pair(anchors[i]) + _SplitBetweenComponent + Pair(sizes[i])));

    public bool Contains(int spot, Vector2 point) =>
        MathF.Abs(point.X - _Spots_Anchor[spot].X) <= _Spots_Size[spot].X / 2 && MathF.Abs(point.Y - _Spots_Anchor[spot].Y) <= _Spots_Size[spot].Y / 2;

    private static string Pair(Vector2 v) => Num(v.X) + _SplitBetweenNumbers + Num(v.Y);

    private static string Num(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryPair(string text, bool signed, out Vector2 value)
    {
        value = default;
        var numbers = text.Split(_SplitBetweenNumbers);
        if (numbers.Length != 2 || !TryNumber(numbers[0], signed, out var x) || !TryNumber(numbers[1], signed, out var y)) return false;
        value = new Vector2(x, y);
        return true;
    }

    // Digits and a point only, so no culture, exponent or thousands mark can change what a line means.
    private static bool TryNumber(string text, bool signed, out float value)
    {
        value = 0;
        bool negative = signed && text.StartsWith('-');
        var digits = negative ? text[1..] : text;
        if (digits.Length == 0 || digits.Count(c => c == '.') > 1 || !digits.All(c => char.IsAsciiDigit(c) || c == '.')) return false;
        if (!float.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)) return false;
        if (negative) value = -value;
        return true;
    }
}
