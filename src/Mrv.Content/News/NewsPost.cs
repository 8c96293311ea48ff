namespace Mrv.Content.News;

/// <summary>One generated post of the fan-news blog: as the blog's REST interface renders it (HTML title and excerpt).</summary>
public sealed record NewsPost(int Number, string Link, string Date, string PhotoUrl, string TitleHtml, string ExcerptHtml);
