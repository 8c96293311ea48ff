/*
 * Reads the machine's UTC time; Engine falls back to it when given no clock.
 */
namespace Mrv.Platform;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
