/*
 * Creates a uniquely named temporary directory and deletes it on disposal, tolerating IO errors.
 */
namespace Mrv.Content.Tests;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("mrv-content-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
