namespace Mrv.Platform.Tweening;

/// <summary>A text that a typing tween writes out; <see cref="RichText"/> says whether it reads tags.</summary>
public interface IHasText
{
    string Text { get; set; }

    bool RichText { get; }
}
