using System.Diagnostics;

namespace Mrv.Platform.Device;

/// <summary>
/// Best-effort clipboard: the text goes to the system clipboard through wl-copy (on Wayland), xclip or xsel when
/// one is installed and a display is there; the app always keeps the last text itself, so a copy never fails.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    private readonly IProcessStarter starter;
    private readonly Func<string, string?> environment;
    private string text = "";
    private bool warned;

    public DesktopClipboard(IProcessStarter starter, Func<string, string?>? environment = null)
    {
        this.starter = starter;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public static DesktopClipboard Install(Engine engine, IProcessStarter starter)
    {
        var clipboard = new DesktopClipboard(starter);
        engine.SetService<IClipboard>(clipboard);
        return clipboard;
    }

    public bool SetText(string value)
    {
        text = value ?? "";
        foreach (var (program, arguments) in Tools())
        {
            if (!starter.IsAvailable(program)) continue;
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            if (starter.Start(info, text)) return true;
        }
        if (!warned) Log.Warning("[Clipboard] No clipboard tool (wl-copy, xclip, xsel) could be used; the text is kept inside the game only.");
        warned = true;
        return false;
    }

    public string GetText() => text;

    private IEnumerable<(string Program, string[] Arguments)> Tools()
    {
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) yield return ("wl-copy", []);
        if (string.IsNullOrEmpty(environment("DISPLAY"))) yield break;
        yield return ("xclip", ["-selection", "clipboard"]);
        yield return ("xsel", ["--clipboard", "--input"]);
    }
}
