namespace Mrv.Platform.Device;

/// <summary>
/// One loaded advert; it can be shown once. Its events are raised on the engine's thread: <see cref="Closed"/> when
/// the player closes it, <see cref="FailedToShow"/> (with the reason) when it cannot be shown.
/// </summary>
public interface IAdvert
{
    AdvertKind Kind { get; }

    /// <summary>Loaded, never shown, not destroyed, and no other advert is on screen.</summary>
    bool CanShow { get; }

    event Action? Closed;

    event Action<string>? FailedToShow;

    /// <summary>Shows the advert; a rewarded advert calls <paramref name="rewarded"/> once when it grants its reward.</summary>
    void Show(Action? rewarded = null);

    /// <summary>Releases the advert; a destroyed advert cannot be shown.</summary>
    void Destroy();
}
