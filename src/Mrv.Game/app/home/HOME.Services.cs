using System.Collections;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// The service bootstrap of the first home visit of a run (<see cref="ServiceBootstrap"/>): the eight services made
/// one after another from the template fields, each passed over after <see cref="_ServiceTimeOutSeconds"/>.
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

    private readonly ServiceBootstrap bootstrap = new();

    /// <summary>Index of the service being made: -1 before the first, 8 when all are done.</summary>
    public int _GlobalInitCounter => bootstrap.Counter;

    /// <summary>The completion callback handed to the service being made.</summary>
    public Action? _GlobalCallBack => bootstrap.CallBack;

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
        bootstrap.TimeoutSeconds = _ServiceTimeOutSeconds;
        yield return bootstrap.Run(Templates);
    }
}
