using Mrv.Game.App;

namespace Mrv.Game.Services;

/// <summary>
/// A photo and where it is published, read from one line of a photo library: the line is split at "_SPLIT_";
/// field 0 is <see cref="myID"/>, the photo's file name in its file-store folder, and the other fields, in
/// order, are <see cref="myURLs"/>, direct links to mirror copies (possibly none). Fields are trimmed and empty
/// link fields dropped, so a trailing separator or a carriage return changes nothing. A line without a file
/// name still makes a record (with an empty <see cref="myID"/>): the loaders refuse it with a logged error.
/// </summary>
public sealed class MultiHostPhoto
{
    public string myID = "";
    public List<string> myURLs = [];

    public MultiHostPhoto() { }

    public MultiHostPhoto(string? theLine)
    {
        var fields = UTIL_String.GetStringArrayBySplitAString(theLine, MyConstant._CommonSplitCharacters);
        myID = fields[0].Trim();
        myURLs = [.. fields.Skip(1).Select(f => f.Trim()).Where(f => f.Length > 0)];
    }

    /// <summary>Whether the record names a file; only such a record can fall back to the file store.</summary>
    public bool HasFileName => myID.Length > 0;

    public override string ToString() => myURLs.Count == 0 ? myID : $"{myID} (+{myURLs.Count} mirror link(s))";
}
