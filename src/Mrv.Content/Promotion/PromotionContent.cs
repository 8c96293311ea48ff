using System.Text;
using System.Text.Json;
using Mrv.Platform;

namespace Mrv.Content.Promotion;

/// <summary>
/// The cross-promotion list served by the embedded endpoint: a compact JSON array of items with the keys
/// "AdCode", "ImageLink", "Android" and "iOS" (no nesting, so the list also splits cleanly at "},{"), and the
/// posters that the image links point to.
/// </summary>
public sealed class PromotionContent
{
    private readonly ContentCache _cache;

    public PromotionContent(ContentCache cache) => _cache = cache;

    public static IReadOnlyList<PromotedApp> Apps { get; } =
    [
        new("rhythm_cafe", "Rhythm Cafe", "Brew drinks to the beat", 20,
            "https://play.example.com/store/apps/details?id=com.example.rhythmcafe", "https://apps.example.com/app/rhythm-cafe/id1000001"),
        new("star_garden", "Star Garden", "Grow a galaxy of tiny planets", 250,
            "https://play.example.com/store/apps/details?id=com.example.stargarden", "https://apps.example.com/app/star-garden/id1000002"),
        new("pocket_pets", "Pocket Pixel Pets", "Raise a pet that fits in a pixel", 140,
            "https://play.example.com/store/apps/details?id=com.example.pocketpets", "https://apps.example.com/app/pocket-pixel-pets/id1000003"),
        new("word_lanterns", "Word Lanterns", "Light the night with words", 300,
            "https://play.example.com/store/apps/details?id=com.example.wordlanterns", "https://apps.example.com/app/word-lanterns/id1000004"),
    ];

    /// <summary>
    /// The list as the endpoint returns it; each poster link is <paramref name="posterLinkPrefix"/> followed by the
    /// poster's file name (for instance "file:///.../promotion/" or the embedded server's address).
    /// </summary>
    public static string Json(string posterLinkPrefix)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartArray();
            foreach (var app in Apps)
            {
                json.WriteStartObject();
                json.WriteString("AdCode", app.AdCode);
                json.WriteString("ImageLink", posterLinkPrefix + app.PosterFileName);
                json.WriteString("Android", app.Android);
                json.WriteString("iOS", app.IOS);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The PNG of a poster by its file name, drawn once and cached; false (logged) for an unknown name.</summary>
    public bool TryGetPoster(string fileName, out byte[] bytes)
    {
        bytes = [];
        var app = Apps.FirstOrDefault(a => a.PosterFileName == fileName);
        if (app is null)
        {
            Log.Error($"[PromotionContent] No poster named '{fileName}'.");
            return false;
        }
        bytes = _cache.GetOrCreate("promotion/" + fileName, () => PosterPainter.Paint(app));
        return true;
    }
}
