namespace Mrv.Content.Songs;

/// <summary>
/// Invents the title table. Titles are drawn per song number from its own random stream; a draw that repeats an
/// earlier title (ignoring case) or does not fit the song-word puzzle is drawn again, so the table is the same on
/// every run and machine however it is first used.
/// </summary>
internal static class SongTitles
{
    private static readonly string[] Colours =
    [
        "Neon", "Paper", "Copper", "Amber", "Cobalt", "Lilac", "Sugar", "Velour", "Mint", "Coral", "Indigo",
        "Saffron", "Pastel", "Chrome", "Marble", "Honey", "Glassy", "Cotton", "Lemon", "Opal", "Tinsel", "Ivory",
    ];

    private static readonly string[] Moods =
    [
        "Sleepless", "Bouncy", "Tiny", "Dizzy", "Sunlit", "Hushed", "Restless", "Fizzy", "Floating", "Brave",
        "Crooked", "Gentle", "Wobbly", "Sparkly", "Upside", "Twinkle", "Breezy", "Quiet", "Lucky", "Sleepy",
    ];

    private static readonly string[] Things =
    [
        "Harbor", "Comet", "Lantern", "Orbit", "Meadow", "Circuit", "Parade", "Compass", "Ribbon", "Postcard",
        "Carousel", "Lagoon", "Signal", "Prism", "Kite", "Tram", "Radio", "Balloon", "Teacup", "Island",
        "Rocket", "Garden", "Mirror", "Arcade", "Bicycle", "Planet", "Feather", "Tunnel", "Skyline", "Ferris",
        "Glacier", "Pinwheel", "Sailboat", "Window", "Echo", "Puzzle", "Comic", "Engine", "Pebble", "Cactus",
    ];

    private static readonly string[] Invented =
    [
        "Mirova", "Zelune", "Tavi", "Orlo", "Kessa", "Lumo", "Vantra", "Solvi", "Nemi", "Farro", "Quillo",
        "Ravu", "Ostra", "Pimbo", "Yeline", "Dorra",
    ];

    private static readonly string[] Links = ["of", "on", "in", "for", "to"];

    public static string[] Build(int count, Func<string, bool> fits)
    {
        var titles = new string[count];
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int n = 0; n < count; n++)
        {
            var random = SongRandom.For(n, 0x7171E);
            string title;
            do title = Draw(random);
            while (!fits(title) || !seen.Add(title));
            titles[n] = title;
        }
        return titles;
    }

    // Weights out of 20: mostly two plain words, fewer invented names, a few numbered sequels.
    private static string Draw(SongRandom r) => r.Range(0, 20) switch
    {
        < 6 => $"{r.Pick(Colours)} {r.Pick(Things)}",
        < 9 => $"{r.Pick(Moods)} {r.Pick(Things)}",
        < 11 => $"{r.Pick(Colours)} {r.Pick(Things)} {r.Range(2, 10)}",
        < 13 => $"{r.Pick(Invented)} {r.Pick(Things)}",
        < 15 => $"{r.Pick(Things)} {r.Pick(Links)} {r.Pick(Invented)}",
        < 16 => $"{r.Pick(Moods)} {r.Pick(Invented)}",
        < 18 => TwoOf(r, Things, (a, b) => a + " " + b),
        < 19 => TwoOf(r, Invented, (a, b) => a + b.ToLowerInvariant()),
        _ => $"{r.Pick(Invented)} {r.Range(2, 10)}",
    };

    private static string TwoOf(SongRandom r, string[] words, Func<string, string, string> join)
    {
        int a = r.Range(0, words.Length);
        int b = (a + r.Range(1, words.Length)) % words.Length;
        return join(words[a], words[b]);
    }
}
