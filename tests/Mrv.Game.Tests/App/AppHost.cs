using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.App;

/// <summary>
/// A test host with the app's storage installed: stored settings and files over the host's data folder, and
/// text assets served from a dictionary. <see cref="ReopenSettings"/> closes and reopens the store, as a restart does.
/// </summary>
public sealed class AppHost : IDisposable
{
    public AppHost(DateTime? utcNow = null, int seed = 1234, Dictionary<string, string>? texts = null)
    {
        Host = new TestHost(seed, utcNow);
        Store = SettingsStore.Install(Host.Engine, Host.DataFolder);
        Files = AppFiles.Install(Host.Engine, Host.DataFolder);
        Texts = texts ?? [];
        AssetLoader.Install(Host.Engine).AddProvider(new TextAssets(Texts));
    }

    public TestHost Host { get; }

    public Engine Engine => Host.Engine;

    public ManualClock Clock => Host.Clock;

    public SettingsStore Store { get; private set; }

    public AppFiles Files { get; }

    public Dictionary<string, string> Texts { get; }

    public void ReopenSettings()
    {
        Store.Dispose();
        Store = SettingsStore.Open(Host.DataFolder);
        Engine.SetService(Store);
    }

    /// <summary>Steps frames (asset loads finish on worker threads) until the condition holds.</summary>
    public void FramesUntil(Func<bool> condition) => Host.RunUntilReal(condition);

    public void Dispose()
    {
        Store.Dispose();
        Host.Dispose();
    }

}
