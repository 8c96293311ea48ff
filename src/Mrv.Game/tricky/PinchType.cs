/*
 * Tells four pinch kinds apart; an unset field holds In.
 */
namespace Mrv.Game.Tricky;

public enum PinchType { In, Out, Vertical, Horizontal }
