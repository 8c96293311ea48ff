namespace Mrv.Platform.Tweening;

/// <summary>How a rotation tween reads its target angle.</summary>
public enum RotateMode
{
    /// <summary>Turns the shorter way to the target angle (at most 180 degrees).</summary>
    Shortest,
    /// <summary>Turns through every degree between the start and the target, so 720 from 0 is two full turns.</summary>
    Beyond360,
}
