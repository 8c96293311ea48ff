namespace Mrv.Platform.Templates;

/// <summary>
/// A template being loaded by key and instantiated. Yield it from a routine, or poll <see cref="IsDone"/>; it
/// completes on the main thread at the start of a frame, with the clone in the scene or an error.
/// </summary>
public sealed class TemplateInstance : IAsyncHandle
{
    internal TemplateInstance(string key, Transform? parent)
    {
        Key = key;
        Parent = parent;
    }

    public string Key { get; }

    internal Transform? Parent { get; }

    public bool IsDone { get; private set; }

    public bool Succeeded => IsDone && Result != null;

    /// <summary>The clone, once made; null while loading and after a failure or a cancel.</summary>
    public GameObject? Result { get; private set; }

    /// <summary>Why no clone was made; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>Gives up the request: no clone is made for it. Harmless once done.</summary>
    public void Cancel() => Complete(null, $"The instantiation of '{Key}' was cancelled.");

    internal void Complete(GameObject? result, string? error)
    {
        if (IsDone) return;
        Result = result;
        Error = result == null ? error ?? $"No clone of '{Key}' was made." : null;
        IsDone = true;
    }
}
