using System.Numerics;

namespace Mrv.Desktop.Input;

/// <summary>The input devices' state in one frame, as read from the window.</summary>
public sealed class InputFrame
{
    public int Width, Height;
    public Vector2 Mouse;
    public bool MouseDown;
    /// <summary>The wheel's running total, in MonoGame's units (120 a notch).</summary>
    public int WheelTotal;
    public bool HasFocus = true;
    public List<string> KeysDown { get; } = [];
    public List<(int Id, Vector2 Position)> Touches { get; } = [];
    public List<char> Typed { get; } = [];

    /// <summary>Left-button presses (true) and releases since the last frame, in order, where they happened.</summary>
    public List<(bool Down, Vector2 Position)> MouseButtons { get; } = [];

    public void Clear()
    {
        MouseButtons.Clear();
        KeysDown.Clear();
        Touches.Clear();
        Typed.Clear();
    }
}
