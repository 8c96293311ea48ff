namespace Mrv.Platform.Device;

/// <summary>Hands a link to the system's sharing: on the desktop, the clipboard and the browser.</summary>
public interface IShareSheet
{
    /// <summary>True when the link reached the clipboard or the browser.</summary>
    bool Share(string url);
}
