using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Server.Tests;

/// <summary>An engine with one backend of the remote database, and a way to wait for its tasks.</summary>
public sealed class RemoteRig : IDisposable
{
    public readonly TestHost Host = new();
    public readonly RemoteDispatcher Dispatcher;
    public readonly IRemoteDatabase Database;

    public RemoteRig(string? serverUrl)
    {
        Dispatcher = RemoteDispatcher.Of(Host.Engine);
        Database = serverUrl == null
            ? new EmbeddedDatabase(Host.DataFolder, Dispatcher)
            : new RestDatabase(serverUrl, Host.DataFolder, Dispatcher);
    }

    public DatabaseReference Ref(string path) => Database.GetReference(path);

    public RemoteTask<T> Wait<T>(RemoteTask<T> task)
    {
        Host.RunUntilReal(() => task.IsDone, maxRealSeconds: 30);
        return task;
    }

    public T Ok<T>(RemoteTask<T> task)
    {
        Wait(task);
        Assert.True(task.IsCompletedSuccessfully, task.Error);
        return task.Result!;
    }

    public string? Json(string path) => Ok(Ref(path).GetValue()).GetRawJsonValue();

    public void Dispose()
    {
        (Database as IDisposable)?.Dispose();
        Host.Dispose();
    }
}
