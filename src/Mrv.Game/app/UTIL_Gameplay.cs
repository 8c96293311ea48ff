using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Storage;

namespace Mrv.Game.App;

/// <summary>Gameplay helpers: data folders, weighted picks, quiz options, star ratings, duel ratings, opponent skill, puzzle order.</summary>
public static class UTIL_Gameplay
{
    public const string PuzzleOrderKeyPrefix = "PuzzleRandomArray_";

    private static readonly int[] BaseAccuracy = [95, 80, 85, 80, 95];
    private static readonly float[] BaseTime = [1.6f, 3.2f, 2.0f, 3.0f, 3.0f];

    /// <summary>The full path of a folder in the data folder, created when missing; "" (logged) when it cannot be made.</summary>
    public static string DataSaveFolder(string subFolderName) => AppFiles.Current.CreateDirectory(subFolderName) ?? "";

    /// <summary>An index drawn by percentage weights: the first whose running sum exceeds a draw from 0..99; 0 otherwise.</summary>
    public static int ARandomGameType(int[]? chancePercentages)
    {
        if (chancePercentages is not { Length: > 0 }) return 0;
        int r = Rand.Range(0, 100), sum = 0;
        for (int i = 0; i < chancePercentages.Length; i++)
        {
            sum += chancePercentages[i];
            if (r < sum) return i;
        }
        return 0;
    }

    /// <summary>The screen in UI units: (width × H ÷ height, H) for reference height H; zero without a scaler or a screen.</summary>
    public static Vector2 GetUIScreenSize(IUIScaler? cvs)
    {
        if (cvs == null || cvs.ScreenPixels.Y <= 0) return Vector2.Zero;
        float h = cvs.ReferenceHeight;
        return new Vector2(cvs.ScreenPixels.X * h / cvs.ScreenPixels.Y, h);
    }

    /// <summary>Shows the next pooled copy of an effect template at the world position of <paramref name="tf"/>.</summary>
    public static void SpawnAFXAtPosi(GameObject? theFX, Transform? tf)
    {
        if (theFX == null || tf == null) return;
        var copy = FXPool.Of(Engine.Current).Take(theFX);
        copy.Transform.Position = tf.Position;
        copy.SetActive(true);
    }

    /// <summary>
    /// The options of one quiz question: the correct answer first, then up to oAmount − 1 other entries in random
    /// order (entries equal to the answer, ignoring case, are left out). Null when the answer is empty, the
    /// library missing or shorter than oAmount, or oAmount below 2.
    /// </summary>
    public static List<string>? MakeQuizOptionsFromList(string? theCorrect, List<string>? theLib, int oAmount) =>
        MakeQuizOptions(theCorrect, theLib, oAmount);

    public static string[]? MakeQuizOptionsFromArrayString(string? theCorrect, string[]? theLib, int oAmount) =>
        MakeQuizOptions(theCorrect, theLib, oAmount)?.ToArray();

    private static List<string>? MakeQuizOptions(string? theCorrect, IReadOnlyList<string>? theLib, int oAmount)
    {
        if (string.IsNullOrEmpty(theCorrect) || theLib == null || oAmount < 2 || theLib.Count < oAmount) return null;
        var others = theLib.Where(e => !string.Equals(e, theCorrect, StringComparison.OrdinalIgnoreCase)).ToList();
        return [theCorrect, .. UTIL_Randomize.ShuffleListString(others, 2).Take(oAmount - 1)];
    }

    public static int[] GetScoreSteps(int gameType, int gameId) => ScoreSteps.For(gameType, gameId);

    /// <summary>0 to 3 stars for a score of the game being played; a score equal to a threshold reaches it.</summary>
    public static int CalculateBestStar(int theScore)
    {
        var steps = GetScoreSteps(MyVari._PlayingGameType, MyVari._PlayingGameID);
        int stars = 0;
        while (stars < steps.Length && theScore >= steps[stars]) stars++;
        return stars;
    }

    /// <summary>The ratings after one duel (K factor 16): x is player 1's, y player 2's.</summary>
    public static Vector2 ELOCalculation(float p1Elo, float p2Elo, bool p1Won) => ELOCalculation(p1Elo, p2Elo, p1Won ? 1f : 0f);

    /// <summary>The same for a result of 1 (player 1 won), 0.5 (a draw) or 0 (player 2 won); the change is truncated.</summary>
    public static Vector2 ELOCalculation(float p1Elo, float p2Elo, float p1Score)
    {
        float exponent = (p2Elo - p1Elo) / 400f;
        double expected = 1.0 / (System.Math.Pow(10, exponent) + 1);
        int d = (int)(16 * (p1Score - expected));
        return new Vector2(p1Elo + d, p2Elo - d);
    }

    /// <summary>A generated opponent's skill for quiz type 0..4: x the percent chance of a right answer, y the thinking time in seconds.</summary>
    public static Vector2 AICappableCalculate(int aiTier, int gType)
    {
        if (gType < 0 || gType >= BaseAccuracy.Length) return Vector2.Zero;
        float u = Rand.Range(2f, 4f);
        int x = (int)System.Math.Floor(BaseAccuracy[gType] - u * aiTier);
        float v = Rand.Range(0.4f, 0.6f);
        float c = BaseTime[gType] + v * aiTier;
        return new Vector2(x, Rand.Range(c - 1, c + 1));
    }

    public const string WriteStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>
    /// Before a photo goes to the gallery: asks for the storage permission when it is not granted, without waiting
    /// for the answer. The platform's permission service knows what the device needs (the desktop grants it all).
    /// </summary>
    public static void CheckAndRequestAndroidPermission()
    {
        if (Engine.Current.TryGetService<IPermissions>() is { } permissions && !permissions.IsGranted(WriteStoragePermission))
            permissions.Request(WriteStoragePermission);
    }

    /// <summary>
    /// The fixed random play order of the puzzle game being played: stored under "PuzzleRandomArray_" + id as the
    /// indices joined by "_", built (two-pass shuffle of 0..libLeng − 1) the first time. A stored order that is not
    /// an order of exactly 0..libLeng − 1 (the library changed, or the text is damaged) is rebuilt, so no index
    /// outside the library is ever returned.
    /// </summary>
    public static int[] ARandomIndexesArrayForAPuzzle(int libLeng)
    {
        if (libLeng <= 0) return [];
        var key = PuzzleOrderKeyPrefix + MyVari._PlayingGameID;
        var stored = Settings.GetString(key, "");
        if (stored.Length > 0)
        {
            if (PuzzleOrder.TryParse(stored, libLeng, out var order)) return order;
            Log.Warning($"[UTIL_Gameplay] The stored puzzle order '{key}' does not fit a library of {libLeng}; building a new one.");
        }
        var fresh = UTIL_Randomize.CreatAnSimpleIntArray(libLeng, true);
        Settings.SetString(key, string.Join("_", fresh));
        return fresh;
    }
}
