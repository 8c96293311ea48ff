/*
 * Stands in for a loaded advert: Show only counts and keeps the reward callback, and the test
 * decides when to grant, close or fail.
 */
using Mrv.Platform.Device;

namespace Mrv.Game.Tests.Services;

internal sealed class ScriptedAdvert(AdvertKind kind) : IAdvert
{
    private Action? reward;

    public AdvertKind Kind { get; } = kind;

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// An advert is good for one showing, so this turns false at the first Show.
    /// </summary>
    public bool CanShow => Shows == 0 && !Destroyed;

    public event Action? Closed;

    public event Action<string>? FailedToShow;

    public void Show(Action? rewarded = null)
    {
        Shows++;
        reward = rewarded;
    }

    public void Grant() => reward?.Invoke();

    public void Close() => Closed?.Invoke();

    public void FailToShow(string error) => FailedToShow?.Invoke(error);

    public void Destroy() => Destroyed = true;
}
