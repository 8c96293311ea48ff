namespace Mrv.Platform;

/// <summary>Anything a routine can wait on by yielding it: an asset load, a web request, a job.</summary>
public interface IAsyncHandle
{
    bool IsDone { get; }
}
