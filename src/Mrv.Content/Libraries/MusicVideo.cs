namespace Mrv.Content.Libraries;

/// <summary>
/// One music video of the videography: its name, setting, a hue shift that gives it its own palette within the
/// setting, and the member codes that appear in it.
/// </summary>
public sealed record MusicVideo(int Number, string Name, SceneSetting Setting, float HueShift, IReadOnlyList<int> Members)
{
    public const int StillCount = 16;

    public string StillFileName(int still) =>
        FormattableString.Invariant($"MRV_MV_{Number:D3}_{still:D3}.jpg");
}
