/*
 * Replaces process starting in tests: the constructor's names decide which programs count as
 * installed, and every start is noted and reported as successful.
 */
using System.Diagnostics;
using Mrv.Platform.Device;

namespace Mrv.Platform.Tests.Device;

/// <summary>Records the processes the providers would start; starts none.</summary>
internal sealed class RecordingStarter(params string[] installed) : IProcessStarter
{
    public readonly List<(string Program, string[] Arguments, string? Input, bool Shell)> Started = [];

    public bool IsAvailable(string program) => installed.Contains(program);

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        // ToArray takes a snapshot, so later changes to the start info cannot alter the record.
        Started.Add((info.FileName, info.ArgumentList.ToArray(), standardInput, info.UseShellExecute));
        return true;
    }
}
