using System.Numerics;
using System.Runtime.InteropServices;

namespace Mrv.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, as the window system reported it, with where it happened.
/// Polling the button once per update misses a click that goes down and up between two reads (a touchpad tap
/// can), so an event watch on the window library's queue records each one as it is pumped; the mapper takes them
/// once per update (<see cref="Take"/>). Clicks that the library makes up from touches are left out: touches
/// arrive as touches. Without the library (tests, other hosts) nothing is recorded and polling stands alone.
/// </summary>
public sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint TouchMouseId = 0xFFFFFFFF;
    private readonly Sdl.EventFilter filter;
    private readonly List<(bool Down, Vector2 Position)> seen = [];
    private bool installed;

    public SdlMouseButtons()
    {
        // Kept in a field for as long as the watch is installed, so the collector never frees the callback.
        filter = OnEvent;
        try
        {
            Sdl.AddEventWatch(filter, IntPtr.Zero);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Mrv.Platform.Log.Warning($"[Input] Mouse button events are not available ({e.Message}); short clicks may be missed.");
        }
    }

    /// <summary>The transitions since the last call, oldest first, added to <paramref name="into"/>.</summary>
    public void Take(List<(bool Down, Vector2 Position)> into)
    {
        lock (seen)
        {
            into.AddRange(seen);
            seen.Clear();
        }
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        if (type is not (MouseButtonDown or MouseButtonUp)) return 1;
        uint which = (uint)Marshal.ReadInt32(e, 12);
        byte button = Marshal.ReadByte(e, 16);
        if (button != LeftButton || which == TouchMouseId) return 1;
        var at = new Vector2(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
        lock (seen) seen.Add((type == MouseButtonDown, at));
        return 1;
    }

    public void Dispose()
    {
        if (!installed) return;
        installed = false;
        Sdl.DelEventWatch(filter, IntPtr.Zero);
    }
}
