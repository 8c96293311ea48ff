using Mrv.Platform.Remote;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Remote;

/// <summary>A test host with an embedded database in its data folder, and a way to wait for a task.</summary>
public sealed class RemoteFixture : IDisposable
{
    public RemoteFixture()
    {
        Dispatcher = RemoteDispatcher.Of(Host.Engine);
        Database = new EmbeddedDatabase(Host.DataFolder, Dispatcher);
    }

    public TestHost Host { get; } = new();

    public RemoteDispatcher Dispatcher { get; }

    public EmbeddedDatabase Database { get; private set; }

    public DatabaseReference Ref(string path) => Database.GetReference(path);

    /// <summary>Runs frames until the task is done and returns it.</summary>
    public RemoteTask<T> Wait<T>(RemoteTask<T> task)
    {
        Host.RunUntilReal(() => task.IsDone);
        return task;
    }

    /// <summary>The task's result, failing the test when the task failed.</summary>
    public T Ok<T>(RemoteTask<T> task)
    {
        Wait(task);
        Assert.True(task.IsCompletedSuccessfully, task.Error);
        return task.Result!;
    }

    public string? Json(string path) => Ok(Ref(path).GetValue()).GetRawJsonValue();

    public void Reopen()
    {
        Database.Dispose();
        Database = new EmbeddedDatabase(Host.DataFolder, Dispatcher);
    }

    public void Dispose()
    {
        Database.Dispose();
        Host.Dispose();
    }
}
