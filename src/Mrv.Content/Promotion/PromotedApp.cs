namespace Mrv.Content.Promotion;

/// <summary>
/// One of the maker's other apps, as the cross-promotion list shows it. The store links are invented (reserved
/// example domains); <see cref="Hue"/> colours its poster.
/// </summary>
public sealed record PromotedApp(string AdCode, string Title, string Tagline, float Hue, string Android, string IOS)
{
    public string PosterFileName => "MRV_PROMO_" + AdCode + ".png";
}
