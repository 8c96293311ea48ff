using System.Numerics;

namespace Mrv.Platform;

/// <summary>
/// Polled input of the running engine for game code (see <see cref="InputSystem"/>); with no input system
/// installed everything reads as idle. The mouse is not a touch: <see cref="Touches"/> holds touchscreen
/// fingers only. <see cref="BackPressed"/> is Escape going down this frame.
/// </summary>
public static class Input
{
    private static InputSystem? System => Engine.HasCurrent ? Engine.Current.TryGetService<InputSystem>() : null;

    public static IReadOnlyList<Touch> Touches => System?.Touches ?? [];

    public static int TouchCount => Touches.Count;

    public static Touch GetTouch(int index) => Touches[index];

    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;

    /// <summary>The pointer a player points with: the first active touch, else the mouse.</summary>
    public static Vector2 PointerPosition => System?.PointerPosition ?? Vector2.Zero;

    public static Vector2 MouseScrollDelta => System?.MouseScrollDelta ?? Vector2.Zero;

    public static bool GetMouseButton(int button) => System?.GetMouseButton(button) ?? false;

    public static bool GetMouseButtonDown(int button) => System?.GetMouseButtonDown(button) ?? false;

    public static bool GetMouseButtonUp(int button) => System?.GetMouseButtonUp(button) ?? false;

    public static bool GetKey(Key key) => System?.GetKey(key) ?? false;

    public static bool GetKeyDown(Key key) => System?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(Key key) => System?.GetKeyUp(key) ?? false;

    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// Accelerometer reading in standard gravity, device frame: (0, -1, 0) upright in portrait, (0, 0, -1) face up,
    /// (-1, 0, 0) with the top to the left. On a desktop it comes from the stand-in keys (<see cref="DeviceStandIns"/>).
    /// </summary>
    public static Vector3 Acceleration => System?.Acceleration ?? new Vector3(0, -1, 0);

    public static Vector2 ScreenSize => System?.ScreenSize ?? UI.Canvas.ReferenceSize;

    public static string TypedText => System?.TypedText ?? "";
}
