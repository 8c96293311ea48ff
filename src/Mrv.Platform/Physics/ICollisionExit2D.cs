namespace Mrv.Platform.Physics;

/// <summary>Called when two solid colliders stop touching, or one side left the simulation.</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
