using System.Diagnostics;

namespace Mrv.Platform.Device;

/// <summary>Starts helper programs (the browser launcher, clipboard tools); tests put a recorder in its place.</summary>
public interface IProcessStarter
{
    /// <summary>Whether a program of that name is on the PATH.</summary>
    bool IsAvailable(string program);

    /// <summary>Starts the program without waiting for it, writing <paramref name="standardInput"/> to it when given; false (logged) on failure.</summary>
    bool Start(ProcessStartInfo info, string? standardInput = null);
}
