namespace Mrv.Platform;

/// <summary>
/// Marks a class whose instances a clone of a template shares with the template instead of copying: assets
/// (pictures, clips), handles of running work (tweens), the engine. Inherited by subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ClonedByReferenceAttribute : Attribute;
