using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Services;
using Mrv.Platform;

namespace Mrv.Game.Scenes;

/// <summary>
/// The makers of the eight long-lived services, registered under the names the home scene creates them by.
/// Objects with panels (the global UI, the sound effects) are cloned from a template made once per engine.
/// </summary>
public static class ServiceCatalog
{
    public static void RegisterAll(Engine engine)
    {
        var templates = ServiceTemplates.Of(engine);
        templates.Add("ADS", Service<AdsNetwork>);
        templates.Add("GOODIES", Cloned(GoodiesTemplate.CreateTemplate));
        templates.Add("MYFIREBASE", Service<MyFirebase>);
        templates.Add("GAME_CONTENT", Service<GameContents>);
        templates.Add("GLOBAL_UI", Cloned(GlobalUiTemplate.CreateTemplate));
        templates.Add("COLLECTION_MANAGER", Service<Collection_Manager>);
        templates.Add("GAME_CENTER", Service<GameCenterHelper>);
        templates.Add("APPSFLYER", Service<AppsFlyerManager>);
    }

    private static GameObject Service<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>();
        return go;
    }

    private static Func<GameObject> Cloned(Func<GameObject> makeTemplate)
    {
        GameObject? template = null;
        return () => EngineObject.Instantiate(template ??= makeTemplate());
    }
}
