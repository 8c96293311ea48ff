using System.Globalization;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Games.Music.Sequence;

/// <summary>One block of a map: its lane (0 at the top), first column and length in columns.</summary>
public readonly record struct GameSequence_MapBlock(int Lane, int Start, int Length)
{
    /// <summary>The block's text form, "start_length", as <see cref="GameSequence_Block.SetMeUp"/> takes it.</summary>
    public string Info => Start.ToString(CultureInfo.InvariantCulture) + "_" + Length.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Reads a map's text: lanes split at "_LINE_" (at most five), each lane's blocks at "_BL_", each block
/// "start_length" with start 0..5 and start + length at most 6. A block that breaks the form, leaves the board or
/// overlaps an earlier block of its lane is logged and skipped; the rest of the map stands.
/// </summary>
public static class GameSequence_Map
{
    public const string _SPL_Line = "_LINE_";
    public const string _SPL_Block = "_BL_";
    public const int Lanes = 5, Columns = 6;

    public static List<GameSequence_MapBlock> Parse(string? map)
    {
        var blocks = new List<GameSequence_MapBlock>();
        var lanes = UTIL_String.GetStringArrayBySplitAString(map ?? "", _SPL_Line);
        if (lanes.Length > Lanes)
            Log.Error($"[GameSequence_Control] The map '{map}' has {lanes.Length} lanes; lanes past {Lanes} are skipped.");
        for (int lane = 0; lane < System.Math.Min(lanes.Length, Lanes); lane++)
        {
            var used = new bool[Columns];
            foreach (var text in UTIL_String.GetStringArrayBySplitAString(lanes[lane], _SPL_Block))
            {
                if (!TryBlock(text, out int start, out int length))
                {
                    Log.Error($"[GameSequence_Control] Block '{text}' in lane {lane} of the map '{map}' is not start_length within {Columns} columns; skipped.");
                    continue;
                }
                if (Enumerable.Range(start, length).Any(c => used[c]))
                {
                    Log.Error($"[GameSequence_Control] Block '{text}' in lane {lane} of the map '{map}' overlaps another; skipped.");
                    continue;
                }
                for (int c = start; c < start + length; c++) used[c] = true;
                blocks.Add(new GameSequence_MapBlock(lane, start, length));
            }
        }
        return blocks;
    }

    /// <summary>Start and length of a block's text "start_length"; false when it is not that form or leaves the board.</summary>
    public static bool TryBlock(string? text, out int start, out int length)
    {
        start = length = 0;
        var parts = (text ?? "").Split('_');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out start)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out length)
            && start < Columns && length >= 1 && start + length <= Columns;
    }
}
