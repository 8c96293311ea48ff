using Mrv.Content.Songs;

namespace Mrv.Content.Libraries;

/// <summary>One song of the rhythm game's library: a catalog song and the length of its cut in seconds.</summary>
public sealed record BeatSongEntry(int SongNumber, int Seconds)
{
    public string Id => $"{BeatLibrary.IdPrefix}{SongNumber:D3}_{Seconds:D3}";

    public string Title => SongCatalog.Title(SongNumber);

    public SongGroundTruth GroundTruth => SongSynth.GroundTruth(SongNumber, Seconds);

    public float[] RenderSamples() => SongSynth.RenderSamples(SongNumber, Seconds);
}
