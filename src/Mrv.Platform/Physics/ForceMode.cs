namespace Mrv.Platform.Physics;

public enum ForceMode
{
    /// <summary>Acts during the next fixed step: velocity changes by force x step / mass.</summary>
    Force,
    /// <summary>Acts at once: velocity changes by impulse / mass.</summary>
    Impulse,
}
