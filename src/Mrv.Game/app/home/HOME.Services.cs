using System.Collections;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// The service bootstrap of the first home visit of a run: the eight services are made one after another, each
/// woken at once and told "LetInit" with a completion callback, the next one made only after the previous one called
/// back (in the same frame when it calls back at once).
/// A service that has not called back after <see cref="_ServiceTimeOutSeconds"/> of real time is logged and
/// passed over, so a faulty service never keeps the app on its loading panel; a callback that comes later is
/// ignored. A missing maker, or a service without a "LetInit" operation, is logged and passed over too.
/// </summary>
public sealed partial class HOME
{
    public static readonly string[] _GlobalName =
        ["ADS", "GOODIES", "MYFIREBASE", "GAME_CONTENT", "GLOBAL_UI", "COLLECTION_MANAGER", "GAME_CENTER", "APPSFLYER"];

    public const string _GlobalInitMessage = "LetInit";

    public Func<GameObject>? _PRFAds;
    public Func<GameObject>? _PRFGoodiesManager;
    public Func<GameObject>? _PRFMyFirebase;
    public Func<GameObject>? _PRFGameContent;
    public Func<GameObject>? _PRFGLobalUI;
    public Func<GameObject>? _PRFCollectionManager;
    public Func<GameObject>? _PRFGamecenter;
    public Func<GameObject>? _PRFAppsFlyer;

    /// <summary>Index of the service being made: -1 before the first, 8 when all are done.</summary>
    public int _GlobalInitCounter = -1;

    /// <summary>The completion callback handed to the service being made.</summary>
    public Action? _GlobalCallBack;

    public float _ServiceTimeOutSeconds = 15f;

    /// <summary>Whether this run's services exist; false at launch, for the whole run once the first visit made them.</summary>
    public static bool _GlobalHelperInited
    {
        get => ServiceTemplates.Of(Engine.Current).Created;
        set => ServiceTemplates.Of(Engine.Current).Created = value;
    }

    /// <summary>Fills the eight template fields from the engine's registry (scene builders call it).</summary>
    public void TakeTemplates(ServiceTemplates templates)
    {
        _PRFAds = templates.Find(_GlobalName[0]);
        _PRFGoodiesManager = templates.Find(_GlobalName[1]);
        _PRFMyFirebase = templates.Find(_GlobalName[2]);
        _PRFGameContent = templates.Find(_GlobalName[3]);
        _PRFGLobalUI = templates.Find(_GlobalName[4]);
        _PRFCollectionManager = templates.Find(_GlobalName[5]);
        _PRFGamecenter = templates.Find(_GlobalName[6]);
        _PRFAppsFlyer = templates.Find(_GlobalName[7]);
    }

    private Func<GameObject>?[] Templates =>
        [_PRFAds, _PRFGoodiesManager, _PRFMyFirebase, _PRFGameContent, _PRFGLobalUI, _PRFCollectionManager, _PRFGamecenter, _PRFAppsFlyer];

    private IEnumerator RunCreateServices()
    {
        var templates = Templates;
        _GlobalInitCounter = -1;
        while (++_GlobalInitCounter < _GlobalName.Length)
        {
            string name = _GlobalName[_GlobalInitCounter];
            if (MakeService(templates[_GlobalInitCounter], name) is not { } service) continue;

            // Woken at once, so LetInit runs on an awake service and a service that is ready at once costs no frame.
            EngineObject.WakeNow(service);
            bool calledBack = false;
            _GlobalCallBack = () => calledBack = true;
            if (service.IsDestroyed || !service.SendMessage(_GlobalInitMessage, _GlobalCallBack))
            {
                Log.Error($"[HOME] The service '{name}' has no {_GlobalInitMessage} operation; going on without it.");
                continue;
            }
            if (calledBack) continue;
            float deadline = Time.UnscaledTime + _ServiceTimeOutSeconds;
            yield return Wait.Until(() => calledBack || Time.UnscaledTime >= deadline);
            if (!calledBack)
                Log.Warning($"[HOME] The service '{name}' did not call back within {_ServiceTimeOutSeconds} s; going on without waiting.");
        }
        _GlobalCallBack = null;
        _GlobalHelperInited = true;
    }

    private static GameObject? MakeService(Func<GameObject>? template, string name)
    {
        if (template == null)
        {
            Log.Error($"[HOME] No template is registered for the service '{name}'; going on without it.");
            return null;
        }
        GameObject? service;
        try { service = template(); }
        catch (Exception e)
        {
            Log.Error($"[HOME] Making the service '{name}' failed; going on without it: {e}");
            return null;
        }
        if (service == null)
        {
            Log.Error($"[HOME] The template of the service '{name}' made nothing; going on without it.");
            return null;
        }
        service.Name = name;
        EngineObject.DontDestroyOnLoad(service);
        return service;
    }
}
