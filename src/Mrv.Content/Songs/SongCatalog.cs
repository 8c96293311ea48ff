namespace Mrv.Content.Songs;

/// <summary>
/// The group's 159 songs: invented titles, tempo and key, each fixed by the song number alone. The song number is
/// the index into the title table and the number in the audio asset key, so both come from here.
/// </summary>
public static class SongCatalog
{
    public const int Count = 159;

    public const string AssetKeyPrefix = "_SONG_";

    public const double MinBpm = 80;

    public const double MaxBpm = 160;

    private static readonly string[] TitleTable = SongTitles.Build(Count, SongWordLevels.Fits);

    public static IReadOnlyList<string> Titles => TitleTable;

    public static bool IsSong(int number) => number >= 0 && number < Count;

    /// <summary>The title of a song; the caller checks the number with <see cref="IsSong"/>.</summary>
    public static string Title(int number) => TitleTable[number];

    public static SongInfo Info(int number) => new(number, TitleTable[number], Bpm(number), Key(number));

    /// <summary>"_SONG_" + the number padded to three digits.</summary>
    public static string AssetKey(int number) => AssetKeyPrefix + number.ToString("D3");

    /// <summary>The song number of an asset key "_SONG_000".."_SONG_158"; anything else is not a song key.</summary>
    public static bool TryParseAssetKey(string? key, out int number)
    {
        number = -1;
        if (key is null || key.Length != AssetKeyPrefix.Length + 3 || !key.StartsWith(AssetKeyPrefix, StringComparison.Ordinal))
            return false;
        int value = 0;
        for (int i = AssetKeyPrefix.Length; i < key.Length; i++)
        {
            if (key[i] < '0' || key[i] > '9') return false;
            value = value * 10 + (key[i] - '0');
        }
        if (!IsSong(value)) return false;
        number = value;
        return true;
    }

    // Half-BPM steps over 80..160 give 161 tempos; stepping by 59 (coprime to 161) gives every song its own.
    private static double Bpm(int number) => MinBpm + (number * 59 + 23) % 161 * 0.5;

    private static MusicalKey Key(int number)
    {
        var random = SongRandom.For(number, 0x6E7);
        return new MusicalKey((number * 7 + 3) % 12, random.Chance(0.45f));
    }
}
