namespace Mrv.Platform.Storage;

/// <summary>
/// Holds the data folder for one running app: an exclusive lock on "mrv.lock" in it, kept open until disposed
/// (and released by the system when the process ends, however it ends). A second app on the same folder cannot
/// take it, so two runs never write the same settings and files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mrv.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null with the reason (another app holds it, or it cannot be made).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another MRV game is already running on the data folder '{folder}'";
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot lock the data folder '{folder}': {e.Message}";
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
