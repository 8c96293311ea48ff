/*
 * Turns each sink call into one line of text, kept in call order, so that a test can compare a
 * whole sequence of events as a list of strings.
 */
using System.Numerics;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

/// <summary>Writes every input event it gets as a short line, for tests to compare.</summary>
internal sealed class RecordingSink : IInputSink
{
    public List<string> Events { get; } = [];

    public void ScreenSize(int width, int height) => Events.Add($"size {width}x{height}");
    public void PointerDown(int id, Vector2 position) => Events.Add($"down {id} {position.X},{position.Y}");
    public void PointerMove(int id, Vector2 position) => Events.Add($"move {id} {position.X},{position.Y}");
    public void PointerUp(int id, Vector2 position) => Events.Add($"up {id} {position.X},{position.Y}");
    public void Wheel(float notches) => Events.Add($"wheel {notches}");
    public void KeyDown(string key) => Events.Add($"key {key}");
    /// <summary>
    /// Says "release" because "up" already stands for pointers.
    /// </summary>
    public void KeyUp(string key) => Events.Add($"release {key}");
    public void TextInput(char character) => Events.Add($"text {character}");

    public List<string> Take()
    {
        // The copy has to come before the clear; handing out Events itself would give the caller a
        // list that is emptied at once.
        var taken = Events.ToList();
        Events.Clear();
        return taken;
    }
}
