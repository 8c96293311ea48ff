/*
 * Offers X, Y or both; an unset field holds X.
 */
namespace Mrv.Game.Tricky;

public enum FloatAxis { X, Y, Both }
