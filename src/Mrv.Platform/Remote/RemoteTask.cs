namespace Mrv.Platform.Remote;

/// <summary>
/// A request to a remote service. A routine yields it (or polls <see cref="IsDone"/> once per frame); the
/// outcome is set on the main thread by <see cref="RemoteDispatcher.Deliver"/>, never inside the call that made
/// the request, so game code sees the same timing as with a hosted server. Once done, exactly one of
/// <see cref="Result"/> (success) and <see cref="Error"/> (failure) is meaningful.
/// </summary>
public sealed class RemoteTask<T> : IAsyncHandle
{
    internal RemoteTask() { }

    public bool IsDone { get; private set; }

    public bool IsFaulted => IsDone && Error != null;

    public bool IsCompletedSuccessfully => IsDone && Error == null;

    /// <summary>Why the request failed; null while running and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer after a success; default while running and after a failure.</summary>
    public T? Result { get; private set; }

    internal void Succeed(T result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }
}
