/*
 * Drives input end to end without a real window: each step builds an InputFrame by hand, the
 * mapper turns it into sink calls, the sink feeds them to the engine, and one host frame lets the
 * UI react. xUnit makes a new instance of the class per test, so engine, mapper and sink start
 * fresh and no held button or tap count carries over. Elements are found by their path in the
 * scene from InputTestScene.
 */
using System.Numerics;
using Mrv.Desktop.Input;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Desktop.Tests;

/// <summary>
/// The window's input as the host delivers it (mapper, then the platform sink) reaching the showcase's UI on a
/// headless engine set up like the desktop's.
/// </summary>
public sealed class HostInputTests : IDisposable
{
    private readonly TestHost host = new TestHost(seed: 3, utcNow: new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)).WithPlatform();
    private readonly InputMapper mapper = new();
    private readonly InputSystemSink sink;
    private Vector2 window = new(540, 960);

    public HostInputTests()
    {
        InputTestScene.Register(host.Engine);
        host.Engine.Scenes.LoadNow(InputTestScene.Name);
        sink = new InputSystemSink(host.Engine);
        // An empty step sends the window size and runs one frame before a test asks where an
        // element is.
        Step(_ => { });
    }

    public void Dispose() => host.Dispose();

    private void Step(Action<InputFrame> set, Vector2 mouse = default, bool down = false)
    {
        var frame = new InputFrame { Width = (int)window.X, Height = (int)window.Y, Mouse = mouse, MouseDown = down };
        set(frame);
        // The events go in before the frame runs, so that this same frame can react to them.
        mapper.Apply(frame, sink);
        host.Frame();
    }

    /// <summary>
    /// Takes the element's centre through the letterbox of the current window, so the result holds
    /// only until the window size changes.
    /// </summary>
    private Vector2 PixelOf(string path)
    {
        var rt = host.Engine.Find(path)!.RectTransform;
        return Letterbox.ForCanvas(window).ToWindow(rt.TransformPoint(rt.Rect.Center));
    }

    private void Click(string path)
    {
        var at = PixelOf(path);
        Step(_ => { }, at);
        Step(_ => { }, at, down: true);
        // The release repeats the position, because a step without one puts the mouse at 0,0, away
        // from the element.
        Step(_ => { }, at);
    }

    private string TextOf(string path) => host.Engine.Find(path)!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(540, 960)]    // the window as it opens
    [InlineData(1200, 800)]   // resized wide: the canvas sits between bars
    public void AMouseClickReachesTheCounterButtonThroughTheLetterbox(int width, int height)
    {
        window = new Vector2(width, height);
        // The new size reaches the UI only through a step, so one runs before positions are
        // computed from it.
        Step(_ => { });
        Assert.Equal(window, UiSystem.Of(host.Engine).ScreenSize);

        Click("Input UI/Buttons/Counter");
        Assert.Equal("Taps: 1", TextOf("Input UI/Buttons/Counter/Label"));
        Click("Input UI/Buttons/Counter");
        Assert.Equal("Taps: 2", TextOf("Input UI/Buttons/Counter/Label"));
    }

    [Fact]
    public void ATouchTapAlsoClicks()
    {
        var at = PixelOf("Input UI/Buttons/Counter");
        Step(f => f.Touches.Add((0, at)));
        // This frame lists no touch, which the mapper reads as the finger lifting.
        Step(_ => { });
        Assert.Equal("Taps: 1", TextOf("Input UI/Buttons/Counter/Label"));
    }

    [Fact]
    public void TypingGoesToTheFocusedFieldAndBackspaceComesAsAKey()
    {
        Click("Input UI/Name/Field");
        var field = host.Engine.Find("Input UI/Name/Field")!.GetComponent<InputField>()!;
        Assert.True(field.IsFocused);

        // The window's text event also reports backspace as '\b'; only the key may edit, once.
        Step(f => f.Typed.AddRange("Mia"));
        Step(f => { f.KeysDown.Add("Back"); f.Typed.Add('\b'); });
        Step(_ => { });
        // One letter is gone from "Mia"; had the key and the character both edited, "M" would be
        // left.
        Assert.Equal("Mi", field.Text);

        Step(f => f.KeysDown.Add("Enter"));
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// A null expectation means that the name maps to no platform key, as for LeftShift, although
    /// LeftControl has one.
    /// </summary>
    [Theory]
    [InlineData("A", Key.A)]
    [InlineData("D7", Key.D7)]
    [InlineData("Back", Key.Backspace)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Left", Key.Left)]
    [InlineData("F5", Key.F5)]
    [InlineData("LeftControl", Key.LeftControl)]
    [InlineData("PrintScreen", null)]
    [InlineData("LeftShift", null)]
    [InlineData("None", null)]
    public void MonoGameKeyNamesBecomePlatformKeys(string name, Key? expected) =>
        Assert.Equal(expected, InputSystemSink.ToKey(name));
}
