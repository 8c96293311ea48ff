namespace Mrv.Content.Libraries;

/// <summary>One level of the difference game: its pictures' base name ("DIF_007"), the still picture A is painted on, and its three spots.</summary>
public sealed record DiffLevel(int Number, MvStill Base, IReadOnlyList<DiffSpot> Spots)
{
    public string BaseName => DiffLibrary.Prefix + Number.ToString("D3");

    public string FileName(bool pictureB) => BaseName + (pictureB ? DiffLibrary.SuffixB : DiffLibrary.SuffixA);
}
