namespace Mrv.Content.Songs;

/// <summary>What the catalog knows of one song without rendering it.</summary>
public sealed record SongInfo(int Number, string Title, double Bpm, MusicalKey Key)
{
    public string AssetKey => SongCatalog.AssetKey(Number);
}
