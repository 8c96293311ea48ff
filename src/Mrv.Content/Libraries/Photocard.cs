namespace Mrv.Content.Libraries;

/// <summary>
/// One photocard: its number and file name (the same in the full-size and thumbnail folders), the member on it,
/// its title, its rarity and, for cards set in a music video, that video.
/// </summary>
public sealed record Photocard(int Number, int MemberCode, string Title, Rarity Rarity, MusicVideo? Video)
{
    public const string FilePrefix = "MRV_CLT";

    public string FileName => FormattableString.Invariant($"{FilePrefix}_{Number:D3}.jpg");
}
