namespace Mrv.Platform;

/// <summary>Source of the current UTC date and time, injectable so tests can fix the date.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
