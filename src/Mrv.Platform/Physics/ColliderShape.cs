using System.Numerics;

namespace Mrv.Platform.Physics;

/// <summary>
/// A collider's outline in its object's own frame, in game units, already multiplied by the object's scale:
/// a box (centre, half size) or a circle (centre, radius). Compared each step to notice a change of size.
/// </summary>
internal readonly record struct ColliderShape(bool IsCircle, Vector2 Center, Vector2 HalfSize, float Radius);
