namespace Mrv.Desktop.Input;

/// <summary>
/// Plays the scripted taps of a development run into the input sink, after the devices' own input of the same
/// update. They use a pointer of their own (<see cref="PointerId"/>), so they never mix with the mouse or touches.
/// </summary>
public sealed class ScriptedTaps(IReadOnlyList<ScriptedTap> taps)
{
    /// <summary>Above any touch id the window reports.</summary>
    public const int PointerId = 1000;

    private int frame;

    /// <summary>Counts one update and feeds the taps that go down or up on it.</summary>
    public void Feed(IInputSink sink)
    {
        frame++;
        foreach (var tap in taps)
        {
            if (tap.Frame + 1 == frame) sink.PointerUp(PointerId, tap.Window);
            if (tap.Frame == frame)
            {
                sink.PointerMove(PointerId, tap.Window);
                sink.PointerDown(PointerId, tap.Window);
            }
        }
    }
}
