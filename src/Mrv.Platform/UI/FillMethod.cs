namespace Mrv.Platform.UI;

/// <summary>How an image shows its fill amount; None draws it whole.</summary>
public enum FillMethod
{
    None,
    /// <summary>Fill origin 0 grows from the left, 1 from the right.</summary>
    Horizontal,
    /// <summary>Fill origin 0 grows from the bottom, 1 from the top.</summary>
    Vertical,
    /// <summary>A sweep about the centre; fill origin 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
