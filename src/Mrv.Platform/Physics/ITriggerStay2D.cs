namespace Mrv.Platform.Physics;

/// <summary>Called after every further fixed step in which the overlap of a trigger pair lasts.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
