namespace Mrv.Platform.Remote;

/// <summary>A file source made of a function from path to bytes (null: no such file).</summary>
internal sealed class DelegateFileSource(Func<string, byte[]?> open) : IStoredFileSource
{
    public byte[]? Open(string path) => open(path);
}
