namespace Mrv.Platform.Physics;

/// <summary>Called when a trigger pair stops overlapping, or one side left the simulation (deactivated, destroyed, disabled).</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
