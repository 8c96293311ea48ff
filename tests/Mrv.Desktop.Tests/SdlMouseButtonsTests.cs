using System.Numerics;
using System.Runtime.InteropServices;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

/// <summary>
/// Button events pushed into the window library's own queue (its event system alone, no window) reach the watch
/// with the button, the kind and the place read from the library's event layout.
/// </summary>
public sealed class SdlMouseButtonsTests
{
    private const uint InitEvents = 0x4000;
    private const string Library = "libSDL2-2.0.so.0";

    [DllImport(Library, EntryPoint = "SDL_InitSubSystem")]
    private static extern int InitSubSystem(uint flags);

    [DllImport(Library, EntryPoint = "SDL_QuitSubSystem")]
    private static extern void QuitSubSystem(uint flags);

    [DllImport(Library, EntryPoint = "SDL_PushEvent")]
    private static extern int PushEvent(byte[] sdlEvent);

    /// <summary>An SDL_MouseButtonEvent in the 56 bytes of an SDL_Event.</summary>
    private static byte[] ButtonEvent(bool down, byte button, uint which, int x, int y)
    {
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), down ? 0x401u : 0x402u);
        BitConverter.TryWriteBytes(e.AsSpan(12), which);
        e[16] = button;
        e[17] = (byte)(down ? 1 : 0);
        e[18] = 1;
        BitConverter.TryWriteBytes(e.AsSpan(20), x);
        BitConverter.TryWriteBytes(e.AsSpan(24), y);
        return e;
    }

    [SkippableFact]
    public void EveryLeftPressAndReleaseIsSeenInOrderAndOtherButtonsAndTouchClicksAreNot()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The window library's event layout is checked on Linux.");
        Assert.Equal(0, InitSubSystem(InitEvents));
        try
        {
            using var buttons = new SdlMouseButtons();
            PushEvent(ButtonEvent(true, 1, 0, 40, 50));
            PushEvent(ButtonEvent(false, 1, 0, 41, 52));
            PushEvent(ButtonEvent(true, 3, 0, 10, 10));
            PushEvent(ButtonEvent(true, 1, 0xFFFFFFFF, 70, 80));

            var seen = new List<(bool Down, Vector2 Position)>();
            buttons.Take(seen);
            Assert.Equal([(true, new Vector2(40, 50)), (false, new Vector2(41, 52))], seen);
            seen.Clear();
            buttons.Take(seen);
            Assert.Empty(seen);
        }
        finally { QuitSubSystem(InitEvents); }
    }
}
