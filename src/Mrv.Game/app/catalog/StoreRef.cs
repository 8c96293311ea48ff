namespace Mrv.Game.App;

/// <summary>
/// A place in the remote file store, written as its slash-separated path from the store's top ("MRV",
/// "MRV/2024_Identify_Puzzle", "MRV/2024_Identify_Puzzle/MRV_3_012.jpg"). It stands where the platform's
/// storage reference goes: <see cref="FullPath"/>, <see cref="Name"/> and <see cref="Child"/> mean the same there,
/// so switching over is a change of type.
/// </summary>
public sealed record StoreRef(string FullPath)
{
    /// <summary>The last segment: a folder's or a file's own name.</summary>
    public string Name => FullPath[(FullPath.LastIndexOf('/') + 1)..];

    /// <summary>The reference of a file or folder inside this folder.</summary>
    public StoreRef Child(string name) => new(FullPath.Length == 0 ? name : FullPath.TrimEnd('/') + "/" + name.TrimStart('/'));

    public override string ToString() => FullPath;
}
