using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Home;

/// <summary>
/// The home scene over fake services: every service template makes a <see cref="FakeService"/> writing to one
/// journal (configure them in <see cref="Configure"/> before the first visit), the global UI and the quit
/// handler are recorded, and today's daily gift is already taken unless asked otherwise, so a visit ends on
/// the main menu.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public readonly AppHost App;
    public readonly List<string> Journal = [];
    public readonly RecordingGlobalUI Ui = new();
    public readonly Dictionary<string, Action<FakeService>> Configure = [];

    /// <param name="unregistered">Services whose template the host forgot to register.</param>
    public HomeRig(bool giftTaken = true, params string[] unregistered)
    {
        App = new AppHost();
        Engine.SetService<IGlobalUI>(Ui);
        foreach (var name in HOME._GlobalName.Except(unregistered))
            ServiceTemplates.Register(name, () => MakeFake(name));
        SceneCatalog.RegisterAll(Engine);
        Engine.Scenes.Register("ELSEWHERE", () => new GameObject("ElsewhereMarker"));
        if (giftTaken)
            UTIL_ConvenienceFunction.UpdateSavedDateTime(Collection_HomeHelper._KeyOfLastCollectedDate, UTIL_Time.GetOnlyDate());
    }

    public TestHost Host => App.Host;

    public Engine Engine => App.Engine;

    public HOME Home => Host.Find("HOME").GetComponent<HOME>()!;

    public bool MainMenuShown => Host.IsVisible("HomeCanvas/MainMenu");

    public int VisitCount => Settings.GetInt(MyConstant._OpenHomeCountKey, 0);

    /// <summary>Loads the home scene and runs frames until the main menu shows (at most 30 s of game time).</summary>
    public void Visit()
    {
        Host.LoadScene(HomeScene.Name);
        Host.RunUntil(() => MainMenuShown);
    }

    public int Count(string objectName) => Engine.AllObjects().Count(o => o.Name == objectName && !o.IsDestroyed);

    private GameObject MakeFake(string name)
    {
        var go = new GameObject("made by template");
        var fake = go.AddComponent<FakeService>();
        fake.Journal = Journal;
        if (Configure.TryGetValue(name, out var setUp)) setUp(fake);
        return go;
    }

    /// <summary>Destroys everything left, persistent services included, so nothing outlives the test's engine.</summary>
    public void Dispose()
    {
        foreach (var root in Engine.Roots.ToArray()) EngineObject.Destroy(root);
        Host.Frame();
        App.Dispose();
    }
}
