namespace Mrv.Game.App;

/// <summary>The "mm:ss" text of a time left, seconds truncated (119.9 s reads 01:59); a negative time reads 00:00.</summary>
internal static class CountdownText
{
    public static string Of(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format("{0:D2}:{1:D2}", (int)left.TotalMinutes, left.Seconds);
    }
}
