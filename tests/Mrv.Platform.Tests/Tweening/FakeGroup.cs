using Mrv.Platform.Tweening;

namespace Mrv.Platform.Tests.Tweening;

/// <summary>An opacity group as the UI presents it to tweens.</summary>
public sealed class FakeGroup : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
}
