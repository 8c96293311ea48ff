namespace Mrv.Platform.Tests.Templates.Doubles;

/// <summary>A component that shares its class name with the platform's image.</summary>
public sealed class Image : Component;
