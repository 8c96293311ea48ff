using Mrv.Game.App;

namespace Mrv.Game.Tricky;

/// <summary>
/// The marks of the level strip, kept beside the progress count as one stored text, one letter per level
/// ('S' solved, 'K' skipped, '-' not passed). The progress count stays the authority: a level below it without a
/// letter (progress stored before marks existed, or reached through the level jump) counts as solved, and letters
/// at or beyond it are stale (the progress was reset) and read as not passed.
/// </summary>
public static class TrickyLevelMarks
{
    public const string DefaultSaveKey = "TrickyLevelMarks";

    public static TrickyLevelMark[] Read(string key, int progress, int levelCount)
    {
        string stored = UTIL_ConvenienceFunction.GetSaveString(key, "");
        var marks = new TrickyLevelMark[Math.Max(0, levelCount)];
        for (int i = 0; i < marks.Length && i < progress; i++)
            marks[i] = i < stored.Length && stored[i] == 'K' ? TrickyLevelMark.Skipped : TrickyLevelMark.Solved;
        return marks;
    }

    /// <summary>Sets the letter of one level; the text grows with '-' as needed.</summary>
    public static void Write(string key, int level, TrickyLevelMark mark)
    {
        if (level < 0) return;
        var letters = UTIL_ConvenienceFunction.GetSaveString(key, "").PadRight(level + 1, '-').ToCharArray();
        letters[level] = mark switch { TrickyLevelMark.Solved => 'S', TrickyLevelMark.Skipped => 'K', _ => '-' };
        UTIL_ConvenienceFunction.UpdateSaveString(key, new string(letters));
    }
}
