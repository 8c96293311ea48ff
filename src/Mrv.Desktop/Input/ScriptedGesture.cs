using System.Globalization;
using System.Numerics;
using Mrv.Platform;

namespace Mrv.Desktop.Input;

/// <summary>
/// One piece of scripted input of a development run, from its option's text. Positions are window pixels
/// (origin top-left, y down, at least 0); updates are counted from 1; "+N" is a length in updates (at least 1).
/// - tap X,Y@F: down on update F, up on the next.
/// - hold X,Y@F+N: down on F, up on F+N.
/// - drag X,Y:X,Y[:X,Y...]@F+N: down at the first point on F, moved along the path at an even speed to reach the
///   last point on F+N, up on the update after.
/// - fingers K:X,Y@F+N: K fingers (1 to 10) close round X,Y, down on F, up on F+N.
/// - pinch X,Y:X,Y@F+N: two fingers, one moving from the first point to the second, the other its mirror about
///   the window's centre, down on F, up on the update after F+N.
/// - key NAME[@F][+N]: the platform key NAME (A, Space, Escape, D5, F7, LeftControl, ...) down on F, up on F+N
///   (N defaults to 1). The stand-in keys work too: F7 shakes, F3 held lays the phone face down.
/// - text WORDS@F: characters typed on F, into the focused field.
/// - tap-on PATH@F: a tap at the centre of the UI element at PATH ("HomeCanvas/MainMenu/BTN_Music"), on update F or,
///   when the element is not on screen then, on the first update after it on which it is: a script can wait for
///   a scene or a panel to load without counting its frames. Taps on elements go in the order given, each after
///   the one before it has let go.
/// </summary>
public sealed record ScriptedGesture(ScriptedGestureKind Kind, int Frame, int Length, IReadOnlyList<Vector2> Points,
    int Count = 0, string Name = "")
{
    public static readonly IReadOnlyDictionary<ScriptedGestureKind, string> Forms = new Dictionary<ScriptedGestureKind, string>
    {
        [ScriptedGestureKind.Tap] = "X,Y@FRAME",
        [ScriptedGestureKind.Hold] = "X,Y@FRAME+UPDATES",
        [ScriptedGestureKind.Drag] = "X,Y:X,Y[:X,Y...]@FRAME+UPDATES",
        [ScriptedGestureKind.Fingers] = "COUNT:X,Y@FRAME+UPDATES",
        [ScriptedGestureKind.Pinch] = "X,Y:X,Y@FRAME+UPDATES",
        [ScriptedGestureKind.Key] = "NAME@FRAME[+UPDATES]",
        [ScriptedGestureKind.Text] = "TEXT@FRAME",
        [ScriptedGestureKind.TapOn] = "PATH@FRAME",
    };

    /// <summary>The command-line option of a kind: "--tap", "--tap-on", ...</summary>
    public static string OptionOf(ScriptedGestureKind kind) =>
        kind == ScriptedGestureKind.TapOn ? "--tap-on" : "--" + kind.ToString().ToLowerInvariant();

    /// <summary>The update on which the gesture lets go: after it, it feeds nothing more (a tap-on waits for its element, so it has none).</summary>
    public int LastFrame => Kind switch
    {
        ScriptedGestureKind.Tap => Frame + 1,
        ScriptedGestureKind.TapOn => int.MaxValue,
        ScriptedGestureKind.Drag or ScriptedGestureKind.Pinch => Frame + Length + 1,
        ScriptedGestureKind.Text => Frame,
        _ => Frame + Length,
    };

    /// <summary>Reads one option's text, or null when it does not have its form.</summary>
    public static ScriptedGesture? Parse(ScriptedGestureKind kind, string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0) return null;
        string what = text[..at], when = text[(at + 1)..];
        bool needsLength = kind is ScriptedGestureKind.Hold or ScriptedGestureKind.Drag or ScriptedGestureKind.Fingers or ScriptedGestureKind.Pinch;
        bool mayHaveLength = needsLength || kind == ScriptedGestureKind.Key;
        var timing = when.Split('+');
        if (timing.Length > (mayHaveLength ? 2 : 1) || (needsLength && timing.Length != 2)) return null;
        if (!Whole(timing[0], out int frame)) return null;
        int length = 1;
        if (timing.Length == 2 && !Whole(timing[1], out length)) return null;

        switch (kind)
        {
            case ScriptedGestureKind.Key:
                if (!Enum.TryParse<Key>(what, ignoreCase: false, out var key) || key == Key.None || !char.IsLetter(what[0])) return null;
                return new ScriptedGesture(kind, frame, length, [], Name: what);
            case ScriptedGestureKind.Text:
                return new ScriptedGesture(kind, frame, 0, [], Name: what);
            case ScriptedGestureKind.TapOn:
                return what.Trim().Length == what.Length ? new ScriptedGesture(kind, frame, 1, [], Name: what) : null;
            case ScriptedGestureKind.Fingers:
            {
                int colon = what.IndexOf(':');
                if (colon < 0 || !Whole(what[..colon], out int count) || count > FingerFormation.MaxFingers) return null;
                return Path(what[(colon + 1)..]) is [var point] ? new ScriptedGesture(kind, frame, length, [point], count) : null;
            }
            default:
            {
                var points = Path(what);
                int wanted = kind switch { ScriptedGestureKind.Drag => 2, ScriptedGestureKind.Pinch => 2, _ => 1 };
                if (points is null || points.Count < wanted || (kind != ScriptedGestureKind.Drag && points.Count != wanted)) return null;
                return new ScriptedGesture(kind, frame, length, points);
            }
        }
    }

    /// <summary>The point on the path at <paramref name="fraction"/> (0..1) of its length.</summary>
    public Vector2 Along(float fraction)
    {
        float total = 0;
        for (int i = 1; i < Points.Count; i++) total += Vector2.Distance(Points[i - 1], Points[i]);
        float left = Math.Clamp(fraction, 0, 1) * total;
        for (int i = 1; i < Points.Count; i++)
        {
            float leg = Vector2.Distance(Points[i - 1], Points[i]);
            if (left <= leg && leg > 0) return Vector2.Lerp(Points[i - 1], Points[i], left / leg);
            left -= leg;
        }
        return Points[^1];
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static List<Vector2>? Path(string text)
    {
        var points = new List<Vector2>();
        foreach (var part in text.Split(':'))
        {
            var xy = part.Split(',');
            if (xy.Length != 2) return null;
            const NumberStyles Style = NumberStyles.Float;
            var culture = CultureInfo.InvariantCulture;
            if (!float.TryParse(xy[0], Style, culture, out float x) || !float.TryParse(xy[1], Style, culture, out float y)) return null;
            if (x < 0 || y < 0 || !float.IsFinite(x) || !float.IsFinite(y)) return null;
            points.Add(new Vector2(x, y));
        }
        return points;
    }
}
