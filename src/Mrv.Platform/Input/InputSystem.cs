using System.Numerics;
using Mrv.Platform.UI;

namespace Mrv.Platform;

/// <summary>
/// The engine's input: the host feeds raw events at any time (pointer down/move/up with ids, the mouse being
/// pointer 0 and touches their own ids; wheel; keys; typed characters; window size) and once per frame, in the
/// Input phase, the queued events are applied in order: the polled state (<see cref="Input"/>) is updated and
/// the UI's pointer events are delivered. Typed characters, Backspace and Enter go to the focused input field.
///
/// A desktop has no touchscreen or accelerometer, so <see cref="DeviceStandIns"/> make them from keys and the
/// mouse before the events are applied: held keys for tilt poses and a shake, the mouse as several fingers or a
/// pinch. <see cref="AccelerationOverride"/> replaces the reading (tests, a host with a real sensor). F1 shows
/// or hides the list of stand-ins over any scene (<see cref="InputHelpOverlay"/>); while it shows, Escape closes
/// it and does not reach the scene.
/// </summary>
public sealed class InputSystem
{
    private readonly Engine engine;
    private readonly List<InputEvent> queue = [], rewritten = [];
    private readonly Dictionary<int, Touch> touches = new();
    private readonly List<Touch> touchList = [];
    private readonly HashSet<Key> held = [], down = [], up = [];
    private readonly HashSet<int> moved = [];
    private readonly System.Text.StringBuilder typed = new();
    private bool mouseHeld, mouseDown, mouseUp;

    private InputSystem(Engine engine) => this.engine = engine;

    /// <summary>Registers the input service and its frame step on <paramref name="engine"/> (once).</summary>
    public static InputSystem Install(Engine engine)
    {
        var existing = engine.TryGetService<InputSystem>();
        if (existing != null) return existing;
        var input = new InputSystem(engine);
        engine.SetService(input);
        engine.AddSystem(FramePhase.Input, input.Step);
        return input;
    }

    public IReadOnlyList<Touch> Touches => touchList;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches this frame (y positive: scroll up).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    public Vector2 ScreenSize => Ui.ScreenSize;

    public DeviceStandIns StandIns { get; } = new();

    public Vector3 Acceleration => AccelerationOverride ?? StandIns.Acceleration;

    /// <summary>The pointer a player points with: the first active touch, else the mouse.</summary>
    public Vector2 PointerPosition
    {
        get
        {
            foreach (var t in touchList)
                if (t.IsActive) return t.Position;
            return MousePosition;
        }
    }

    public InputHelpOverlay Help => help ??= new InputHelpOverlay(engine);

    private InputHelpOverlay? help;

    public Vector3? AccelerationOverride { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => down.Contains(key);

    public bool GetKeyUp(Key key) => up.Contains(key);

    public bool GetMouseButton(int button) => button == 0 && mouseHeld;

    public bool GetMouseButtonDown(int button) => button == 0 && mouseDown;

    public bool GetMouseButtonUp(int button) => button == 0 && mouseUp;

    private UiSystem Ui => UiSystem.Of(engine);

    // Host feed: safe to call between frames; applied at the next frame's input phase.
    public void PointerDown(int id, Vector2 pixel) => queue.Add(new InputEvent(InputEventKind.Down, id, pixel));

    public void PointerMove(int id, Vector2 pixel) => queue.Add(new InputEvent(InputEventKind.Move, id, pixel));

    public void PointerUp(int id, Vector2 pixel) => queue.Add(new InputEvent(InputEventKind.Up, id, pixel));

    public void PointerCancel(int id, Vector2 pixel) => queue.Add(new InputEvent(InputEventKind.Cancel, id, pixel));

    /// <summary>Wheel notches at the mouse position (y positive: away from the user).</summary>
    public void Wheel(Vector2 notches) => queue.Add(new InputEvent(InputEventKind.Wheel, 0, notches));

    public void KeyDown(Key key) => queue.Add(new InputEvent(InputEventKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => queue.Add(new InputEvent(InputEventKind.KeyUp, (int)key, default));

    public void TypeCharacter(char c) => queue.Add(new InputEvent(InputEventKind.Char, c, default));

    public void TypeText(string text)
    {
        foreach (char c in text) TypeCharacter(c);
    }

    public void SetScreenSize(int width, int height) =>
        queue.Add(new InputEvent(InputEventKind.Screen, 0, new Vector2(System.Math.Max(1, width), System.Math.Max(1, height))));

    private void Step()
    {
        BeginFrame();
        var ui = Ui;
        ui.UpdateLayout();
        typed.Clear();
        rewritten.Clear();
        StandIns.Rewrite(queue, rewritten, ui.ScreenSize, engine.Clock.UnscaledTime);
        queue.Clear();
        foreach (var e in rewritten)
        {
            switch (e.Kind)
            {
                case InputEventKind.Down:
                    if (e.Id == 0) { mouseHeld = true; mouseDown = true; MousePosition = e.Value; }
                    else touches[e.Id] = new Touch(e.Id, TouchPhase.Began, e.Value, Vector2.Zero);
                    ui.Pointers.Down(e.Id, e.Value);
                    break;
                case InputEventKind.Move:
                    if (e.Id == 0) MousePosition = e.Value;
                    else if (touches.TryGetValue(e.Id, out var t))
                    {
                        touches[e.Id] = t with
                        {
                            Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
                            DeltaPosition = t.DeltaPosition + (e.Value - t.Position), Position = e.Value,
                        };
                        moved.Add(e.Id);
                    }
                    ui.Pointers.Move(e.Id, e.Value);
                    break;
                case InputEventKind.Up or InputEventKind.Cancel:
                    if (e.Id == 0) { mouseHeld = false; mouseUp = true; MousePosition = e.Value; }
                    else if (touches.TryGetValue(e.Id, out var t))
                        touches[e.Id] = t with
                        {
                            Phase = e.Kind == InputEventKind.Up ? TouchPhase.Ended : TouchPhase.Canceled,
                            DeltaPosition = t.DeltaPosition + (e.Value - t.Position), Position = e.Value,
                        };
                    if (e.Kind == InputEventKind.Up) ui.Pointers.Up(e.Id, e.Value);
                    else ui.Pointers.Cancel(e.Id, e.Value);
                    break;
                case InputEventKind.Wheel:
                    MouseScrollDelta += e.Value;
                    ui.Pointers.Scroll(MousePosition, e.Value);
                    break;
                case InputEventKind.KeyDown:
                    if ((Key)e.Id == Key.F1 && !held.Contains(Key.F1)) Help.Toggle();
                    else if ((Key)e.Id == Key.Escape && help is { IsShown: true })
                    {
                        help.Hide();
                        break;
                    }
                    if (held.Add((Key)e.Id)) down.Add((Key)e.Id);
                    if ((Key)e.Id == Key.Backspace) ui.FocusedField?.Backspace();
                    if ((Key)e.Id == Key.Enter) ui.FocusedField?.DeactivateInputField();
                    break;
                case InputEventKind.KeyUp:
                    if (held.Remove((Key)e.Id)) up.Add((Key)e.Id);
                    break;
                case InputEventKind.Char:
                    typed.Append((char)e.Id);
                    ui.FocusedField?.Type((char)e.Id);
                    break;
                case InputEventKind.Screen:
                    ui.ScreenSize = e.Value;
                    break;
            }
        }
        TypedText = typed.ToString();
        RefreshTouchList();
        StandIns.Step(engine.Clock.UnscaledDeltaTime, engine.Clock.UnscaledTime);
    }

    /// <summary>Ends last frame's touches, turns untouched ones stationary and clears the one-frame flags.</summary>
    private void BeginFrame()
    {
        down.Clear();
        up.Clear();
        mouseDown = mouseUp = false;
        MouseScrollDelta = Vector2.Zero;
        moved.Clear();
        if (touches.Count == 0) return;
        foreach (var t in touches.Values.ToArray())
        {
            if (!t.IsActive) touches.Remove(t.FingerId);
            else touches[t.FingerId] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    private void RefreshTouchList()
    {
        touchList.Clear();
        if (touches.Count > 0) touchList.AddRange(touches.Values.OrderBy(t => t.FingerId));
    }
}
