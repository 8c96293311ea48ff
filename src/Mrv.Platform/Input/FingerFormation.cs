using System.Numerics;

namespace Mrv.Platform;

/// <summary>
/// Where the desktop's stand-in fingers sit, in window pixels: several fingers close round one point (the first
/// on it), or a pinch's two fingers mirrored about the window's centre. The live stand-ins and scripted input of
/// development runs place fingers through these, so both put the same touches on the screen.
/// </summary>
public static class FingerFormation
{
    public const int MaxFingers = 10;

    /// <summary>Radius of the ring the other fingers of a group sit on, in pixels: inside one button.</summary>
    public const float GroupRadius = 18f;

    /// <summary>Writes <paramref name="count"/> positions (1 to <see cref="MaxFingers"/>) round <paramref name="at"/>.</summary>
    public static void Group(int count, Vector2 at, Span<Vector2> positions)
    {
        count = System.Math.Clamp(count, 1, MaxFingers);
        positions[0] = at;
        for (int i = 1; i < count; i++)
        {
            float angle = MathF.Tau * (i - 1) / (count - 1);
            positions[i] = at + GroupRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>A pinch's second finger: <paramref name="first"/> mirrored about the centre of a window of <paramref name="screen"/>.</summary>
    public static Vector2 Mirror(Vector2 first, Vector2 screen) => screen - first;
}
