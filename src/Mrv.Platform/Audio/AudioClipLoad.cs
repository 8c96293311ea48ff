namespace Mrv.Platform.Audio;

/// <summary>A clip being loaded on a worker thread. Routines yield it; the results are set before <see cref="IsDone"/>.</summary>
public sealed class AudioClipLoad : IAsyncHandle
{
    private volatile bool isDone;

    internal AudioClipLoad(string path) => Path = path;

    public string Path { get; }

    public bool IsDone => isDone;

    public bool Succeeded { get; private set; }

    public AudioClip? Clip { get; private set; }

    /// <summary>Why the load failed; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Blocks until the load ends; for tools and tests, not for the frame loop.</summary>
    public bool Wait(TimeSpan timeout) => SpinWait.SpinUntil(() => isDone, timeout);

    internal void Finish(AudioClip? clip, string error)
    {
        Clip = clip;
        Succeeded = clip != null;
        Error = error;
        isDone = true;
    }
}
