namespace Mrv.Desktop;

/// <summary>Tells apart "there is no screen to open a window on" from other failures, and reports it in one line.</summary>
public static class DisplayCheck
{
    public const string Message = "Mrv.Desktop: no display is available";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Failures of SDL or of the GL device while the window is being made.</summary>
    public static bool IsWindowFailure(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
        {
            if (x is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ||
                x.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase) ||
                x.Message.Contains("display", StringComparison.OrdinalIgnoreCase) ||
                x.Message.Contains("video", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>Writes the one-line report to standard error and gives the exit code.</summary>
    public static int Report(string reason)
    {
        Console.Error.WriteLine($"{Message} ({reason.Split('\n')[0].Trim()}).");
        return DesktopApp.NoDisplay;
    }
}
