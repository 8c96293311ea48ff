namespace Mrv.Platform.Remote;

/// <summary>
/// The three remote services of the app (database, file store, analytics) as one engine service, with the
/// dependency check the app runs before it uses them. The embedded forms are the default
/// (<see cref="Install"/>); a hosted form, or a test fake, is given to the constructor.
/// </summary>
public sealed class RemoteServices
{
    private readonly Func<RemoteTask<DependencyStatus>> checkDependencies;

    public RemoteServices(IRemoteDatabase database, IFileStore files, IAnalytics analytics, Func<RemoteTask<DependencyStatus>> checkDependencies)
    {
        Database = database;
        Files = files;
        Analytics = analytics;
        this.checkDependencies = checkDependencies;
    }

    public IRemoteDatabase Database { get; }

    public IFileStore Files { get; }

    public IAnalytics Analytics { get; }

    /// <summary>The services of the engine running on this thread.</summary>
    public static RemoteServices Current => Engine.Current.GetService<RemoteServices>();

    /// <summary>
    /// Registers the embedded services on <paramref name="engine"/>: the database and file store in
    /// <paramref name="dataFolder"/>, analytics timed by the engine's wall clock (collection off until enabled).
    /// The file store serves what <paramref name="fileSources"/> provide (the generated content), asked in order.
    /// </summary>
    public static RemoteServices Install(Engine engine, string dataFolder, params IStoredFileSource[] fileSources) =>
        Install(engine, dataFolder, null, fileSources);

    /// <summary>
    /// The same, with the database on the shared-board server at <paramref name="databaseUrl"/> when one is given
    /// (files and analytics stay on this machine).
    /// </summary>
    public static RemoteServices Install(Engine engine, string dataFolder, string? databaseUrl, params IStoredFileSource[] fileSources)
    {
        var dispatcher = RemoteDispatcher.Of(engine);
        IRemoteDatabase database = databaseUrl == null ? new EmbeddedDatabase(dataFolder, dispatcher) : new RestDatabase(databaseUrl, dataFolder, dispatcher);
        (database as RestDatabase)?.Introduce();
        var files = new EmbeddedFileStore(dataFolder, dispatcher);
        foreach (var source in fileSources) files.AddSource(source);
        var analytics = new JsonLinesAnalytics(dataFolder, engine.WallClock);
        var services = new RemoteServices(database, files, analytics, () => dispatcher.Completed(
            database is EmbeddedDatabase { IsAvailable: false } ? DependencyStatus.UnavailableMissing
            : !files.IsAvailable ? DependencyStatus.UnavailablePermission
            : DependencyStatus.Available));
        engine.SetService(services);
        return services;
    }

    /// <summary>Checks, and where it can repairs, what the services need; the answer arrives on a later frame.</summary>
    public RemoteTask<DependencyStatus> CheckAndFixDependencies() => checkDependencies();
}
