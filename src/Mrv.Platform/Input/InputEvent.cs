using System.Numerics;

namespace Mrv.Platform;

/// <summary>One raw input event as the host fed it: a pointer id, key or character in <see cref="Id"/>, a position or amount in <see cref="Value"/>.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Value);
