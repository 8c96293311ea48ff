using System.Globalization;
using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.App;

/// <summary>
/// A countdown on the game clock (scaled seconds) with an optional seconds text and fill bar (any
/// <see cref="IHasText"/> and <see cref="IHasFill"/>). The end moment is fixed when it starts: a pause stops the
/// display and the time-up call, but paused time still counts against the limit. Idle until
/// <see cref="StartCountDown"/>, and idle again after the time-up call, which fires once per start.
/// </summary>
public sealed class TimerControl : Component
{
    public Action? _ACT_TimeUp;
    public float _TIME_Total;
    public float _TIME_End;
    public IHasFill? _PRO_ImageFill;
    public bool _COUNTING;
    public IHasText? _PRO_TextCounter;

    // Set by a pause of a running countdown; resume and penalty act only on a countdown that is running or paused.
    private bool paused;

    private bool Active => _COUNTING || paused;

    public void StartCountDown(float limit, Action? timeupAction)
    {
        _ACT_TimeUp = timeupAction;
        MyDisplayReset(limit);
        _TIME_End = Time.GameTime + limit;
        paused = false;
        _COUNTING = true;
    }

    public void MyDisplayReset(float ttTime)
    {
        _TIME_Total = ttTime;
        _PRO_TextCounter?.Text = ttTime.ToString(CultureInfo.InvariantCulture);
        _PRO_ImageFill?.FillAmount = 1f;
    }

    /// <summary>Ends the countdown without the time-up call: the display stays as it is until the next reset or start.</summary>
    public void StopCountDown()
    {
        _COUNTING = false;
        paused = false;
    }

    public void OnPause()
    {
        if (!_COUNTING) return;
        _COUNTING = false;
        paused = true;
    }

    /// <summary>Counts on from the unchanged end moment; a countdown that is not paused (idle, timed up) stays as it is.</summary>
    public void OnResume()
    {
        if (!paused) return;
        paused = false;
        _COUNTING = true;
        ShowTimeLeft(_TIME_End - Time.GameTime);
    }

    /// <summary>Takes <paramref name="amout"/> seconds off; at or beyond the time left the time is up at once.</summary>
    public void PenaltyTime(float amout)
    {
        if (!Active) return;
        if (amout >= _TIME_End - Time.GameTime) TimeUp();
        else _TIME_End -= amout;
    }

    protected override void Update()
    {
        if (!_COUNTING) return;
        float left = _TIME_End - Time.GameTime;
        if (left <= 0) TimeUp();
        else ShowTimeLeft(left);
    }

    private void TimeUp()
    {
        _COUNTING = false;
        paused = false;
        _ACT_TimeUp?.Invoke();
    }

    /// <summary>Whole seconds left plus one (2.5 s and 2 s both read 3), and the share of the limit left.</summary>
    private void ShowTimeLeft(float left)
    {
        _PRO_TextCounter?.Text = ((int)left + 1).ToString(CultureInfo.InvariantCulture);
        _PRO_ImageFill?.FillAmount = _TIME_Total > 0 ? System.Math.Clamp(left / _TIME_Total, 0f, 1f) : 0f;
    }
}
