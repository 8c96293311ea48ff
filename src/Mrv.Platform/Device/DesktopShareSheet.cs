namespace Mrv.Platform.Device;

/// <summary>Desktop sharing: the link goes to the clipboard (so it can be pasted anywhere) and opens in the browser.</summary>
public sealed class DesktopShareSheet(IClipboard clipboard, ILinkOpener links) : IShareSheet
{
    public static DesktopShareSheet Install(Engine engine)
    {
        var sheet = new DesktopShareSheet(engine.GetService<IClipboard>(), engine.GetService<ILinkOpener>());
        engine.SetService<IShareSheet>(sheet);
        return sheet;
    }

    public bool Share(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("[Share] No link to share.");
            return false;
        }
        bool copied = clipboard.SetText(url);
        bool opened = links.Open(url);
        Log.Info($"[Share] Shared '{url}' (clipboard: {copied}, browser: {opened}).");
        return copied || opened;
    }
}
