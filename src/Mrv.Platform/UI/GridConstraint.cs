namespace Mrv.Platform.UI;

/// <summary>How a grid picks its column and row counts.</summary>
public enum GridConstraint
{
    /// <summary>As many cells as fit the rectangle's width (and height).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
