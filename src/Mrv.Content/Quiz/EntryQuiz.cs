using Mrv.Content.Songs;

namespace Mrv.Content.Quiz;

/// <summary>
/// The three questions that unlock the app, in order, each with the hint its fail panel shows: the release order
/// of three songs of 2019, the music video that turns into animation, and the song question. Song numbers follow
/// release order in the catalog, and the titles come from the catalog, so the quiz stays aligned with it.
/// </summary>
public static class EntryQuiz
{
    public const string OrderHint = "They all came out in 2019\nBut in what order...?";

    public const string VideoHint = "Once the thunder begins\nthe scene switches to animated characters";

    /// <summary>Songs released in 2019, in release order.</summary>
    public static readonly IReadOnlyList<int> Songs2019 = [24, 25, 26];

    /// <summary>The song whose video switches to animated characters when the thunder starts.</summary>
    public const int AnimatedVideoSong = 47;

    private static readonly int[] VideoChoices = [31, AnimatedVideoSong, 12, 60];

    private static readonly int[] SongChoices = [3, 33, 69, 100];

    public const double ExcerptSeconds = 10;

    public static IReadOnlyList<EntryQuizQuestion> Questions { get; } = [OrderQuestion(), VideoQuestion(), SongQuestion()];

    private static EntryQuizQuestion OrderQuestion()
    {
        string[] t = Songs2019.Select(SongCatalog.Title).ToArray();
        string Order(int a, int b, int c) => $"{t[a]} > {t[b]} > {t[c]}";
        string[] answers = [Order(1, 0, 2), Order(2, 1, 0), Order(0, 1, 2), Order(0, 2, 1)];
        return new EntryQuizQuestion("In what order did these songs come out?", answers, 2, OrderHint, []);
    }

    private static EntryQuizQuestion VideoQuestion() => new(
        "In which music video do the members become cartoons?",
        VideoChoices.Select(SongCatalog.Title).ToArray(),
        Array.IndexOf(VideoChoices, AnimatedVideoSong),
        VideoHint,
        []);

    // Each excerpt starts at the song's first chorus, where the hook is fullest.
    private static EntryQuizQuestion SongQuestion() => new(
        "Which song is this?",
        SongChoices.Select(SongCatalog.Title).ToArray(),
        -1,
        "",
        SongChoices.Select(n => new QuizExcerpt(n, FirstChorusSeconds(n), ExcerptSeconds)).ToArray());

    private static double FirstChorusSeconds(int number)
    {
        var song = new SongArrangement(number);
        int bar = Enumerable.Range(0, song.Bars).First(b => song.SectionOf(b) == SongSection.Chorus);
        return bar * song.BarSeconds;
    }
}
