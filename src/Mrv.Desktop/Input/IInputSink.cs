using System.Numerics;

namespace Mrv.Desktop.Input;

/// <summary>
/// Where the window's input goes, once per frame before the engine's frame runs. Positions are window pixels,
/// origin top-left, y down. Pointer 0 is the mouse (its left button); touch points have ids from 1 up.
/// Keys are named as MonoGame names them ("A", "Left", "Space", "Enter", "Back" for backspace, "Escape", the back key).
/// </summary>
public interface IInputSink
{
    void ScreenSize(int width, int height);
    void PointerDown(int id, Vector2 position);
    void PointerMove(int id, Vector2 position);
    void PointerUp(int id, Vector2 position);
    /// <summary>Wheel turned by this many notches (positive away from the user).</summary>
    void Wheel(float notches);
    void KeyDown(string key);
    void KeyUp(string key);
    /// <summary>A typed character as the system composed it (backspace arrives as '\b', enter as '\r').</summary>
    void TextInput(char character);
}
