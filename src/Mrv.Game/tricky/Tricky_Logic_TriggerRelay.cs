using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Tricky;

/// <summary>
/// Hands the other object of a 2D trigger or contact on this object to the template, so a match maker's
/// object check can be wired from data: <see cref="OnTriggerObject"/> carries the object that entered.
/// </summary>
public sealed class Tricky_Logic_TriggerRelay : Component, ITriggerEnter2D, ICollisionEnter2D
{
    public WireEvent<GameObject> OnTriggerObject = new();

    public void OnTriggerEnter2D(Collider2D other) => OnTriggerObject.Invoke(other.GameObject);

    public void OnCollisionEnter2D(Collision2D collision) => OnTriggerObject.Invoke(collision.GameObject);
}
