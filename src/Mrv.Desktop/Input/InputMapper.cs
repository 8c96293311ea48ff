using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Mrv.Desktop.Input;

/// <summary>
/// Turns the window's input state into events for an <see cref="IInputSink"/>: it reads MonoGame's mouse, touch
/// and keyboard state each frame and reports what changed since the last frame. Characters typed come from the
/// window's text-input event, and the left button's presses and releases from the window's event queue
/// (<see cref="SdlMouseButtons"/>), so a click shorter than one frame still goes down and up. When the window
/// loses focus, held keys and the mouse button are released.
/// </summary>
public sealed class InputMapper
{
    private readonly InputFrame current = new();
    private readonly SdlMouseButtons? buttons;
    private readonly List<char> typedSinceRead = [];
    private readonly HashSet<string> keysHeld = [];
    private readonly Dictionary<int, System.Numerics.Vector2> touchesHeld = [];
    private System.Numerics.Vector2 lastMouse = new(float.NaN);
    private bool mouseHeld;
    private int lastWheel;
    private bool firstFrame = true;
    private (int, int) lastSize;

    /// <param name="buttons">The window's button events; null to rely on the polled button state alone.</param>
    public InputMapper(SdlMouseButtons? buttons = null) => this.buttons = buttons;

    /// <summary>Queues a character from the window's text-input event.</summary>
    public void OnTextInput(char character)
    {
        lock (typedSinceRead) typedSinceRead.Add(character);
    }

    /// <summary>Reads the devices and reports the changes.</summary>
    public void Poll(IInputSink sink, int width, int height, bool hasFocus)
    {
        current.Clear();
        current.Width = width;
        current.Height = height;
        current.HasFocus = hasFocus;
        var mouse = Mouse.GetState();
        current.Mouse = new(mouse.X, mouse.Y);
        current.MouseDown = mouse.LeftButton == ButtonState.Pressed;
        current.WheelTotal = mouse.ScrollWheelValue;
        buttons?.Take(current.MouseButtons);
        foreach (var key in Keyboard.GetState().GetPressedKeys()) current.KeysDown.Add(key.ToString());
        foreach (var touch in TouchPanel.GetState())
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                current.Touches.Add((touch.Id, new(touch.Position.X, touch.Position.Y)));
        lock (typedSinceRead)
        {
            current.Typed.AddRange(typedSinceRead);
            typedSinceRead.Clear();
        }
        Apply(current, sink);
    }

    /// <summary>Reports the difference between <paramref name="frame"/> and the previous frame.</summary>
    public void Apply(InputFrame frame, IInputSink sink)
    {
        if (lastSize != (frame.Width, frame.Height))
        {
            lastSize = (frame.Width, frame.Height);
            sink.ScreenSize(frame.Width, frame.Height);
        }

        if (frame.HasFocus && frame.MouseButtons.Count > 0) ApplyButtonEvents(frame, sink);
        else
        {
            bool down = frame.HasFocus && frame.MouseDown;
            if (frame.Mouse != lastMouse && (frame.HasFocus || mouseHeld)) sink.PointerMove(0, frame.Mouse);
            if (down && !mouseHeld) sink.PointerDown(0, frame.Mouse);
            if (!down && mouseHeld) sink.PointerUp(0, frame.Mouse);
            mouseHeld = down;
        }
        lastMouse = frame.Mouse;

        if (!firstFrame && frame.WheelTotal != lastWheel) sink.Wheel((frame.WheelTotal - lastWheel) / 120f);
        lastWheel = frame.WheelTotal;
        firstFrame = false;

        ApplyTouches(frame, sink);
        ApplyKeys(frame, sink);
        foreach (char c in frame.Typed) sink.TextInput(c);
    }

    /// <summary>
    /// Each press and release in order, at the place it happened, then the pointer to where it is now: a press and
    /// a release inside one frame make a whole click. Repeats of the held state (a press while held) are skipped.
    /// </summary>
    private void ApplyButtonEvents(InputFrame frame, IInputSink sink)
    {
        var at = lastMouse;
        foreach (var (down, position) in frame.MouseButtons)
        {
            if (down == mouseHeld) continue;
            if (position != at) sink.PointerMove(0, position);
            at = position;
            if (down) sink.PointerDown(0, position);
            else sink.PointerUp(0, position);
            mouseHeld = down;
        }
        if (frame.Mouse != at) sink.PointerMove(0, frame.Mouse);
    }

    private void ApplyTouches(InputFrame frame, IInputSink sink)
    {
        foreach (var (id, position) in frame.Touches)
        {
            int pointer = id + 1;
            if (!touchesHeld.TryGetValue(pointer, out var before)) sink.PointerDown(pointer, position);
            else if (before != position) sink.PointerMove(pointer, position);
            touchesHeld[pointer] = position;
        }
        if (touchesHeld.Count == frame.Touches.Count) return;
        foreach (var (pointer, position) in touchesHeld.ToArray())
        {
            if (frame.Touches.Exists(t => t.Id + 1 == pointer)) continue;
            touchesHeld.Remove(pointer);
            sink.PointerUp(pointer, position);
        }
    }

    private void ApplyKeys(InputFrame frame, IInputSink sink)
    {
        var now = frame.HasFocus ? frame.KeysDown : [];
        foreach (var key in now)
            if (keysHeld.Add(key)) sink.KeyDown(key);
        if (keysHeld.Count == now.Count) return;
        foreach (var key in keysHeld.ToArray())
        {
            if (now.Contains(key)) continue;
            keysHeld.Remove(key);
            sink.KeyUp(key);
        }
    }
}
