using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>The stand-in used when the host registered no link opener: it writes the link to the log and reports false.</summary>
public sealed class LoggedLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        Log.Warning($"[UTIL_Scene] No link opener is installed; not opening '{url}'.");
        return false;
    }

    public bool Share(string url)
    {
        Log.Warning($"[UTIL_Scene] No link opener is installed; not sharing '{url}'.");
        return false;
    }
}
