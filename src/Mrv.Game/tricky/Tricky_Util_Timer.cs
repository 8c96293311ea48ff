/*
 * Counts currentTime down in Update while isRunning is set, and reports through events and an
 * optional fill image. Begin refills the time and clears the step and second trackers, for both
 * StartTimer and an automatic start. Stopping and resuming only flip isRunning, so the remaining
 * time survives a pause.
 */
using System.Globalization;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// A countdown of <see cref="timeInSeconds"/>. While running it announces each whole second left (rounded up,
/// as a number and as "mm:ss"), the remaining fraction, a step every <see cref="stepInterval"/> and, when the
/// time runs out, completion; a looping timer starts again from the full time. Stop pauses, resume goes on.
/// </summary>
public sealed class Tricky_Util_Timer : Component
{
    public float timeInSeconds = 60f;
    public bool playOnAwake;
    public bool loop;
    public float stepInterval = 1f;
    public Image? progressFillImage;
    public WireEvent<int> OnTimeChangedInt = new();
    public WireEvent<string> OnTimeChangedString = new();
    public WireEvent<float> OnTimeProgressChanged = new();
    public WireEvent OnTimerStep = new();
    public WireEvent OnTimerComplete = new();
    public float currentTime;
    public bool isRunning;
    public float stepTimer;
    /// <summary>
    /// The last second announced; -1 matches no valid second, so the first Update after Begin
    /// announces.
    /// </summary>
    public int lastSecond = -1;

    protected override void Awake() => currentTime = timeInSeconds;

    protected override void Start()
    {
        if (playOnAwake) Begin();
        UpdateProgress();
    }

    /// <summary>75 s is "01:15", 3600 s is "60:00".</summary>
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public void StartTimer()
    {
        Begin();
        UpdateProgress();
    }

    public void StopTimer() => isRunning = false;

    public void ResumeTimer() => isRunning = true;

    public void ResetTimer()
    {
        stepTimer = 0;
        isRunning = false;
        currentTime = timeInSeconds;
        // Recorded as already announced, so resuming from 60 does not repeat 60 when the next
        // frame leaves 59.98.
        lastSecond = (int)MathF.Ceiling(timeInSeconds);
        Announce(lastSecond);
        UpdateProgress();
    }

    public void AddTime(float timeToAdd)
    {
        currentTime += timeToAdd;
        UpdateProgress();
    }

    protected override void Update()
    {
        if (!isRunning) return;
        float dt = Time.DeltaTime;
        currentTime -= dt;
        stepTimer += dt;
        // Rounding up shows 60 at 59.2 and reaches 0 only when the time is up; a frame that
        // overshoots by a second or more gives a negative value, which is not announced.
        int s = (int)MathF.Ceiling(currentTime);
        if (s >= 0 && s != lastSecond)
        {
            lastSecond = s;
            Announce(s);
        }
        UpdateProgress();
        if (stepTimer >= stepInterval)
        {
            // Subtracting keeps the surplus, so 1.02 with an interval of 1 carries 0.02 into the
            // next step; one frame raises at most one step.
            stepTimer -= stepInterval;
            OnTimerStep.Invoke();
        }
        if (currentTime > 0) return;
        currentTime = 0;
        if (loop)
        {
            stepTimer = 0;
            currentTime = timeInSeconds;
            UpdateProgress();
        }
        else isRunning = false;
        // Raised after the state is settled, so a handler that calls StartTimer keeps its restart.
        OnTimerComplete.Invoke();
    }

    private void Begin()
    {
        stepTimer = 0;
        lastSecond = -1;
        currentTime = timeInSeconds;
        isRunning = true;
    }

    private void Announce(int s)
    {
        OnTimeChangedInt.Invoke(s);
        OnTimeChangedString.Invoke(Format(s));
    }

    private void UpdateProgress()
    {
        // A total of zero or less gives 0 instead of a division, and time added beyond the total
        // stays at 1, as with 90 of 60 seconds.
        float fraction = timeInSeconds > 0 ? Mathx.Clamp01(currentTime / timeInSeconds) : 0;
        if (progressFillImage != null) progressFillImage.FillAmount = fraction;
        OnTimeProgressChanged.Invoke(fraction);
    }
}
