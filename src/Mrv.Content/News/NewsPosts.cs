using System.Globalization;
using Mrv.Content.Libraries;
using Mrv.Content.Roster;

namespace Mrv.Content.News;

/// <summary>
/// The fan-news blog's 32 posts, newest first, one every three days back from 2026-12-28. Titles carry HTML
/// entities and the blog's brand suffix, some run past 65 characters; excerpts are paragraphs, some past 170
/// characters. Every fifth post has no featured photo and every seventh a photo link that is broken; the others
/// link a music-video still under the blog's host.
/// </summary>
public static class NewsPosts
{
    public const int Count = 32;
    public const string BrandSuffix = " &#8211; Tunevale";

    private static readonly DateTime Newest = new(2026, 12, 28, 9, 30, 0, DateTimeKind.Utc);

    private static readonly string[] Headlines =
    [
        "{0} &amp; {1} share a rehearsal diary from the new tour",
        "&#8220;{2}&#8221; passes a milestone in fan streams this week",
        "{0} answers fan questions in a late-night live chat",
        "Behind the scenes of the &#8220;{2}&#8221; music video shoot with the whole group and the crew",
        "MRV announce three extra concert dates",
        "{1}&#8217;s favourite snacks on the road, ranked by the members themselves after a very long week",
        "Fan art gallery: the best drawings of {0}",
        "Quiz night recap &#8211; who knew the most lyrics?",
    ];

    private static readonly string[] Bodies =
    [
        "<p>The members sat down after practice to talk about the new stage, the songs they love to perform and the fans who waited in the rain.</p>",
        "<p>A short note from the team.</p>",
        "<p>{0} opened the chat with a song and stayed for almost an hour, answering questions about the album, the dance breaks, the long flights between cities and the little rituals before every show &amp; after it.</p>",
        "<p>Tickets open on Friday. Check the schedule below and set a reminder so you do not miss the sale!</p>",
    ];

    public static IReadOnlyList<NewsPost> Posts { get; } = Enumerable.Range(1, Count).Select(Make).ToList();

    /// <summary>The path of post <paramref name="number"/>'s photo under the blog's host.</summary>
    public static string PhotoPath(int number) => $"/wp-content/uploads/mrv-news-{number:D3}.jpg";

    /// <summary>The still a photo path shows, or null for a path that is not a photo of the blog.</summary>
    public static MvStill? StillOf(string path)
    {
        const string prefix = "/wp-content/uploads/mrv-news-";
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(".jpg", StringComparison.Ordinal)) return null;
        var digits = path[prefix.Length..^4];
        if (digits.Length != 3 || !digits.All(char.IsAsciiDigit)) return null;
        int number = int.Parse(digits, CultureInfo.InvariantCulture);
        return number is >= 1 and <= Count && HasPhoto(number) ? Still(number) : null;
    }

    private static bool HasPhoto(int number) => number % 5 != 0 && number % 7 != 0;

    private static MvStill Still(int number) => MvSceneLibrary.Stills[(number * 11) % MvSceneLibrary.Stills.Count];

    private static NewsPost Make(int number)
    {
        var a = Group.Members[number % Group.Count].StageName;
        var b = Group.Members[(number + 3) % Group.Count].StageName;
        var song = Still(number).Video.Name;
        var title = string.Format(CultureInfo.InvariantCulture, Headlines[number % Headlines.Length], a, b, song) + BrandSuffix;
        var excerpt = string.Format(CultureInfo.InvariantCulture, Bodies[number % Bodies.Length], a);
        var date = Newest.AddDays(-3 * (number - 1)).ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        var photo = number % 5 == 0 ? "" : number % 7 == 0 ? $"https://{{host}}/wp-content/uploads/gone-{number:D3}.jpg" : "https://{host}" + PhotoPath(number);
        return new NewsPost(number, $"https://{{host}}/news/{number:D3}/", date, photo, title, excerpt);
    }
}
