/*
 * Looks programs up on the PATH and launches them without waiting for them to end. A true result
 * from Start means the process was launched, not that it succeeded.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Mrv.Platform.Device;

/// <summary>Starts real processes, never through a shell: the program and each argument stay separate.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool IsAvailable(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // An unset PATH splits into no folders, so the answer is false.
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
    }

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        // Redirecting standard input requires shell execution to be off; both settings overwrite
        // the caller's info.
        info.UseShellExecute = false;
        info.RedirectStandardInput = standardInput != null;
        try
        {
            // Disposing releases only this handle; the process keeps running.
            using var process = Process.Start(info);
            if (process is null) return false;
            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
                // Closing signals end of input, without which a program reading to the end would
                // keep waiting.
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"[Device] Cannot start '{info.FileName}': {e.Message}");
            return false;
        }
    }
}
