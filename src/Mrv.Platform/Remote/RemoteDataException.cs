namespace Mrv.Platform.Remote;

/// <summary>A request the remote services refuse (bad key, bad value, bad JSON, missing file): becomes a failed task.</summary>
internal sealed class RemoteDataException(string message) : Exception(message);
