namespace Mrv.Platform.Physics;

/// <summary>Called after the fixed step in which two solid colliders (at least one on a dynamic body) started touching.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
