using System.Numerics;

namespace Mrv.Platform.Tweening;

/// <summary>
/// Runs every tween of an engine in the frame's tween phase (after LateUpdate). Tweens made during a frame
/// wait for the next tween step; tweens that end are dropped at the end of a step. Killing or completing
/// tweens from a callback or from inside the step is safe: ending only marks a tween, and a tween made in a
/// callback joins at the next step. Callback exceptions are logged, never thrown.
/// </summary>
public sealed class TweenService
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> joining = [];

    private TweenService(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    internal GameClock Clock => Engine.Clock;

    /// <summary>Tweens made and not yet ended (waiting for their delay included).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Registers the service on <paramref name="engine"/> and adds its step; a second call returns the first service.</summary>
    public static TweenService Install(Engine engine)
    {
        if (engine.TryGetService<TweenService>() is { } existing) return existing;
        var service = new TweenService(engine);
        engine.SetService(service);
        engine.AddSystem(FramePhase.Tweens, service.Step);
        engine.Destroyed += service.OnDestroyed;
        return service;
    }

    /// <summary>The engine's tween service, installed on first use.</summary>
    public static TweenService Of(Engine engine) => engine.TryGetService<TweenService>() ?? Install(engine);

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, endValue, duration, TweenMath.Float));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, endValue, duration, TweenMath.Vector));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, endValue, duration, TweenMath.Color));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (a tween's OnComplete).</summary>
    public Tween DelayedCall(float seconds, Action action) => Add(new DelayTween(this, seconds)).OnComplete(action);

    /// <summary>Ends every tween; see <see cref="Tween.Kill"/>.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var tween in Live()) tween.Kill(complete);
    }

    /// <summary>Jumps every tween that has an end to it, calling the callbacks; endless tweens keep running.</summary>
    public void CompleteAll()
    {
        foreach (var tween in Live()) tween.Complete();
    }

    /// <summary>
    /// Ends the tweens of <paramref name="target"/>; returns how many it ended. A scene object's tweens include those
    /// on its transform and its components.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        int count = 0;
        foreach (var tween in Live())
        {
            if (!Belongs(tween, target)) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>Completes the tweens of <paramref name="target"/> that have an end (as <see cref="Kill"/> finds them); returns how many.</summary>
    public int Complete(object target)
    {
        int count = 0;
        foreach (var tween in Live())
        {
            if (!Belongs(tween, target) || tween.IsEndless) continue;
            tween.Complete();
            count++;
        }
        return count;
    }

    public bool IsTweening(object target) => running.Concat(joining).Any(t => t.IsActive && Belongs(t, target));

    /// <summary>The tween phase: admits the tweens made since the last step, moves them all, drops the ended.</summary>
    public void Step()
    {
        foreach (var tween in joining)
            if (tween.IsActive) running.Add(tween);
        joining.Clear();

        // Only the tweens present now move; those made by callbacks below join at the next step.
        for (int i = 0; i < running.Count; i++) running[i].Advance();
        running.RemoveAll(static t => !t.IsActive);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        joining.Add(tween);
        ActiveCount++;
        return tween;
    }

    internal void Ended() => ActiveCount--;

    internal void Invoke(Action? callback, Tween tween, string name)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e)
        {
            Log.Error($"[TweenService] {name} of a tween on {tween.Target?.ToString() ?? "no target"} failed: {e}");
        }
    }

    private static bool Belongs(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || target is GameObject go &&
        (tween.Owner == go || tween.Owner is Component c && c.GameObject == go);

    /// <summary>A snapshot of the active tweens, so callbacks may start or end tweens while it is walked.</summary>
    private Tween[] Live() => running.Concat(joining).Where(t => t.IsActive).ToArray();

    private void OnDestroyed(EngineObject gone)
    {
        foreach (var tween in running)
            if (tween.Owner == gone) tween.Drop();
        foreach (var tween in joining)
            if (tween.Owner == gone) tween.Drop();
    }
}
