/*
 * Selects how InputSystem and DeviceStandIns read an event's Id and Value.
 */
namespace Mrv.Platform;

internal enum InputEventKind { Down, Move, Up, Cancel, Wheel, KeyDown, KeyUp, Char, Screen }
