using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.World;

namespace Mrv.Desktop.Input;

/// <summary>
/// Hands the window's input to the engine's <see cref="InputSystem"/>: pointers, wheel and typed characters as
/// they come, MonoGame key names as the platform's keys (keys the game does not read are dropped), and the
/// window size to both the UI (through the input system) and the cameras. Control characters from the text
/// event are dropped: Backspace and Enter arrive as keys, which edit the focused field.
/// </summary>
public sealed class InputSystemSink(Engine engine) : IInputSink
{
    private readonly InputSystem input = engine.GetService<InputSystem>();

    public void ScreenSize(int width, int height)
    {
        input.SetScreenSize(width, height);
        engine.MakeCurrent();
        Camera.ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
    }

    public void PointerDown(int id, Vector2 position) => input.PointerDown(id, position);

    public void PointerMove(int id, Vector2 position) => input.PointerMove(id, position);

    public void PointerUp(int id, Vector2 position) => input.PointerUp(id, position);

    public void Wheel(float notches) => input.Wheel(new Vector2(0, notches));

    public void KeyDown(string key)
    {
        if (ToKey(key) is { } k) input.KeyDown(k);
    }

    public void KeyUp(string key)
    {
        if (ToKey(key) is { } k) input.KeyUp(k);
    }

    public void TextInput(char character)
    {
        if (!char.IsControl(character)) input.TypeCharacter(character);
    }

    /// <summary>The platform key for a MonoGame key name, or null for keys the game does not read.</summary>
    public static Key? ToKey(string monoGameName) => monoGameName switch
    {
        "Back" => Key.Backspace,
        "None" => null,
        { Length: > 0 } name when char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: false, out var key) => key,
        _ => null,
    };
}
