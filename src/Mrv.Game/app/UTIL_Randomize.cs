using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// Random orders. Every shuffle gives each element a random non-negative key from the engine's random source and
/// sorts by key with a stable sort, once per pass; the input is never changed. A pass count below 1 counts as 1.
/// </summary>
public static class UTIL_Randomize
{
    /// <summary>0, 1, ..., theLength − 1, shuffled with two passes when asked; empty for a length below 1.</summary>
    public static int[] CreatAnSimpleIntArray(int theLength, bool andShuffleIt)
    {
        var array = Enumerable.Range(0, System.Math.Max(0, theLength)).ToArray();
        return andShuffleIt ? ShuffleInt(array, 2) : array;
    }

    public static int[] ShuffleInt(int[]? oriArray, int sflTime) => Shuffle(oriArray, sflTime).ToArray();

    public static string[] ShuffleStringArray(string[]? oriArray, int sflTime) => Shuffle(oriArray, sflTime).ToArray();

    public static List<int> ShuffleListInt(List<int>? theList, int sflTime) => Shuffle(theList, sflTime);

    public static List<string> ShuffleListString(List<string>? theList, int sflTime) => Shuffle(theList, sflTime);

    private static List<T> Shuffle<T>(IEnumerable<T>? items, int passes)
    {
        var list = items?.ToList() ?? [];
        for (int pass = 0; pass < System.Math.Max(1, passes); pass++)
        {
            var keys = list.Select(_ => Rand.Range(0, int.MaxValue)).ToArray();
            list = list.Select((item, i) => (item, key: keys[i])).OrderBy(p => p.key).Select(p => p.item).ToList();
        }
        return list;
    }
}
