using Mrv.Platform.Physics;

namespace Mrv.Platform.Tests.Physics;

/// <summary>Writes every trigger and collision event of its object into a shared journal, and can act on them.</summary>
public sealed class ContactJournal : Component, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D
{
    public List<string> Journal = [];
    public Action<Collider2D>? OnEnter;

    private string Me => GameObject.Name;

    public void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Me} enter {other.Name}:{other.Tag}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Me} exit {other.Name}");

    public void OnCollisionEnter2D(Collision2D collision) =>
        Journal.Add($"{Me} hit {collision.GameObject.Name} body:{collision.Rigidbody?.Name ?? "none"}");
}
