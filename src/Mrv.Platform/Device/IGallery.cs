namespace Mrv.Platform.Device;

/// <summary>The device's picture gallery.</summary>
public interface IGallery
{
    /// <summary>
    /// Saves encoded picture bytes (JPEG, PNG) in an album under a file name; a taken name gets a number. Returns
    /// the saved file's path, or null (logged) on failure.
    /// </summary>
    string? SaveImage(byte[] picture, string album, string fileName);
}
