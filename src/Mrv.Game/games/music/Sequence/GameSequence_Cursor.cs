using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.Sequence;

/// <summary>The play cursor of Sequence: dragging it pauses the board and scrubs across it; play resumes only with the play button.</summary>
public sealed class GameSequence_Cursor : Component, IBeginDragHandler, IDragHandler
{
    public GameSequence_Control? theControl;
    public RectTransform? myRECT;

    public void OnBeginDrag(PointerEventData data) => theControl?.AllBlockToPause();

    public void OnDrag(PointerEventData data)
    {
        if (theControl?._RectOfBoard is not { } board) return;
        theControl.AllBlockToPause();
        ToNewAnchorPostion(board.InverseTransformPoint(data.CanvasPosition).X - board.Rect.XMin);
    }

    /// <summary>The cursor to <paramref name="nX"/> across the board, kept within 0..W.</summary>
    public void ToNewAnchorPostion(float nX)
    {
        if (myRECT is null || theControl is null) return;
        myRECT.AnchoredPosition = new System.Numerics.Vector2(System.Math.Clamp(nX, 0, theControl.BoardWidth), myRECT.AnchoredPosition.Y);
    }
}
