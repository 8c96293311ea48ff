namespace Mrv.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic,
    /// <summary>Moves by its velocity only: no gravity, no forces, not pushed by contacts.</summary>
    Kinematic,
    /// <summary>Does not move by itself; moving its object teleports it.</summary>
    Static,
}
