namespace Mrv.Content.Libraries;

/// <summary>The file-store folders (under the app's root folder "MRV/") that hold the generated pictures.</summary>
public static class StoreFolders
{
    public const string Root = "MRV";
    public const string Identify = "2024_Identify_Puzzle";
    public const string MusicVideo = "2024_MV_Puzzles";
    public const string CollectionFull = "2024_MRV_CollectionFull";
    public const string CollectionThumbnails = "2024_MRV_CollectionThumbnails";
    public const string Differences = "2024_DiffPuzzles";
}
