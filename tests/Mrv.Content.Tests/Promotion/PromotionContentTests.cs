/*
 * Checks the promotion list both as real JSON and as the simpler text format that its reader cuts
 * apart, then draws the poster of each app in PromotionContent.Apps. Apps links the two tests: its
 * count fixes the length of the list, and its PosterFileName values are the names TryGetPoster
 * must know.
 */
using System.Text.Json;
using Mrv.Content.Promotion;
using Mrv.Content.Tests.Pictures;
using Mrv.Platform;
using Mrv.Testing;
using SkiaSharp;

namespace Mrv.Content.Tests.Promotion;

public class PromotionContentTests
{
    private const string Prefix = "http://127.0.0.1:8080/promo/";

    [Fact]
    public void ListIsAJsonArrayOfCrossItemsThatAlsoSplitsAtTheBraces()
    {
        var text = PromotionContent.Json(Prefix);
        using var doc = JsonDocument.Parse(text);
        var items = doc.RootElement.EnumerateArray().ToList();
        Assert.Equal(PromotionContent.Apps.Count, items.Count);
        foreach (var item in items)
        {
            // Names are compared in document order, so a reordered or additional property fails
            // here although the JSON would still be valid.
            Assert.Equal(["AdCode", "ImageLink", "Android", "iOS"], item.EnumerateObject().Select(p => p.Name));
            Assert.StartsWith(Prefix + "MRV_PROMO_", item.GetProperty("ImageLink").GetString());
            Assert.StartsWith("https://", item.GetProperty("Android").GetString());
            Assert.StartsWith("https://", item.GetProperty("iOS").GetString());
        }
        // The game's reader drops the brackets and splits the rest at "},{".
        var pieces = text.Trim()[1..^1].Split("},{");
        // Splitting n objects at n - 1 separators gives n pieces only if no whitespace stands
        // between objects and no value contains "},{". Indented output would leave a single piece.
        Assert.Equal(items.Count, pieces.Length);
    }

    [Fact]
    public void EveryLinkedPosterIsAPngAndUnknownPostersFail()
    {
        using var temp = new TempCache();
        using var log = new LogCapture();
        var promotion = new PromotionContent(temp.Cache);
        foreach (var app in PromotionContent.Apps)
        {
            Assert.True(promotion.TryGetPoster(app.PosterFileName, out var bytes));
            using var codec = SKCodec.Create(new MemoryStream(bytes));
            Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
            Assert.Equal((PosterPainter.Width, PosterPainter.Height), (codec.Info.Width, codec.Info.Height));
        }
        // An unknown name must give false, an empty array rather than null, and an error that
        // names the poster.
        Assert.False(promotion.TryGetPoster("MRV_PROMO_nothing.png", out var none));
        Assert.Empty(none);
        Assert.True(log.Has(LogLevel.Error, "[PromotionContent] No poster named 'MRV_PROMO_nothing.png'"));
    }
}
