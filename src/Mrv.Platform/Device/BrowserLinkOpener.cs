/*
 * Checks a link and hands it to an external launcher. Open has IsWebLink parse and filter the
 * text, then starts the launcher through the injected IProcessStarter; a refusal or failed start
 * is logged and returned as false. Install registers the opener as the engine's ILinkOpener
 * service.
 */
using System.Diagnostics;

namespace Mrv.Platform.Device;

/// <summary>
/// Opens links with xdg-open. Only absolute http and https links with a host and without spaces or control
/// characters pass; the link goes to the launcher as one argument, never through a shell.
/// </summary>
public sealed class BrowserLinkOpener(IProcessStarter starter) : ILinkOpener
{
    public const string Launcher = "xdg-open";

    public static BrowserLinkOpener Install(Engine engine, IProcessStarter starter)
    {
        var opener = new BrowserLinkOpener(starter);
        engine.SetService<ILinkOpener>(opener);
        return opener;
    }

    public bool Open(string url)
    {
        if (!IsWebLink(url, out var uri))
        {
            Log.Warning($"[LinkOpener] Refused to open '{Printable(url)}': only http and https links are opened.");
            return false;
        }
        var info = new ProcessStartInfo(Launcher) { UseShellExecute = false };
        // The parsed form is passed rather than the raw text, so the launcher receives the link
        // that was checked.
        info.ArgumentList.Add(uri.AbsoluteUri);
        if (!starter.Start(info))
        {
            Log.Error($"[LinkOpener] Could not open '{uri.AbsoluteUri}': {Launcher} did not start.");
            return false;
        }
        Log.Info($"[LinkOpener] Opened '{uri.AbsoluteUri}' in the browser.");
        return true;
    }

    public static bool IsWebLink(string? url, out Uri uri)
    {
        // Stays null on every false return despite its non-null type, so callers must test the
        // result first.
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static string Printable(string? text)
    {
        // Control characters become '?' so a refused link cannot break up the log line. A text of
        // 130 characters is cut to 120 plus "...".
        var clean = new string((text ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 120 ? clean : clean[..120] + "...";
    }
}
