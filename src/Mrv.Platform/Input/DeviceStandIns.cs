using System.Numerics;

namespace Mrv.Platform;

/// <summary>
/// Stand-ins on a desktop for what a phone senses, so every gesture the games read can be made with a keyboard
/// and mouse (the help overlay on F1 lists them):
/// - tilt poses, held: Left/Right lean the phone half-way; F2 face up, F3 face down, F4 upside down, F5
///   landscape with the top to the left, F6 to the right. The reading eases to the pose in about 0.05 s, so a pose
///   change never looks like a shake.
/// - shake: F7, or the mouse wiggled quickly from side to side with no button held (four turns of at least
///   <see cref="WiggleLeg"/> pixels within <see cref="WiggleSeconds"/>): for <see cref="ShakeSeconds"/> the
///   reading jumps by 1 g along y every frame, a frame-to-frame change of 2 g.
/// - fingers: a mouse press while Ctrl is held becomes two touches, the mouse and its mirror about the window's
///   centre (drag towards the centre to pinch in); a press while a number key 1 to 9 is held becomes that many
///   touches round the mouse. The touches follow the mouse until the button is released, and the mouse itself
///   reads as not pressed meanwhile, as on a phone. Plain mouse drags stay the mouse: drag, rub, scratch, swipe.
/// Acceleration is in standard gravity, device frame: upright portrait (0, -1, 0), face up (0, 0, -1), top to
/// the left (-1, 0, 0).
/// </summary>
public sealed class DeviceStandIns
{
    /// <summary>First touch id of the stand-in fingers, clear of the window's touch ids and of scripted input.</summary>
    public const int FingerIdBase = 500;

    public const float ShakeSeconds = 0.4f;
    public const float WiggleLeg = 24f;
    public const float WiggleSeconds = 0.6f;
    private const int WiggleTurns = 4;
    private const float PoseRate = 20f;

    private readonly Vector2[] fingers = new Vector2[FingerFormation.MaxFingers];
    private readonly Queue<double> turns = new();
    // Keys as the events passing through say they are held, so a press sees a modifier pressed in the same frame.
    private readonly HashSet<Key> held = [];
    private Vector3 pose = new(0, -1, 0);
    private double shakeUntil = double.NegativeInfinity;
    private bool shakeHigh;
    private int fingerCount;
    private bool pinching;
    private bool mouseHeld;
    private Vector2 wiggleAnchor;
    private int wiggleDirection;

    /// <summary>The acceleration the stand-ins give this frame.</summary>
    public Vector3 Acceleration { get; private set; } = new(0, -1, 0);

    /// <summary>Whether the mouse is standing in for fingers right now.</summary>
    public bool FingersDown => fingerCount > 0;

    /// <summary>
    /// Rewrites one frame's events in order: the mouse's press, moves and release become finger events while a
    /// finger mode is held at the press; a quick wiggle or F7 starts a shake. Everything else passes unchanged.
    /// </summary>
    internal void Rewrite(List<InputEvent> batch, List<InputEvent> output, Vector2 screen, double now)
    {
        for (int k = 0; k < batch.Count; k++)
        {
            var e = batch[k];
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    if (held.Add((Key)e.Id) && (Key)e.Id == Key.F7) Shake(now);
                    output.Add(e);
                    break;
                case InputEventKind.KeyUp:
                    held.Remove((Key)e.Id);
                    output.Add(e);
                    break;
                case InputEventKind.Down when e.Id == 0:
                    mouseHeld = true;
                    fingerCount = FingerMode(held, out pinching);
                    if (fingerCount == 0) output.Add(e);
                    else EmitFingers(InputEventKind.Down, e.Value, screen, output);
                    break;
                case InputEventKind.Move when e.Id == 0:
                    if (fingerCount > 0) EmitFingers(InputEventKind.Move, e.Value, screen, output);
                    else
                    {
                        if (!mouseHeld) Wiggle(e.Value, now);
                        output.Add(e);
                    }
                    break;
                case InputEventKind.Up or InputEventKind.Cancel when e.Id == 0:
                    mouseHeld = false;
                    if (fingerCount > 0) EmitFingers(e.Kind, e.Value, screen, output);
                    else output.Add(e);
                    fingerCount = 0;
                    break;
                default:
                    output.Add(e);
                    break;
            }
        }
    }

    /// <summary>Moves the reading one frame on towards the held pose, with the shake on top.</summary>
    internal void Step(float deltaTime, double now)
    {
        var target = Pose(held);
        pose = Vector3.Lerp(pose, target, 1 - MathF.Exp(-deltaTime * PoseRate));
        if (Vector3.DistanceSquared(pose, target) < 1e-6f) pose = target;
        var reading = pose;
        if (now < shakeUntil)
        {
            shakeHigh = !shakeHigh;
            reading.Y += shakeHigh ? 1f : -1f;
        }
        Acceleration = reading;
    }

    private static Vector3 Pose(HashSet<Key> held)
    {
        if (held.Contains(Key.F2)) return new Vector3(0, 0, -1);
        if (held.Contains(Key.F3)) return new Vector3(0, 0, 1);
        if (held.Contains(Key.F4)) return new Vector3(0, 1, 0);
        if (held.Contains(Key.F5)) return new Vector3(-1, 0, 0);
        if (held.Contains(Key.F6)) return new Vector3(1, 0, 0);
        float lean = (held.Contains(Key.Right) ? 0.5f : 0) - (held.Contains(Key.Left) ? 0.5f : 0);
        return new Vector3(lean, -1, 0);
    }

    /// <summary>Fingers for a press with these keys held: 2 mirrored with Ctrl, N with a number key, else 0 (the mouse).</summary>
    private static int FingerMode(HashSet<Key> held, out bool pinch)
    {
        pinch = held.Contains(Key.LeftControl) || held.Contains(Key.RightControl);
        if (pinch) return 2;
        for (int n = 9; n >= 1; n--)
            if (held.Contains(Key.D0 + n)) return n;
        return 0;
    }

    private void EmitFingers(InputEventKind kind, Vector2 mouse, Vector2 screen, List<InputEvent> output)
    {
        if (pinching)
        {
            fingers[0] = mouse;
            fingers[1] = FingerFormation.Mirror(mouse, screen);
        }
        else FingerFormation.Group(fingerCount, mouse, fingers);
        for (int i = 0; i < fingerCount; i++)
        {
            if (kind == InputEventKind.Down) output.Add(new InputEvent(InputEventKind.Move, FingerIdBase + i, fingers[i]));
            output.Add(new InputEvent(kind, FingerIdBase + i, fingers[i]));
        }
    }

    private void Shake(double now)
    {
        shakeUntil = now + ShakeSeconds;
        turns.Clear();
    }

    /// <summary>Counts sideways turns of the free mouse; enough of them close together is a shake.</summary>
    private void Wiggle(Vector2 at, double now)
    {
        float dx = at.X - wiggleAnchor.X;
        int direction = dx > 0 ? 1 : -1;
        if (MathF.Abs(dx) < WiggleLeg)
        {
            // Within a leg: keep the furthest point reached in the current direction.
            if (direction == wiggleDirection && MathF.Abs(dx) > 0) wiggleAnchor = at;
            return;
        }
        if (direction != wiggleDirection && wiggleDirection != 0) turns.Enqueue(now);
        wiggleDirection = direction;
        wiggleAnchor = at;
        while (turns.Count > 0 && now - turns.Peek() > WiggleSeconds) turns.Dequeue();
        if (turns.Count >= WiggleTurns) Shake(now);
    }
}
