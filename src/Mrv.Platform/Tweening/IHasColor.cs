namespace Mrv.Platform.Tweening;

/// <summary>Something drawn in a colour that tweens can fade or recolour (images, texts, sprite renderers).</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
