using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.ActionGames;

/// <summary>
/// The layer an action game derives from (on <see cref="GameLifecycle"/>): a run shown with its play field
/// (<see cref="ShowNewRun"/>), a tap read as mouse, finger or Space (<see cref="TapBeganThisFrame"/>), the
/// score header, the tap and wrong sounds, and the camera shake of a failed run. A game enters with
/// <c>yield return EnterBehindLoading()</c>, sets its gravity, registers replay, and puts
/// its reset in <c>NewRun()</c> (ending with <c>ShowNewRun</c>) and starts its run-bound routines with
/// <c>StartRunRoutine</c>; the failure shakes the camera, then <c>ShowGameOver(score)</c>. Escape during play
/// starts a new run, which shows the pre-game panel again; a failure's shake still running is stopped first, so it
/// cannot put the new run's camera back where the old run failed.
/// </summary>
public abstract class ActionGameLifecycle : GameLifecycle
{
    /// <summary>Figures of the camera shake that marks a failed run: seconds, strength, vibrato, randomness.</summary>
    public const float ShakeSeconds = 0.4f, ShakeStrength = 0.4f, ShakeRandomness = 90f;
    public const int ShakeVibrato = 10;

    private Tween? shake;

    protected override void BackFromPlay()
    {
        shake?.Kill();
        shake = null;
        MakeANewGame();
    }

    /// <summary>Sets the 2D gravity of the running engine's physics.</summary>
    protected static void SetGravity(Vector2 gravity) => PhysicsWorld.Current.Gravity = gravity;

    /// <summary>A new run: all hidden, then the pre-game panel, the play field and the listed global elements.</summary>
    protected void ShowNewRun(GameObject? pregame, GameObject? playGround, params UIOBjects[] globals)
    {
        ShowOnly(pregame, playGround);
        ShowGlobals(globals);
    }

    /// <summary>A tap is a press that began in this frame: the mouse button, a finger, or Space on the keyboard.</summary>
    public static bool TapBeganThisFrame()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space)) return true;
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>A press on a button (the pre-game panel's way home) is the button's, not a tap that starts a run.</summary>
    protected bool PointerOnAButton() =>
        UiSystem.Of(GameObject.Engine).Raycast(Input.PointerPosition) is { } hit
        && PointerDispatcher.FindHandler<IPointerClickHandler>(hit.GameObject) != null;

    protected static void ShowScore(int score) =>
        Global?.ShowScoreHeaderValue(score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected static void PlayTap() => GoodiesManager.Instance?.PlaySoundTap();

    protected static void PlayWrong() => GoodiesManager.Instance?.PlaySoundWrong1();

    /// <summary>Stops every running tween where it is, without completing it.</summary>
    protected static void StopAllTweens() => TweenService.Of(Engine.Current).KillAll(complete: false);

    /// <summary>The shake of a failed run, fading out, on the camera's position.</summary>
    protected Tween? ShakeCamera(Transform? camera) =>
        shake = camera?.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, snapping: false, fadeOut: true);
}
