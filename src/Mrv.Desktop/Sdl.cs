using System.Runtime.InteropServices;

namespace Mrv.Desktop;

/// <summary>
/// The few calls into the window library (SDL2) that MonoGame does not expose: the event watch that sees every
/// mouse button event, and the window's minimum size. The library is the one MonoGame already loaded.
/// </summary>
internal static class Sdl
{
    private const string Library = "SDL2";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetWindowMinimumSize(IntPtr window, int width, int height);

    /// <summary>Keeps the window from being made smaller than the game can be read at; logged when it cannot.</summary>
    public static void LimitWindowSize(IntPtr window, int minWidth, int minHeight)
    {
        try { SetWindowMinimumSize(window, minWidth, minHeight); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Mrv.Platform.Log.Warning($"[MrvGame] The window's minimum size cannot be set: {e.Message}");
        }
    }

    /// <summary>The library MonoGame loaded: by its versioned name, else from the app's native folder.</summary>
    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var candidate in new[]
                 {
                     "libSDL2-2.0.so.0",
                     Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
                     "SDL2.dll", "libSDL2-2.0.0.dylib",
                 })
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
