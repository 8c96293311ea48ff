namespace Mrv.Platform.Device;

/// <summary>Opens web pages in the system browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https link; anything else is refused (logged). True when the browser was asked.</summary>
    bool Open(string url);
}
