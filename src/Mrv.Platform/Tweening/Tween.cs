namespace Mrv.Platform.Tweening;

/// <summary>
/// A running animation, configured fluently right after it is made (ease, delay, loops, callbacks, target).
/// Its value is computed each tween step from the time elapsed since it was made, never accumulated: the
/// delay runs first, then the start value is captured, then each cycle of <see cref="Duration"/> plays.
/// A tween made during a frame first moves at the next tween step. It ends on its own when its last loop
/// is done (calling OnComplete), when it is killed (no callback, the value stays where it is), or silently
/// when its target object is destroyed.
/// </summary>
[ClonedByReference]
public abstract class Tween
{
    private readonly TweenService service;
    private readonly double madeScaled;
    private readonly double madeUnscaled;
    private double pausedFor;
    private double pausedAt;
    private bool started;
    private Action? onComplete;
    private Action? onUpdate;

    protected Tween(TweenService service, float duration)
    {
        this.service = service;
        Duration = float.IsFinite(duration) ? System.Math.Max(0f, duration) : 0f;
        madeScaled = service.Clock.ScaledTime;
        madeUnscaled = service.Clock.UnscaledTime;
    }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    /// <summary>Cycles to play in all; -1 loops endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsRelative { get; private set; }

    public bool IsUnscaled { get; private set; }

    public object? Target { get; private set; }

    /// <summary>The scene object whose destruction ends this tween.</summary>
    internal EngineObject? Owner { get; private set; }

    /// <summary>False once the tween completed, was killed or lost its target.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Active, not paused and past its delay.</summary>
    public bool IsPlaying => IsActive && !IsPaused && started;

    /// <summary>Seconds played after the delay, over all cycles so far.</summary>
    public float Elapsed { get; private set; }

    public bool IsEndless => Loops < 0;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the start value is captured and the tween begins to move.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? System.Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (any negative count: endless); 0 counts as 1.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : System.Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Reads the end value as an offset from the start value captured after the delay.</summary>
    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Runs on real (unscaled) time, so a paused or slowed game does not hold the tween back.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to an object: kill and complete by target find it, and destroying it ends the tween.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            Transform t => t.GameObject,
            EngineObject o => o,
            _ => null,
        };
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Runs after every step that moved the value.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public Tween Pause()
    {
        if (!IsActive || IsPaused) return this;
        IsPaused = true;
        pausedAt = Now;
        return this;
    }

    public Tween Play()
    {
        if (!IsPaused) return this;
        IsPaused = false;
        pausedFor += Now - pausedAt;
        return this;
    }

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> the value stays where it is and OnComplete is not called;
    /// with it the tween jumps to its end and calls OnComplete, as <see cref="Complete"/> does (an endless tween
    /// has no end, so it is just killed).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        Stop(completed: false);
    }

    /// <summary>Jumps to the end value and calls OnComplete. Endless tweens have no end and keep running.</summary>
    public void Complete()
    {
        if (!IsActive || IsEndless) return;
        if (!started && !Begin()) return;
        Finish();
    }

    /// <summary>Captures the start value when the delay is over.</summary>
    protected abstract void OnStart();

    /// <summary>Sets the value for <paramref name="progress"/> (the eased position in the cycle) of cycle <paramref name="cycle"/>.</summary>
    protected abstract void Apply(int cycle, float progress);

    /// <summary>One tween step: moves the value to where the clock says it should be.</summary>
    internal void Advance()
    {
        if (!IsActive || IsPaused) return;
        if (Owner is { IsDestroyed: true })
        {
            Stop(completed: false);
            return;
        }
        double t = Now - (IsUnscaled ? madeUnscaled : madeScaled) - pausedFor - Delay;
        if (t < 0) return;
        if (!started && !Begin()) return;
        if (!IsEndless && (Duration <= 0 || t >= (double)Duration * Loops))
        {
            Finish();
            return;
        }
        Elapsed = (float)t;
        if (Duration <= 0) return;
        int cycle = (int)System.Math.Floor(t / Duration);
        float fraction = (float)((t - (double)cycle * Duration) / Duration);
        bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        if (!TryApply(LoopType == LoopType.Incremental ? cycle : 0,
                Easing.Evaluate(Ease, backwards ? 1 - fraction : fraction))) return;
        service.Invoke(onUpdate, this, nameof(OnUpdate));
    }

    /// <summary>Ends silently, as when the target is destroyed.</summary>
    internal void Drop() => Stop(completed: false);

    private double Now => IsUnscaled ? service.Clock.UnscaledTime : service.Clock.ScaledTime;

    // Reading or writing the tweened value runs game code (getters, setters); one that throws is logged
    // and ends the tween, so it never reaches the caller of Complete or Kill.
    private bool Begin()
    {
        started = true;
        try { OnStart(); }
        catch (Exception e) { return Fail(e); }
        return true;
    }

    private bool TryApply(int cycle, float progress)
    {
        try { Apply(cycle, progress); }
        catch (Exception e) { return Fail(e); }
        return true;
    }

    private bool Fail(Exception e)
    {
        Log.Error($"[TweenService] A tween on {Target?.ToString() ?? "no target"} failed and was killed: {e}");
        Stop(completed: false);
        IsComplete = false;
        return false;
    }

    // The tween is marked ended before its last value and callbacks run, so a Complete or Kill from those
    // callbacks finds nothing left to do.
    private void Finish()
    {
        if (!Stop(completed: true)) return;
        int last = System.Math.Max(1, Loops) - 1;
        bool backwards = LoopType == LoopType.Yoyo && last % 2 == 1;
        Elapsed = Duration * System.Math.Max(1, Loops);
        if (!TryApply(LoopType == LoopType.Incremental ? last : 0, backwards ? 0f : 1f)) return;
        service.Invoke(onUpdate, this, nameof(OnUpdate));
        service.Invoke(onComplete, this, nameof(OnComplete));
    }

    /// <summary>Marks the tween ended; false when it already was.</summary>
    private bool Stop(bool completed)
    {
        if (!IsActive) return false;
        IsActive = false;
        IsComplete = completed;
        service.Ended();
        return true;
    }
}
