using Mrv.Platform.Tweening;

namespace Mrv.Platform.Tests.Tweening;

/// <summary>A drawn element as the UI's images and texts present themselves to tweens.</summary>
public sealed class FakeElement : Component, IHasColor, IHasFill, IHasText
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
    public string Text { get; set; } = "";
    public bool RichText { get; set; } = true;
}
