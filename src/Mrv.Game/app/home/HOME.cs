using System.Collections;
using System.Globalization;
using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using static Mrv.Game.App.UTIL_ConvenienceFunction;

namespace Mrv.Game.App;

/// <summary>
/// The controller of the home scene "HOME": on the first visit of a run it creates the app's long-lived services
/// (HOME.Services.cs), then fills the game menu, lets the collection hand out a due daily gift and shows the main
/// menu with its visit pop-ups and a random background song. The scene fills every public field.
/// </summary>
public sealed partial class HOME : Component, IHomeMenu
{
    public const int SongCount = GameContents.SongCount;
    public const string ComingSoonTitle = "Coming soon";

    /// <summary>Main-menu displays (counted from 0) that show the rating pop-up, and those that show the share pop-up.</summary>
    public static readonly int[] RatingPopUpCounts = [3, 30];
    public static readonly int[] SharePopUpCounts = [10, 45, 80];

    public GameObject? _CTNMainMenu;
    public GameObject? _Loading;
    public GameObject? _PN_Action;
    public GameObject? _PN_Art;
    public GameObject? _PN_Puzzle;
    public GameObject? _PN_Synth;
    public GameObject? _PN_HourlyReward;
    public GameObject? _PN_DailyReward;
    public GameObject?[] _MiniGamePanels = [];
    public Collection_HomeHelper? _COLHelper;
    public HomeGameItem[] _GI_ACtion = [];
    public HomeGameItem[] _GI_Art = [];
    public HomeGameItem[] _GI_Puzzle = [];
    public HomeGameItem[][] _AllGameItems = [];
    public Sprite?[] _ICAction = [];
    public Sprite?[] _ICArt = [];
    public Sprite?[] _ICPuzzle = [];
    public AudioSource? mPlayer;

    /// <summary>The song on the player, and the one loading to replace it; released with the scene.</summary>
    private readonly AssetSlot<AudioClip> song = new(), nextSong = new();

    protected override void Start() => StartRoutine(RunStart());

    protected override void OnDestroy()
    {
        nextSong.Release();
        song.Release();
    }

    /// <summary>
    /// The back key quits only from the main menu. On a category panel it returns to the main menu (without
    /// counting a visit), so a second press quits. An open page or dialog of the global UI closes first.
    /// </summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (Scenes.ReadingPage.CloseIfOpen() || GlobaCanvas.Instance?.BackStep() == true) return;
        if (_CTNMainMenu is { ActiveInHierarchy: true })
        {
            QuitTheApp();
            return;
        }
        if (_MiniGamePanels.Any(p => p is { ActiveInHierarchy: true })) CallAllContainerToBeHided(_CTNMainMenu);
    }

    /// <summary>Whether the player can use the home screen: the loading panel is gone and the main menu or a gift panel is up.</summary>
    public bool IsInteractive =>
        _Loading is not { ActiveInHierarchy: true } &&
        (_CTNMainMenu is { ActiveInHierarchy: true } || _PN_DailyReward is { ActiveInHierarchy: true } ||
         _COLHelper?._CTNFirstReward is { ActiveInHierarchy: true } || _COLHelper?._CTNDaily is { ActiveInHierarchy: true });

    public void ShowTheMainMenu()
    {
        GlobalUI?.AllMyContainerToHide();
        CallAllContainerToBeHided(_CTNMainMenu);
        CountVisitAndShowPopUps();
        _COLHelper?.CheckShowNewCollectible();
        StartRoutine(RunBackgroundSong());
    }

    /// <summary>Shows one category panel alone: 0 action, 1 music, 2 puzzle, 3 the fourth panel.</summary>
    public void PickACategory(int gType)
    {
        TweenService.Of(GameObject.Engine).CompleteAll();
        if (gType < 0 || gType >= _MiniGamePanels.Length || _MiniGamePanels[gType] is not { } panel)
        {
            Log.Warning($"[HOME] There is no category panel {gType}.");
            return;
        }
        CallAllContainerToBeHided(panel);
    }

    public void CallAllContainerToBeHided(GameObject? objToShow)
    {
        foreach (var panel in new[] { _Loading, _CTNMainMenu, _PN_Action, _PN_Art, _PN_Puzzle, _PN_Synth, _PN_HourlyReward, _PN_DailyReward })
            panel?.SetActive(false);
        objToShow?.SetActive(true);
    }

    /// <summary>Loads a scene; one that is not in this build yet gets a "coming soon" alert instead.</summary>
    public static void ToASceneOrComingSoon(string scene, string what)
    {
        var engine = Engine.Current;
        if (engine.Scenes.Has(scene))
        {
            UTIL_Scene.ToAScene(scene);
            return;
        }
        string content = (what.Length > 0 ? what : "This game") + " is on its way to MRV game. Check back after the next update!";
        if (GlobalUI is { } ui) ui.ShowDialogAlert(ComingSoonTitle, content, "OK");
        else Log.Warning($"[HOME] The scene '{scene}' is not in this build, and no global UI can say so.");
    }

    /// <summary>The main menu's name button: the name the rankings and the arena show.</summary>
    public void ClickPlayerName()
    {
        if (GlobalUI is { } ui) ui.ShowDialogPlayerName(null);
        else Log.Warning("[HOME] No global UI is running; the player name cannot be changed now.");
    }

    public void ClickPrivacyPolicy() => PrivacyPolicy.Show();

    /// <summary>The privacy options: the consent form again, so the player can change the advert answer.</summary>
    public void ClickAdChoices() => ConsentGate.Current.ShowPrivacyOptionsForm(error =>
    {
        if (error != null) Log.Warning("[HOME] The privacy options could not be shown: " + error.Message);
    });

    private static IGlobalUI? GlobalUI => Engine.Current.TryGetService<IGlobalUI>();

    private IEnumerator RunStart()
    {
        // A game's panels (game over, promotion, pause, back-home, score header) must not stay over the home.
        GlobalUI?.AllMyContainerToHide();
        CallAllContainerToBeHided(_Loading);
        yield return Wait.EndOfFrame;
        StandardReset();
        if (_GlobalHelperInited)
        {
            PrepareTheHome();
            yield break;
        }
        yield return RunCreateServices();
        PrepareTheHome();
    }

    /// <summary>
    /// The state every visit starts from, whatever a game left behind. The desktop window is portrait by itself
    /// and has no vibration motor, so orientation and vibration need nothing here.
    /// </summary>
    private static void StandardReset()
    {
        PhysicsWorld.Current.Gravity = new System.Numerics.Vector2(0, MyConstant._DEF_GravityForce);
        Time.TimeScale = 1f;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Time.TargetFrameRate = 60;
    }

    private void PrepareTheHome()
    {
        mPlayer ??= GetComponent<AudioSource>();
        _AllGameItems = [_GI_ACtion, _GI_Art, _GI_Puzzle];
        _MiniGamePanels = [_PN_Action, _PN_Art, _PN_Puzzle, _PN_Synth];
        Sprite?[][] icons = [_ICAction, _ICArt, _ICPuzzle];
        for (int category = 0; category < _AllGameItems.Length; category++)
            for (int index = 0; index < _AllGameItems[category].Length; index++)
                _AllGameItems[category][index].SetMeUp(category, index, index < icons[category].Length ? icons[category][index] : null);
        _Loading?.SetActive(false);
        // Hidden again: the global UI may have been made during this visit, and the reward panels show under it.
        GlobalUI?.AllMyContainerToHide();
        if (_COLHelper != null) _COLHelper.CheckDailyCollect();
        else
        {
            Log.Warning("[HOME] The scene has no collection home helper; no daily gift is checked.");
            ShowTheMainMenu();
        }
    }

    private static void CountVisitAndShowPopUps()
    {
        int c = GetSaveInt(MyConstant._OpenHomeCountKey, 0);
        int popUp = RatingPopUpCounts.Contains(c) ? 0 : SharePopUpCounts.Contains(c) ? 1 : -1;
        if (popUp >= 0)
        {
            if (GlobalUI is { } ui) ui.CallShowPopUp(popUp);
            else Log.Warning($"[HOME] No global UI is running; pop-up {popUp} of visit {c + 1} is not shown.");
        }
        UpdateSaveInt(MyConstant._OpenHomeCountKey, c + 1);
    }

    /// <summary>A random song on the home player, unless one plays or is on its way.</summary>
    private IEnumerator RunBackgroundSong()
    {
        if (mPlayer == null || mPlayer.IsPlaying || nextSong.IsLoading) yield break;
        if (!GameContents.HasInstance)
        {
            Log.Warning("[HOME] No content catalog is running; no background song.");
            yield break;
        }
        var key = GameContents.Instance.ASongPathAtIndex(Rand.Range(0, SongCount));
        if (nextSong.Load(loader => loader.LoadAudio(key)) is not { } handle)
        {
            Log.Warning("[HOME] No asset loader is installed; no background song.");
            yield break;
        }
        yield return handle;
        if (!handle.Succeeded)
        {
            nextSong.Release();
            Log.Error($"[HOME] The background song '{handle.Key}' did not load.");
            yield break;
        }
        song.TakeFrom(nextSong);
        mPlayer.Clip = handle.Result;
        mPlayer.Play();
    }

    private static void QuitTheApp() => Application.Quit();
}
