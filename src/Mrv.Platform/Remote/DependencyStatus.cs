namespace Mrv.Platform.Remote;

/// <summary>The outcome of checking (and fixing) what the remote services need before they can start.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>A needed part is missing and could not be made (for the embedded services: the database file).</summary>
    UnavailableMissing,
    /// <summary>A needed place cannot be written (for the embedded services: the file store folder).</summary>
    UnavailablePermission,
    UnavailableOther,
}
