using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tests.App;

/// <summary>A text element as the components see one: a component holding a text.</summary>
public sealed class FakeText : Component, IHasText
{
    public string Text { get; set; } = "";

    public bool RichText => false;
}
