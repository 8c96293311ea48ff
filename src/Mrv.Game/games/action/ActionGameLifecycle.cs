using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Games.ActionGames;

/// <summary>
/// The steps every action game takes the same way: entering behind the loading panel, registering for replay,
/// showing the play field of a new run, reading a tap, the camera shake of a failed run and handing the score to
/// the game-over panel. Each game keeps its own fields and routines and calls these from them.
///
/// Without the global UI or the sound service (a scene started on its own) the game still plays; their calls
/// are skipped, and <see cref="EnterScene"/> says so once in the log.
/// </summary>
public static class ActionGameLifecycle
{
    /// <summary>The message the game-over panel's replay button sends back to the game's controller.</summary>
    public const string ReplayMessage = "MakeANewGame";

    /// <summary>Figures of the camera shake that marks a failed run: seconds, strength, vibrato, randomness.</summary>
    public const float ShakeSeconds = 0.4f, ShakeStrength = 0.4f, ShakeRandomness = 90f;
    public const int ShakeVibrato = 10;

    /// <summary>Hides the game's own panels and every global element (the lives display too).</summary>
    public static void HideAll(params GameObject?[] panels)
    {
        foreach (var panel in panels) panel?.SetActive(false);
        GlobaCanvas.Instance?.UIElementToShow();
    }

    /// <summary>Init step one: everything hidden but the loading panel. Reports missing services once.</summary>
    public static void EnterScene(string game, params GameObject?[] panels)
    {
        if (GlobaCanvas.Instance is null)
            Log.Warning($"[{game}] No global UI is running: no loading panel, score header or game-over panel.");
        if (GoodiesManager.Instance is null)
            Log.Warning($"[{game}] No sound service is running; the game plays silently.");
        HideAll(panels);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
    }

    /// <summary>Sets the 2D gravity of the running engine's physics.</summary>
    public static void SetGravity(Vector2 gravity) => PhysicsWorld.Current.Gravity = gravity;

    /// <summary>The game-over panel's replay button will send <see cref="ReplayMessage"/> to <paramref name="controller"/>.</summary>
    public static void RegisterReplay(GameObject controller) => GlobaCanvas.Instance?.SetGameOverUp(controller, ReplayMessage);

    /// <summary>A new run: all hidden, then the pre-game panel, the play field and the listed global elements.</summary>
    public static void ShowNewRun(GameObject? pregame, GameObject? playGround, params UIOBjects[] globals)
    {
        HideAll(pregame, playGround);
        pregame?.SetActive(true);
        playGround?.SetActive(true);
        GlobaCanvas.Instance?.UIElementToShow(globals);
    }

    /// <summary>
    /// A tap is a press that began in this frame: the mouse button, a finger, or Space on the keyboard.
    /// </summary>
    public static bool TapBeganThisFrame()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space)) return true;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    public static void ShowScore(int score) => GlobaCanvas.Instance?.ShowScoreHeaderValue(score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void PlayTap() => GoodiesManager.Instance?.PlaySoundTap();

    public static void PlayWrong() => GoodiesManager.Instance?.PlaySoundWrong1();

    /// <summary>Stops every running tween where it is, without completing it.</summary>
    public static void StopAllTweens() => TweenService.Of(Engine.Current).KillAll(complete: false);

    /// <summary>The shake of a failed run, fading out, on the camera's position.</summary>
    public static Tween? ShakeCamera(Transform? camera) =>
        camera?.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);

    /// <summary>The end of the game-over routine: all hidden, then the result panel for <paramref name="score"/>.</summary>
    public static void ShowGameOver(int score, params GameObject?[] panels)
    {
        HideAll(panels);
        GlobaCanvas.Instance?.CallToShowGameOver(score);
    }
}
