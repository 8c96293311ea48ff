namespace Mrv.Platform.Device;

public interface IClipboard
{
    /// <summary>Copies the text; true when it reached the system clipboard, false when only the app keeps it.</summary>
    bool SetText(string text);

    /// <summary>The text last copied through this clipboard.</summary>
    string GetText();
}
