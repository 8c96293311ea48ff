/*
 * Selects position, rotation or both for a shake; Position is zero.
 */
namespace Mrv.Game.Tricky;

public enum ShakeType { Position, Rotation, Both }
