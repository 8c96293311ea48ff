namespace Mrv.Platform.Physics;

/// <summary>Two colliders that overlap (a trigger pair) or touch (a collision pair); A has the lower id.</summary>
internal sealed class ColliderPair(long key, Collider2D a, Collider2D b, bool isTrigger)
{
    public long Key { get; } = key;
    public Collider2D A { get; } = a;
    public Collider2D B { get; } = b;
    public bool IsTrigger { get; } = isTrigger;

    /// <summary>The detection pass that last found this pair.</summary>
    public int Seen { get; set; }

    public static long KeyOf(Collider2D x, Collider2D y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;
}
