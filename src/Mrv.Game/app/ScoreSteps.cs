namespace Mrv.Game.App;

/// <summary>The three ascending score thresholds (one, two, three stars) of every game.</summary>
internal static class ScoreSteps
{
    private static readonly int[] Fallback = [4, 8, 20];

    private static readonly Dictionary<(int Type, int Id), int[]> Table = new()
    {
        [(0, 0)] = [2, 6, 12], [(0, 2)] = [2, 6, 12], [(0, 3)] = [2, 6, 12],
        [(0, 1)] = [4, 15, 40], [(0, 7)] = [4, 15, 40],
        [(0, 4)] = [2, 10, 20],
        [(0, 5)] = [10, 30, 80], [(0, 6)] = [10, 30, 80],
        [(0, 8)] = [8, 16, 30],
        [(0, 9)] = [8, 20, 40],
        [(1, 0)] = [5, 100, 300],
        [(1, 1)] = [10, 120, 300],
        [(1, 2)] = [10, 80, 200],
        [(1, 3)] = [2, 10, 30],
        [(1, 4)] = [400, 800, 1500],
        [(1, 5)] = [2, 5, 10],
        [(1, 6)] = [10, 500, 3000],
        [(3, 0)] = [10, 100, 250],
    };

    /// <summary>A fresh copy, so a caller cannot change the table.</summary>
    public static int[] For(int gameType, int gameId) => [.. Table.GetValueOrDefault((gameType, gameId), Fallback)];
}
