/*
 * Selects front, back or an explicit index for sibling order.
 */
namespace Mrv.Game.Tricky;

public enum SortType { BringToFront, SendToBack, SetIndex }
