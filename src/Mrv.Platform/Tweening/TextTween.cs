namespace Mrv.Platform.Tweening;

/// <summary>
/// Types a text into a text element: empty at the start, then one more visible character at a time until the
/// whole text shows at the end. Whether tags are read is the element's own rich-text setting.
/// </summary>
internal sealed class TextTween(TweenService service, IHasText element, string text, float duration)
    : Tween(service, duration)
{
    private bool richText;
    private int length;
    private int shown = -1;

    protected override void OnStart()
    {
        richText = element.RichText;
        length = TypedText.VisibleLength(text, richText);
    }

    protected override void Apply(int cycle, float progress)
    {
        int count = (int)System.Math.Clamp(MathF.Floor(progress * length), 0, length);
        if (progress >= 1f) count = length;
        if (count == shown) return;
        shown = count;
        element.Text = TypedText.Cut(text, count, richText);
    }
}
