namespace Mrv.Content.Libraries;

/// <summary>One still of a music video, in the music-video folder.</summary>
public sealed record MvStill(MusicVideo Video, int Still)
{
    public string FileName => Video.StillFileName(Still);
}
