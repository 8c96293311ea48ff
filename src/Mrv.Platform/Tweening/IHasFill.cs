namespace Mrv.Platform.Tweening;

/// <summary>A fill amount 0..1 that tweens can drive (filled images).</summary>
public interface IHasFill
{
    float FillAmount { get; set; }
}
