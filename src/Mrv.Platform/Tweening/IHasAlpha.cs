namespace Mrv.Platform.Tweening;

/// <summary>A group opacity that tweens can fade (the UI's opacity group).</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
