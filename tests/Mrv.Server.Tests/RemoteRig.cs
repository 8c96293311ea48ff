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
            // The client's timeout only bounds a hang: these servers share one cluster with the load tests.
            : new RestDatabase(serverUrl, Host.DataFolder, Dispatcher, new HttpClient { Timeout = TimeSpan.FromSeconds(TestHost.DefaultRealWaitSeconds) });
    }

    public DatabaseReference Ref(string path) => Database.GetReference(path);

    public RemoteTask<T> Wait<T>(RemoteTask<T> task)
    {
        Host.RunUntilReal(() => task.IsDone);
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
