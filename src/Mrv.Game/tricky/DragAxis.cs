/*
 * Selects which axes of a dragged element follow the pointer.
 */
namespace Mrv.Game.Tricky;

public enum DragAxis { Both, Horizontal, Vertical }
