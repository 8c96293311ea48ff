using System.Numerics;
using Mrv.Platform.UI;

namespace Mrv.Platform;

/// <summary>
/// The engine's input: the host feeds raw events at any time (pointer down/move/up with ids, the mouse being
/// pointer 0 and touches their own ids; wheel; keys; typed characters; window size) and once per frame, in the
/// Input phase, the queued events are applied in order: the polled state (<see cref="Input"/>) is updated and
/// the UI's pointer events are delivered. Typed characters, Backspace and Enter go to the focused input field.
///
/// Acceleration (in standard gravity, device frame) reads as a phone held upright in portrait: (x, -1, 0), where
/// x eases towards -0.5 while Left is held, +0.5 while Right is held, and back to 0 (about a tenth of a second);
/// <see cref="AccelerationOverride"/> replaces the reading (tests, a host with a real sensor).
/// </summary>
public sealed class InputSystem
{
    private readonly Engine engine;
    private readonly List<Event> queue = [];
    private readonly Dictionary<int, Touch> touches = new();
    private readonly List<Touch> touchList = [];
    private readonly HashSet<Key> held = [], down = [], up = [];
    private readonly HashSet<int> moved = [];
    private readonly System.Text.StringBuilder typed = new();
    private bool mouseHeld, mouseDown, mouseUp;
    private float tilt;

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

    public Vector3 Acceleration => AccelerationOverride ?? new Vector3(tilt, -1, 0);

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
    public void PointerDown(int id, Vector2 pixel) => queue.Add(new Event(EventKind.Down, id, pixel));

    public void PointerMove(int id, Vector2 pixel) => queue.Add(new Event(EventKind.Move, id, pixel));

    public void PointerUp(int id, Vector2 pixel) => queue.Add(new Event(EventKind.Up, id, pixel));

    public void PointerCancel(int id, Vector2 pixel) => queue.Add(new Event(EventKind.Cancel, id, pixel));

    /// <summary>Wheel notches at the mouse position (y positive: away from the user).</summary>
    public void Wheel(Vector2 notches) => queue.Add(new Event(EventKind.Wheel, 0, notches));

    public void KeyDown(Key key) => queue.Add(new Event(EventKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => queue.Add(new Event(EventKind.KeyUp, (int)key, default));

    public void TypeCharacter(char c) => queue.Add(new Event(EventKind.Char, c, default));

    public void TypeText(string text)
    {
        foreach (char c in text) TypeCharacter(c);
    }

    public void SetScreenSize(int width, int height) =>
        queue.Add(new Event(EventKind.Screen, 0, new Vector2(System.Math.Max(1, width), System.Math.Max(1, height))));

    private void Step()
    {
        BeginFrame();
        var ui = Ui;
        ui.UpdateLayout();
        typed.Clear();
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var e in batch)
        {
            switch (e.Kind)
            {
                case EventKind.Down:
                    if (e.Id == 0) { mouseHeld = true; mouseDown = true; MousePosition = e.Value; }
                    else touches[e.Id] = new Touch(e.Id, TouchPhase.Began, e.Value, Vector2.Zero);
                    ui.Pointers.Down(e.Id, e.Value);
                    break;
                case EventKind.Move:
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
                case EventKind.Up or EventKind.Cancel:
                    if (e.Id == 0) { mouseHeld = false; mouseUp = true; MousePosition = e.Value; }
                    else if (touches.TryGetValue(e.Id, out var t))
                        touches[e.Id] = t with
                        {
                            Phase = e.Kind == EventKind.Up ? TouchPhase.Ended : TouchPhase.Canceled,
                            DeltaPosition = t.DeltaPosition + (e.Value - t.Position), Position = e.Value,
                        };
                    if (e.Kind == EventKind.Up) ui.Pointers.Up(e.Id, e.Value);
                    else ui.Pointers.Cancel(e.Id, e.Value);
                    break;
                case EventKind.Wheel:
                    MouseScrollDelta += e.Value;
                    ui.Pointers.Scroll(MousePosition, e.Value);
                    break;
                case EventKind.KeyDown:
                    if (held.Add((Key)e.Id)) down.Add((Key)e.Id);
                    if ((Key)e.Id == Key.Backspace) ui.FocusedField?.Backspace();
                    if ((Key)e.Id == Key.Enter) ui.FocusedField?.DeactivateInputField();
                    break;
                case EventKind.KeyUp:
                    if (held.Remove((Key)e.Id)) up.Add((Key)e.Id);
                    break;
                case EventKind.Char:
                    typed.Append((char)e.Id);
                    ui.FocusedField?.Type((char)e.Id);
                    break;
                case EventKind.Screen:
                    ui.ScreenSize = e.Value;
                    break;
            }
        }
        TypedText = typed.ToString();
        RefreshTouchList();
        float target = (held.Contains(Key.Right) ? 0.5f : 0) - (held.Contains(Key.Left) ? 0.5f : 0);
        tilt = Mathx.Lerp(tilt, target, 1 - MathF.Exp(-Time.UnscaledDeltaTime * 20f));
        if (MathF.Abs(tilt - target) < 0.001f) tilt = target;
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

    private enum EventKind { Down, Move, Up, Cancel, Wheel, KeyDown, KeyUp, Char, Screen }

    private readonly record struct Event(EventKind Kind, int Id, Vector2 Value);
}
