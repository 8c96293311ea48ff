using Mrv.Game.Services;
using Mrv.Game.App;
using Mrv.Game.Tests.App;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Services;

/// <summary>A test host with stored settings and files, and the services as the home scene would make them.</summary>
internal sealed class ServiceHost : IDisposable
{
    public readonly TestHost Host = new();
    public readonly SettingsStore Store;
    public readonly RecordingGlobalUI Ui = new();

    public ServiceHost(bool developmentMode = false)
    {
        Store = SettingsStore.Install(Host.Engine, Host.DataFolder);
        AppFiles.Install(Host.Engine, Host.DataFolder);
        Host.Engine.SetService<IGlobalUI>(Ui);
        if (developmentMode) AppState.Of(Host.Engine).DevelopmentMode = true;
    }

    /// <summary>Consent as the player answered it on an earlier run (null: never asked).</summary>
    public void ConsentGiven(bool? given)
    {
        if (given is { } g) Store.SetInt(DesktopConsent.StatusKey, (int)(g ? ConsentStatus.Obtained : ConsentStatus.Declined));
        DesktopConsent.Install(Host.Engine);
    }

    /// <summary>Creates a service as the home scene does: cloned, kept across scenes, told "LetInit".</summary>
    public T Create<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        var service = go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        Host.Engine.Flush();
        int calls = 0;
        go.SendMessage("LetInit", (Action)(() => calls++));
        Assert.Equal(1, calls);
        return service;
    }

    public void Dispose()
    {
        Store.Dispose();
        Host.Dispose();
    }
}
