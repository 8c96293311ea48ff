namespace Mrv.Platform.Remote;

/// <summary>
/// Where the embedded file store gets a file the first time it is asked for: the generated content, or test
/// fixtures. Called on a worker thread, never twice at once for the same path, so it must be thread-safe
/// across paths. An exception counts as a failed request (logged), not as "no such file".
/// </summary>
public interface IStoredFileSource
{
    /// <summary>The bytes of the file at <paramref name="path"/> ("MRV/MRVBeats/x.mp3"), or null when this source has none.</summary>
    byte[]? Open(string path);

    /// <summary>
    /// Why the kept copy <paramref name="storedFile"/> of a file this source made is damaged (a picture that no
    /// longer decodes whole), or null when it is fine or the path is not this source's (then it need not read the
    /// file). The store asks once per path and run before it serves a copy kept from an earlier run, and makes a
    /// damaged one again.
    /// </summary>
    string? Problem(string path, string storedFile) => null;
}
