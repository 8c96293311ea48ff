namespace Mrv.Content.Libraries;

/// <summary>What picture B does to the object of one difference spot.</summary>
public enum DiffChange
{
    /// <summary>The object is on both pictures in another colour on B.</summary>
    Colour,

    /// <summary>The object is on A only.</summary>
    Removed,

    /// <summary>The object is on B only.</summary>
    Added,

    /// <summary>The object stands at one end of its spot on A and at the other end on B.</summary>
    Moved,
}
