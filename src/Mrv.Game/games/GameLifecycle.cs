using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Games;

/// <summary>
/// What every game controller does the same way, whatever its category; the action, music and puzzle layers
/// (<c>ActionGameLifecycle</c>, <c>MusicGameLifecycle</c>, <c>PuzzleGameLifecycle</c>) derive from it, and a game
/// derives from its layer:
///
/// <code>
/// public sealed class MyGame : ActionGameLifecycle
/// {
///     protected override string GameName => "MyGame";
///     protected override GameObject?[] Panels => [_Pregame, _PlayGround];
///     protected override GameObject? Pregame => _Pregame;
///     protected override void Start() => StartRoutine(RunInit());
///     IEnumerator RunInit() { yield return EnterBehindLoading(); /* build */ RegisterReplay(); MakeANewGame(); }
///     protected override void NewRun() { /* reset */ ShowNewRun(_Pregame, _PlayGround, UIOBjects.BackHomeBTN); }
///     // routines that belong to one run: StartRunRoutine(...); the end: ShowGameOver(score)
/// }
/// </code>
///
/// The replay, pause and resume messages of the global UI arrive as <see cref="ReplayMessage"/>,
/// <see cref="PauseMessage"/> and <see cref="ResumeMessage"/>: public operations of those names on the game.
/// Escape goes back one step (<see cref="GoBack"/>): an open global dialog closes, a run in play pauses or goes
/// back to the pre-game panel (<see cref="BackFromPlay"/>), and the pre-game panel leads home. A game reads its
/// frame in <see cref="OnUpdate"/>. Without the global UI or the sound service the game still plays; their calls
/// are skipped, and <see cref="EnterBehindLoading"/> says so once in the log.
/// </summary>
public abstract class GameLifecycle : Component
{
    public const string ReplayMessage = "MakeANewGame";
    public const string PauseMessage = "GameToPause";
    public const string ResumeMessage = "GameToResume";

    private readonly List<Routine> runRoutines = [];
    private bool canPause;

    /// <summary>The name the game's log lines start with.</summary>
    protected abstract string GameName { get; }

    /// <summary>The game's own panels, hidden by <see cref="HideAll"/>.</summary>
    protected virtual GameObject?[] Panels => [];

    /// <summary>The panel a run starts from; Escape on it leads home.</summary>
    protected virtual GameObject? Pregame => null;

    /// <summary>The number of the run being played; <see cref="MakeANewGame"/> counts it up.</summary>
    public int Run { get; private set; }

    protected static GlobaCanvas? Global => GlobaCanvas.Instance;

    /// <summary>
    /// Enter step: the app's services first when the scene was opened on its own (as the home scene makes them),
    /// then everything hidden but the global loading panel, then the rest of the frame. Reports missing services once.
    /// </summary>
    protected IEnumerator EnterBehindLoading()
    {
        yield return ServiceBootstrap.StartIfNeeded();
        Enter();
        yield return Wait.EndOfFrame;
    }

    /// <summary>The enter step for a game that builds at once, without waiting for the end of the frame.</summary>
    protected void Enter()
    {
        if (Global is null)
            Log.Warning($"[{GameName}] No global UI is running: no loading panel, score header or game-over panel.");
        if (GoodiesManager.Instance is null)
            Log.Warning($"[{GameName}] No sound service is running; the game plays silently.");
        HideAll();
        Global?.UIElementToShow(UIOBjects.Loading);
    }

    /// <summary>Hides the game's panels and every global element (the lives display too).</summary>
    public void HideAll()
    {
        foreach (var panel in Panels) panel?.SetActive(false);
        Global?.UIElementToShow();
    }

    /// <summary>Hides everything, then shows the listed panels of the game and nothing global.</summary>
    protected void ShowOnly(params GameObject?[] panels)
    {
        HideAll();
        foreach (var panel in panels) panel?.SetActive(true);
    }

    /// <summary>Shows the listed global elements alone (the game's panels are left as they are).</summary>
    protected static void ShowGlobals(params UIOBjects[] globals) => Global?.UIElementToShow(globals);

    /// <summary>The game-over panel's replay button will send <see cref="ReplayMessage"/> to this game.</summary>
    protected void RegisterReplay() => Global?.SetGameOverUp(GameObject, ReplayMessage);

    /// <summary>The pause button and dialog will send <see cref="PauseMessage"/> and <see cref="ResumeMessage"/>; Escape in play then pauses.</summary>
    protected void RegisterPause()
    {
        canPause = true;
        Global?.SetPauseGameUp(GameObject, PauseMessage, ResumeMessage);
    }

    /// <summary>
    /// A new run, and the operation of the replay message: every routine the earlier run started with
    /// <see cref="StartRunRoutine"/> ends here, so none of them touches the new run's objects; then the game's
    /// <see cref="NewRun"/>.
    /// </summary>
    public void MakeANewGame()
    {
        EndRunRoutines();
        Run++;
        NewRun();
    }

    /// <summary>Stops every routine started with <see cref="StartRunRoutine"/> (leaving a run without starting another).</summary>
    protected void EndRunRoutines()
    {
        foreach (var routine in runRoutines) StopRoutine(routine);
        runRoutines.Clear();
    }

    /// <summary>The game's reset for a new run; routines of the earlier run are already stopped.</summary>
    protected abstract void NewRun();

    /// <summary>Starts a routine that belongs to the run being played; the next <see cref="MakeANewGame"/> stops it.</summary>
    protected Routine StartRunRoutine(IEnumerator steps)
    {
        runRoutines.RemoveAll(r => r.IsDone);
        var routine = StartRoutine(steps);
        runRoutines.Add(routine);
        return routine;
    }

    /// <summary>The end of a run: everything hidden, then the global result panel for <paramref name="score"/>.</summary>
    protected void ShowGameOver(int score)
    {
        HideAll();
        if (Global is { } ui) ui.CallToShowGameOver(score);
        else Log.Warning($"[{GameName}] No global UI is running; the score {score} is not shown or stored.");
    }

    protected static void GoHome() => UTIL_Scene.BackToHome();

    /// <summary>
    /// Escape, one step back: the top global dialog closes as its way-out button would; else a run in play goes
    /// back (<see cref="BackFromPlay"/>); else (the pre-game panel, or nothing of the game shown) home.
    /// </summary>
    public void GoBack()
    {
        if (Global?.BackStep() == true) return;
        bool inPlay = Panels.Any(p => p is { ActiveInHierarchy: true } && p != Pregame);
        if (inPlay && Pregame is not { ActiveInHierarchy: true }) BackFromPlay();
        else GoHome();
    }

    /// <summary>Escape during play: the pause dialog when the game can pause, else home. Games that restart to their pre-game panel override it.</summary>
    protected virtual void BackFromPlay()
    {
        if (canPause && Global is { } ui) ui.CallPauseGame();
        else GoHome();
    }

    /// <summary>The game's frame step (Update is taken by the back key).</summary>
    protected virtual void OnUpdate() { }

    protected sealed override void Update()
    {
        if (Input.BackPressed) GoBack();
        else OnUpdate();
    }
}
