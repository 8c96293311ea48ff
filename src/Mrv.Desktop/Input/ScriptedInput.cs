using System.Numerics;
using Mrv.Platform;

namespace Mrv.Desktop.Input;

/// <summary>
/// Plays the scripted input of a development run into the input sink, after the devices' own input of the same
/// update. Each gesture touches the screen with pointers of its own (<see cref="PointerBase"/> plus ten per
/// gesture), so gestures never mix with each other, the mouse or touches; keys go by their MonoGame names.
/// A tap on a named element asks <paramref name="locate"/> for its window pixel, null while it is not on screen.
/// </summary>
public sealed class ScriptedInput(IReadOnlyList<ScriptedGesture> gestures, Func<string, Vector2?>? locate = null)
{
    /// <summary>Above any touch id the window reports and the stand-in fingers.</summary>
    public const int PointerBase = 1000;

    private readonly Vector2[] fingers = new Vector2[FingerFormation.MaxFingers];

    /// <summary>Per gesture, the update on which a tap on an element went down (0 while it waits for the element).</summary>
    private readonly int[] downOn = new int[gestures.Count];
    private readonly Vector2[] downAt = new Vector2[gestures.Count];
    private int frame;

    /// <summary>Counts one update and feeds what the gestures do on it; <paramref name="window"/> is the window's size in pixels.</summary>
    public void Feed(IInputSink sink, Vector2 window)
    {
        frame++;
        for (int g = 0; g < gestures.Count; g++)
        {
            var gesture = gestures[g];
            if (frame < gesture.Frame || frame > gesture.LastFrame) continue;
            if (gesture.Kind == ScriptedGestureKind.TapOn) TapOn(sink, g, PointerBase + g * FingerFormation.MaxFingers);
            else Feed(sink, gesture, PointerBase + g * FingerFormation.MaxFingers, window);
        }
    }

    private void Feed(IInputSink sink, ScriptedGesture gesture, int pointer, Vector2 window)
    {
        int step = frame - gesture.Frame;
        bool first = step == 0, last = frame == gesture.LastFrame;
        switch (gesture.Kind)
        {
            case ScriptedGestureKind.Key:
                string name = gesture.Name == nameof(Key.Backspace) ? "Back" : gesture.Name;
                if (first) sink.KeyDown(name);
                if (last) sink.KeyUp(name);
                break;
            case ScriptedGestureKind.Text:
                foreach (char c in gesture.Name) sink.TextInput(c);
                break;
            case ScriptedGestureKind.Tap or ScriptedGestureKind.Hold:
                fingers[0] = gesture.Points[0];
                Touch(sink, pointer, 1, first, last, moving: false);
                break;
            case ScriptedGestureKind.Drag:
                fingers[0] = gesture.Along(Math.Min(1f, step / (float)gesture.Length));
                Touch(sink, pointer, 1, first, last, moving: true);
                break;
            case ScriptedGestureKind.Fingers:
                FingerFormation.Group(gesture.Count, gesture.Points[0], fingers);
                Touch(sink, pointer, gesture.Count, first, last, moving: false);
                break;
            case ScriptedGestureKind.Pinch:
                fingers[0] = Vector2.Lerp(gesture.Points[0], gesture.Points[1], Math.Min(1f, step / (float)gesture.Length));
                fingers[1] = FingerFormation.Mirror(fingers[0], window);
                Touch(sink, pointer, 2, first, last, moving: true);
                break;
        }
    }

    private void TapOn(IInputSink sink, int g, int pointer)
    {
        if (downOn[g] == 0)
        {
            for (int before = 0; before < g; before++)
                if (gestures[before].Kind == ScriptedGestureKind.TapOn && (downOn[before] == 0 || frame <= downOn[before] + 1)) return;
            if (locate?.Invoke(gestures[g].Name) is not { } at) return;
            downOn[g] = frame;
            downAt[g] = at;
            sink.PointerMove(pointer, at);
            sink.PointerDown(pointer, at);
        }
        else if (downOn[g] == frame - 1) sink.PointerUp(pointer, downAt[g]);
    }

    /// <summary>
    /// The first <paramref name="count"/> of <see cref="fingers"/>: down (with a move there first) on the first
    /// update, up on the last, and moved in between when the gesture moves (a still finger stays stationary).
    /// </summary>
    private void Touch(IInputSink sink, int pointer, int count, bool first, bool last, bool moving)
    {
        for (int i = 0; i < count; i++)
        {
            var at = fingers[i];
            if (last && !first) sink.PointerUp(pointer + i, at);
            else if (first || moving) sink.PointerMove(pointer + i, at);
            if (first) sink.PointerDown(pointer + i, at);
        }
    }
}
