namespace Mrv.Platform.Remote;

/// <summary>
/// A file store: files by path in folders. Game code works through <see cref="StorageReference"/>. Answers are
/// tasks that complete on a later frame; a missing file, a path that climbs out ("..") or a failed read fails
/// the task with a logged warning.
/// </summary>
public interface IFileStore
{
    StorageReference Root { get; }

    /// <summary>The entry at a path of names joined by '/' ("MRV/MRVBeats"); empty parts are ignored.</summary>
    StorageReference GetReference(string path);

    /// <summary>An address a plain GET (http(s):// or file://) can fetch the file from.</summary>
    RemoteTask<Uri> GetDownloadUrl(StorageReference reference);

    /// <summary>The file's bytes; fails when the file is larger than <paramref name="maxSize"/> bytes.</summary>
    RemoteTask<byte[]> GetBytes(StorageReference reference, long maxSize);
}
