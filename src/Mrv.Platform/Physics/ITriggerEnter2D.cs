namespace Mrv.Platform.Physics;

/// <summary>Called after the fixed step in which a trigger on this object and another collider began to overlap.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
